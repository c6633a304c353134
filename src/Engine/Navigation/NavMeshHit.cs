using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>What a surface query found. When nothing was found, <see cref="position"/> is at infinity.</summary>
public struct NavMeshHit
{
    public static readonly Vector3 NoPosition = new(float.PositiveInfinity);

    public Vector3 position { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }

    /// <summary>The area bit (1 &lt;&lt; area number) of the surface at <see cref="position"/>; 0 when nothing was found.</summary>
    public int mask { get; internal set; }

    public bool hit { get; internal set; }

    internal static NavMeshHit Nothing => new() { position = NoPosition, distance = float.PositiveInfinity };
}
