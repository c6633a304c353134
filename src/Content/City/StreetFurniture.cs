using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>A street lamp standing near the kerb, its head leaning over the road.</summary>
public sealed record LampPost(Vector3 Base, float Height, Vector3 TowardRoad)
{
    public const float PoleWidth = 0.25f;
    const float ArmLength = 1f;

    public Vector3 LightPosition => Base + new Vector3(0f, Height, 0f) + TowardRoad * ArmLength;

    public Bounds PoleBox => new(Base + new Vector3(0f, Height * 0.5f, 0f), new Vector3(PoleWidth, Height, PoleWidth));
}

/// <summary>A loose object tagged "Pullable": it gets a rigid body, so it is not part of the static geometry.</summary>
public sealed record Prop(int Id, PropKind Kind, Vector3 Position, Vector3 Size, float Yaw, Color Color, float Mass)
{
    public const string Tag = CityTags.Pullable;

    /// <summary>Turned a quarter or three quarters, the prop's width runs along z.</summary>
    bool IsTurned => MathF.Abs(MathF.Round(Yaw / 90f)) % 2 == 1;

    /// <summary>Ground rectangle it covers; yaws are whole quarter turns, so it stays axis-aligned.</summary>
    public GroundRect Footprint => IsTurned
        ? GroundRect.FromCenter(Position.X, Position.Z, Size.Z, Size.X)
        : GroundRect.FromCenter(Position.X, Position.Z, Size.X, Size.Z);

    public Quaternion Rotation => Engine.Core.Rotation.Euler(0f, Yaw, 0f);

    /// <summary>Where its body's centre starts: <see cref="Position"/> is on the ground under it.</summary>
    public Vector3 Center => Position + new Vector3(0f, Size.Y * 0.5f, 0f);
}

/// <summary>A position on the ground with a heading: yaw in degrees, 0 facing north (+z), 90 east (+x).</summary>
public readonly record struct Placement(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Engine.Core.Rotation.Euler(0f, Heading, 0f);

    public static float HeadingOf(Vector3 direction) => Mathf.Repeat(MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg, 360f) % 360f;
}

/// <summary>Where a car starts, on a lane and facing along it.</summary>
public readonly record struct VehicleSpawn(Placement Pose, int LaneId);

/// <summary>A mission target on a roof.</summary>
public readonly record struct RooftopTarget(Vector3 Position, int BuildingId);
