using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public class SightLineTests
{
    // The camera at the origin looking at a target 6 m north.
    static readonly Vector3 Eye = Vector3.Zero;
    static readonly SightLine Line = new(new Vector3(0f, 0f, 6f), 0.7f);

    [Theory]
    [InlineData(0f, 0f, 3f, true)]      // halfway along the line
    [InlineData(0.5f, 0.3f, 2f, true)]  // off the line but inside the radius
    [InlineData(1f, 0f, 3f, false)]     // beside the line, outside the radius
    [InlineData(0f, 0f, -1f, false)]    // behind the camera
    [InlineData(0f, 0f, 5.6f, false)]   // the target's own front, inside the margin
    [InlineData(0f, 0f, 8f, false)]     // beyond the target
    public void Covers_what_stands_near_the_line_short_of_the_target(float x, float y, float z, bool covered) =>
        Assert.Equal(covered, Line.Covers(Eye, new Vector3(x, y, z)));

    [Fact]
    public void A_line_without_a_radius_or_shorter_than_the_margin_covers_nothing()
    {
        Assert.False(new SightLine(new Vector3(0f, 0f, 6f), 0f).Covers(Eye, new Vector3(0f, 0f, 3f)));
        Assert.False(new SightLine(new Vector3(0f, 0f, 0.5f), 0.7f).Covers(Eye, new Vector3(0f, 0f, 0.2f)));
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 0.2f, 0.2f, 0.2f, true)]    // a post on the line
    [InlineData(1.2f, 0f, 3f, 0.2f, 0.2f, 0.2f, false)] // a post beside it, clear of the radius
    [InlineData(5f, 0f, 3f, 10.2f, 4f, 0.2f, true)]     // a wall whose end reaches across the line
    [InlineData(0f, 0f, 9f, 2f, 2f, 2f, false)]         // a box beyond the target
    [InlineData(0f, 0f, -3f, 2f, 2f, 2f, false)]        // a box behind the camera
    public void Reaches_a_box_that_comes_near_the_line(float x, float y, float z, float width, float height, float depth, bool reached) =>
        Assert.Equal(reached, Line.Reaches(Eye, new Bounds(new Vector3(x, y, z), new Vector3(width, height, depth))));

    [Fact]
    public void Every_point_drawn_see_through_lies_in_a_box_said_to_reach_the_line()
    {
        var size = new Vector3(0.05f);
        for (var x = -1f; x <= 1f; x += 0.1f)
            for (var y = -1f; y <= 1f; y += 0.1f)
                for (var z = -1f; z <= 7f; z += 0.25f)
                {
                    var point = new Vector3(x, y, z);
                    if (Line.Covers(Eye, point)) Assert.True(Line.Reaches(Eye, new Bounds(point, size)), $"{point}");
                }
    }
}
