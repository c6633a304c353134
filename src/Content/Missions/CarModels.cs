using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Missions;

/// <summary>The low-poly car's parts, shared by the live car and its wreck so the two line up.</summary>
public static class CarModels
{
    public static readonly Vector3 HullSize = new(1.8f, 0.6f, 4.0f);
    public const float HullHeight = 0.55f;
    public const float WheelRadius = 0.36f;
    public static readonly Vector3[] WheelPositions =
    {
        new(-0.95f, WheelRadius, 1.3f), new(0.95f, WheelRadius, 1.3f), new(-0.95f, WheelRadius, -1.3f), new(0.95f, WheelRadius, -1.3f),
    };

    public static readonly Color Tyre = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Glass = new(0.35f, 0.5f, 0.62f);
    public static readonly Color Charred = new(0.16f, 0.14f, 0.13f);
    public static readonly Color PoliceBlack = new(0.1f, 0.11f, 0.14f);
    public static readonly Color PoliceWhite = new(0.94f, 0.95f, 0.97f);

    public static readonly Color LightRed = new(0.95f, 0.15f, 0.12f);
    public static readonly Color LightBlue = new(0.15f, 0.35f, 1f);

    /// <summary>Size of the whole car's body collider, and its centre above the ground.</summary>
    public static readonly Vector3 BodyColliderSize = new(1.9f, 1.7f, 4.3f);
    public static readonly Vector3 BodyColliderCenter = new(0f, 0.85f, 0f);

    /// <summary>A box part drawn in one colour; <paramref name="euler"/> in degrees.</summary>
    public static GameObject Part(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, Mesh? mesh = null, Vector3 euler = default)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = localPosition;
        part.transform.localRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        part.transform.localScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh ?? Mesh.Box;
        renderer.material = new Material(color, name);
        renderer.castShadows = true;
        return part;
    }

    /// <summary>A loose part that physics throws about: its own collider and a light body.</summary>
    public static Rigidbody LoosePart(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, float mass, Mesh? mesh = null, Vector3 euler = default)
    {
        var holder = new GameObject(name, parent);
        holder.transform.localPosition = localPosition;
        holder.transform.localRotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        Part(holder.transform, name + "Mesh", Vector3.Zero, size, color, mesh);
        holder.AddComponent<BoxCollider>().size = size;
        var body = holder.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    /// <summary>The wheel's cylinder (two units tall) lies on its side, axle along X, 0.28 m wide.</summary>
    public static readonly Vector3 WheelTurn = new(0f, 0f, 90f);
    public static readonly Vector3 WheelSize = new(WheelRadius * 2f, 0.14f, WheelRadius * 2f);
}
