/*
 * Tests NavFunnel.Pull, which draws the shortest line through a row of gates given as left and
 * right end points. The start and the goal are passed as gates of no width, first and last in both
 * arrays. Left and right are as seen by the walker, with Vector2.Y holding z.
 */
using System.Numerics;
using Tetherfall.Engine.Navigation;

namespace Tetherfall.Engine.Tests.Navigation;

public class NavFunnelTests
{
    /// <summary>
    /// Gives Pull room for one corner per gate and returns just the part it filled; the edges it
    /// also writes are not checked.
    /// </summary>
    static Vector2[] Pull(Vector2[] lefts, Vector2[] rights)
    {
        var corners = new Vector2[lefts.Length];
        var edges = new int[lefts.Length];
        var count = NavFunnel.Pull(lefts, rights, corners, edges);
        return corners[..count];
    }

    [Fact]
    public void Corridor_turning_a_corner_bends_once_at_its_inside()
    {
        // East through x = 4 (z 0..2), then north through z = 2 (x 4..6), to a goal up the northern arm.
        Vector2 start = new(1f, 1f), goal = new(5f, 7f);
        // The straight line to the goal would be at z 5.5 on reaching x = 4, above the gate's end
        // at 2, so it bends at (4, 2).
        var lefts = new[] { start, new Vector2(4f, 2f), new Vector2(4f, 2f), goal };
        var rights = new[] { start, new Vector2(4f, 0f), new Vector2(6f, 2f), goal };

        Assert.Equal(new[] { start, new Vector2(4f, 2f), goal }, Pull(lefts, rights));
    }

    [Fact]
    public void Corridor_turning_the_other_way_bends_at_its_other_side()
    {
        // East through x = 4 (z 0..2), then south through z = 0 (x 4..6).
        Vector2 start = new(1f, 1f), goal = new(5f, -5f);
        var lefts = new[] { start, new Vector2(4f, 2f), new Vector2(6f, 0f), goal };
        var rights = new[] { start, new Vector2(4f, 0f), new Vector2(4f, 0f), goal };

        Assert.Equal(new[] { start, new Vector2(4f, 0f), goal }, Pull(lefts, rights));
    }

    [Fact]
    public void Straight_corridor_gives_a_straight_line()
    {
        // The line climbs 0.05 per unit and passes the gates at z 1.15 and 1.35, inside 0 to 2.
        Vector2 start = new(1f, 1f), goal = new(11f, 1.5f);
        var lefts = new[] { start, new Vector2(4f, 2f), new Vector2(8f, 2f), goal };
        var rights = new[] { start, new Vector2(4f, 0f), new Vector2(8f, 0f), goal };

        Assert.Equal(new[] { start, goal }, Pull(lefts, rights));
    }
}
