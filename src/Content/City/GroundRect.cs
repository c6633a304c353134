using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>An axis-aligned rectangle on the ground plane (x east, z north), in metres.</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float Area => Width * Depth;
    public Vector3 Center => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    public static GroundRect FromCenter(float x, float z, float width, float depth) =>
        new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    /// <summary>True when the point's x and z lie inside or on the edge; height is ignored.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    public bool Contains(GroundRect other) =>
        other.MinX >= MinX && other.MaxX <= MaxX && other.MinZ >= MinZ && other.MaxZ <= MaxZ;

    /// <summary>True when the interiors share some area; rectangles that only touch do not overlap.</summary>
    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    /// <summary>Shrinks every side by <paramref name="amount"/> (grows it when negative).</summary>
    public GroundRect Inset(float amount) => new(MinX + amount, MinZ + amount, MaxX - amount, MaxZ - amount);

    /// <summary>The point of the rectangle nearest to <paramref name="point"/>, on the ground.</summary>
    public Vector3 ClosestPoint(Vector3 point) =>
        new(Math.Clamp(point.X, MinX, MaxX), 0f, Math.Clamp(point.Z, MinZ, MaxZ));

    /// <summary>A box standing on this rectangle from <paramref name="bottom"/> up to <paramref name="top"/>.</summary>
    public Bounds ToBox(float bottom, float top) =>
        Bounds.FromMinMax(new Vector3(MinX, bottom, MinZ), new Vector3(MaxX, top, MaxZ));

    public static GroundRect OfBox(Bounds box) => new(box.min.X, box.min.Z, box.max.X, box.max.Z);
}
