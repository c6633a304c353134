using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// A rectangle of cells with one area and one height: the surface's unit of path search.
/// Being convex, any two points in it see each other.
/// </summary>
internal struct NavRegion
{
    public int x0, z0, x1, z1;
    public float minX, minZ, maxX, maxZ;
    public float height;
    public int area;
    public int firstLink, linkCount;

    public readonly Vector2 ClosestPoint(Vector2 p) => new(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minZ, maxZ));

    public readonly bool InMask(int areaMask) => (areaMask & (1 << area)) != 0;
}

/// <summary>
/// A shared edge between two regions. Left and right are as seen walking across it from the
/// owning region into <see cref="to"/>; left is the counter-clockwise side seen from above.
/// </summary>
internal readonly record struct NavLink(int to, Vector2 left, Vector2 right)
{
    /// <summary>The point of the edge nearest to <paramref name="p"/>.</summary>
    public Vector2 ClosestPoint(Vector2 p)
    {
        var edge = right - left;
        var t = Math.Clamp(Vector2.Dot(p - left, edge) / edge.LengthSquared(), 0f, 1f);
        return left + edge * t;
    }
}
