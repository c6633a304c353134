using System.Numerics;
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
}
