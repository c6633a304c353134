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
internal readonly struct NavLink
{
    public readonly int to;
    public readonly int toAreaBit;
    public readonly Vector2 left;
    public readonly Vector2 right;
    readonly float inverseLengthSquared;

    public NavLink(int to, int toArea, Vector2 left, Vector2 right)
    {
        this.to = to;
        toAreaBit = 1 << toArea;
        this.left = left;
        this.right = right;
        inverseLengthSquared = 1f / Vector2.DistanceSquared(left, right);
    }

    /// <summary>
    /// The point of the edge on the shortest way from <paramref name="from"/> to <paramref name="goal"/>
    /// that crosses it: where the straight line meets it (the goal mirrored when it lies on the same
    /// side), kept within the edge.
    /// </summary>
    public Vector2 Crossing(Vector2 from, Vector2 goal)
    {
        var edge = right - left;
        var normal = new Vector2(-edge.Y, edge.X);
        var sideFrom = MathF.Abs(Vector2.Dot(from - left, normal));
        var sideGoal = MathF.Abs(Vector2.Dot(goal - left, normal));
        var alongFrom = Vector2.Dot(from - left, edge) * inverseLengthSquared;
        var alongGoal = Vector2.Dot(goal - left, edge) * inverseLengthSquared;
        var sides = sideFrom + sideGoal;
        var t = sides > 0f ? alongFrom + (alongGoal - alongFrom) * (sideFrom / sides) : alongGoal;
        return left + edge * Math.Clamp(t, 0f, 1f);
    }
}
