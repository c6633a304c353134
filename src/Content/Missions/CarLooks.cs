using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using static Tetherfall.Content.Missions.CarModels;

namespace Tetherfall.Content.Missions;

/// <summary>
/// A car's body, cabin and wheels baked into one mesh, so a car in the street is one instance: a
/// near form with round wheels and a far form with box wheels, made once per paint and shared by
/// every car in it (so all cars of a paint are one draw call).
/// </summary>
public static class CarLooks
{
    /// <summary>Past this a car's wheels are boxes: nobody can tell at that size.</summary>
    public const float FarFormDistance = 40f;

    /// <summary>Past this a car is not drawn at all, well inside the fog's end.</summary>
    public const float CullDistance = 120f;

    static readonly Vector3 LampSize = new(0.5f, 0.14f, 0.28f);
    public static readonly Vector3 RedLampAt = new(-0.3f, 1.72f, -0.15f);
    public static readonly Vector3 BlueLampAt = new(0.3f, 1.72f, -0.15f);

    readonly record struct Key(Color paint, Color cabin, bool lamps);

    static readonly Dictionary<Key, (Mesh near, Mesh far)> made = new();

    /// <summary>The car's look as one part under <paramref name="car"/>; <paramref name="lamps"/> adds a police car's roof lamps, lit like the rest.</summary>
    public static MeshRenderer Add(Transform car, Color paint, Color cabin, bool lamps = false)
    {
        var (near, far) = Of(paint, cabin, lamps);
        var renderer = new GameObject("Body", car).AddComponent<MeshRenderer>();
        renderer.mesh = near;
        renderer.farMesh = far;
        renderer.farFormDistance = FarFormDistance;
        renderer.cullDistance = CullDistance;
        renderer.castShadows = true;
        return renderer;
    }

    /// <summary>A police car's two roof lamps as one more part, unlit so they glow in their colours whatever the sun does.</summary>
    public static MeshRenderer AddGlowingLamps(Transform car)
    {
        var renderer = new GameObject("Lamps", car).AddComponent<MeshRenderer>();
        renderer.mesh = lamps;
        renderer.material = new Material(Color.White, "Lamps") { lit = false };
        renderer.cullDistance = CullDistance;
        return renderer;
    }

    static readonly Mesh lamps = MeshMerge.Merge("Police lamps", [Lamp(RedLampAt, LightRed), Lamp(BlueLampAt, LightBlue)]);

    static MeshPart Lamp(Vector3 at, Color color) => new(Mesh.Box, at, Quaternion.Identity, LampSize, color);

    public static (Mesh near, Mesh far) Of(Color paint, Color cabin, bool lamps)
    {
        var key = new Key(paint, cabin, lamps);
        lock (made)
        {
            if (!made.TryGetValue(key, out var look))
                made[key] = look = (MeshMerge.Merge($"Car {paint}", Parts(key, Mesh.Cylinder)), MeshMerge.Merge($"Car {paint} far", Parts(key, Mesh.Box)));
            return look;
        }
    }

    static List<MeshPart> Parts(Key key, Mesh wheel)
    {
        var parts = new List<MeshPart>
        {
            new(Mesh.Box, new Vector3(0f, HullHeight + 0.1f, 0f), Quaternion.Identity, HullSize + new Vector3(0f, 0.2f, 0.2f), key.paint),
            new(Mesh.Box, new Vector3(0f, 1.35f, -0.15f), Quaternion.Identity, new Vector3(1.55f, 0.6f, 2.1f), key.cabin),
        };
        var turn = Rotation.Euler(WheelTurn.X, WheelTurn.Y, WheelTurn.Z);
        foreach (var at in WheelPositions) parts.Add(new MeshPart(wheel, at, turn, WheelSize, Tyre));
        if (key.lamps)
        {
            parts.Add(Lamp(RedLampAt, LightRed));
            parts.Add(Lamp(BlueLampAt, LightBlue));
        }
        return parts;
    }
}
