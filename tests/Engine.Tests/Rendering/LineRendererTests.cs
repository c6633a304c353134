/*
 * Checks how a LineRenderer stores its points, refuses a bad index, and works out its bounds and
 * world positions. xUnit makes a new instance of the class for each test, so the constructor gives
 * each one a line of its own that earlier tests have not changed.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class LineRendererTests : TestBed
{
    LineRenderer line = null!;

    public LineRendererTests()
    {
        Host.LoadEmpty("Rope", _ => line = new GameObject("Rope").AddComponent<LineRenderer>());
    }

    [Fact]
    public void Growing_the_point_count_keeps_the_points_set_so_far()
    {
        line.SetPosition(0, new Vector3(1, 2, 3));
        // Index 1 is set before the count is touched, so a new line has to start with at least two
        // points.
        line.SetPosition(1, new Vector3(4, 5, 6));
        line.positionCount = 5;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(new Vector3(4, 5, 6), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
    }

    [Fact]
    public void Setting_a_point_past_the_end_is_a_logged_error_and_changes_nothing()
    {
        line.positionCount = 2;
        line.SetPosition(2, Vector3.One);
        Assert.Equal(2, line.positionCount);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("out of bounds"));
    }

    [Fact]
    public void Its_bounds_hold_every_point_and_the_width()
    {
        line.startWidth = 0.4f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(0, 10, 0), new Vector3(5, 10, 20)]);
        var b = line.bounds;
        Assert.True(b.Contains(new Vector3(5, 10, 20)));
        // Half of the 0.4 width reaches out on each side, so x = -0.19 lies within the 0.2 border.
        Assert.True(b.Contains(new Vector3(-0.19f, 0, 0)));
        Assert.False(b.Contains(new Vector3(0, 0, 21)));
    }

    [Fact]
    public void Points_in_local_space_follow_the_object()
    {
        line.useWorldSpace = false;
        line.transform.position = new Vector3(10, 0, 0);
        line.SetPosition(1, new Vector3(0, 3, 0));
        Assert.Equal(new Vector3(10, 3, 0), line.GetWorldPosition(1));
    }
}
