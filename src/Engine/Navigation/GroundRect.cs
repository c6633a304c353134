using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>An axis-aligned rectangle on the ground plane: X across, Z along.</summary>
public readonly record struct GroundRect(float xMin, float zMin, float xMax, float zMax)
{
    public static GroundRect FromCenter(float x, float z, float width, float depth) =>
        new(x - width * 0.5f, z - depth * 0.5f, x + width * 0.5f, z + depth * 0.5f);

    public float width => xMax - xMin;
    public float depth => zMax - zMin;

    /// <summary>The centre as (x, z).</summary>
    public Vector2 center => new((xMin + xMax) * 0.5f, (zMin + zMax) * 0.5f);
}
