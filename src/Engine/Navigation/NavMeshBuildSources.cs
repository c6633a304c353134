using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// What a surface is built from: walkable ground pieces, each at a height with an area number
/// (0–31), and obstacle boxes carved out of them. Where walkables overlap, the one added last wins.
/// </summary>
public sealed class NavMeshBuildSources
{
    public const int MaximumArea = 31;

    readonly List<WalkableSource> walkables = new();
    readonly List<Bounds> obstacles = new();

    public int walkableCount => walkables.Count;
    public int obstacleCount => obstacles.Count;

    internal IReadOnlyList<WalkableSource> Walkables => walkables;
    internal IReadOnlyList<Bounds> Obstacles => obstacles;

    public void AddWalkable(GroundRect rect, float height = 0f, int area = 0)
    {
        CheckArea(area);
        walkables.Add(new WalkableSource(rect, null, height, area));
    }

    /// <summary>A convex piece of ground; the outline's points are (x, z), in either winding.</summary>
    public void AddWalkable(ReadOnlySpan<Vector2> convexOutline, float height = 0f, int area = 0)
    {
        CheckArea(area);
        if (convexOutline.Length < 3) throw new ArgumentException("an outline needs at least three points", nameof(convexOutline));
        var min = convexOutline[0];
        var max = convexOutline[0];
        foreach (var p in convexOutline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        walkables.Add(new WalkableSource(new GroundRect(min.X, min.Y, max.X, max.Y), convexOutline.ToArray(), height, area));
    }

    /// <summary>A box that walkers can't pass, such as a building.</summary>
    public void AddObstacle(Bounds box) => obstacles.Add(box);

    static void CheckArea(int area)
    {
        if (area is < 0 or > MaximumArea) throw new ArgumentOutOfRangeException(nameof(area), area, "area numbers run from 0 to 31");
    }
}

/// <summary>One walkable piece: its extent, and its outline when it is not the whole extent.</summary>
internal readonly record struct WalkableSource(GroundRect extent, Vector2[]? outline, float height, int area);
