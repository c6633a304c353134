/*
 * Checks which boxes an OcclusionBuffer reports as hidden once a camera's view of some large
 * masses has been drawn into it. LookNorth and Look place a camera in a fresh scene and call Draw;
 * Hides then answers from that picture, so Draw has to come first.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class OcclusionBufferTests : TestBed
{
    // A street wall 10 m in front of a camera at the origin looking north: 40 m wide, 6 m high.
    static readonly Bounds Wall = new(new Vector3(0f, 3f, 10f), new Vector3(40f, 6f, 1f));

    readonly OcclusionBuffer occlusion = new();
    Camera camera = null!;

    void LookNorth(Vector3 from, SightLine? sightLine = null, params Bounds[] masses) => Look(from, 0f, sightLine, masses);

    /// <summary>
    /// A positive pitch, in radians, tips the camera downwards. A second call within one test draws
    /// into the same buffer, so the new picture has to replace the old one.
    /// </summary>
    void Look(Vector3 from, float pitchDown, SightLine? sightLine, params Bounds[] masses)
    {
        Host.LoadEmpty("Occlusion", _ => camera = new GameObject("Camera").AddComponent<Camera>());
        camera.transform.position = from;
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDown);
        camera.sightLine = sightLine;
        occlusion.Draw(camera, Frustum.Of(camera, 150f), masses);
    }

    [Theory]
    [InlineData(0f, 4f, 40f, 10f, 8f, 10f, true)]    // a block straight behind the wall
    [InlineData(18f, 3f, 60f, 6f, 6f, 6f, true)]     // behind it, off to one side
    [InlineData(60f, 5f, 40f, 10f, 10f, 10f, false)] // past the wall's end
    [InlineData(0f, 40f, 40f, 10f, 80f, 10f, false)] // a tower rising above it
    [InlineData(0f, 2f, 11.8f, 10f, 4f, 1f, false)]  // right behind it, inside the margin
    [InlineData(0f, 1f, 5f, 2f, 2f, 2f, false)]      // in front of it
    [InlineData(0f, 1f, 0f, 4f, 4f, 4f, false)]      // round the camera
    public void Hides_only_what_lies_wholly_behind_the_masses(float x, float y, float z, float width, float height, float depth, bool hidden)
    {
        LookNorth(new Vector3(0f, 1.7f, 0f), masses: Wall);
        // In the first row, the line from the eye at 1.7 over the wall's top at 6 has climbed to
        // about 16 by z = 35, well above the block's 8, so the block is hidden.
        Assert.Equal(hidden, occlusion.Hides(new Bounds(new Vector3(x, y, z), new Vector3(width, height, depth))));
    }

    [Fact]
    public void Seen_from_above_a_roof_hides_what_stands_under_it_but_not_what_stands_beyond()
    {
        var slab = new Bounds(new Vector3(0f, 9f, 30f), new Vector3(40f, 2f, 40f));
        Look(new Vector3(0f, 20f, 0f), 0.6f, null, slab);
        Assert.True(occlusion.Hides(new Bounds(new Vector3(0f, 2f, 30f), new Vector3(6f, 4f, 6f))));
        // The line to this block's far top edge, at height 8 and z = 65, passes the roof's end at
        // z = 50 at about 10.8, just above the roof's top at 10.
        Assert.False(occlusion.Hides(new Bounds(new Vector3(0f, 4f, 60f), new Vector3(10f, 8f, 10f))));
    }

    [Fact]
    public void A_gap_between_two_masses_shows_what_is_behind_it()
    {
        var left = new Bounds(new Vector3(-11f, 3f, 10f), new Vector3(20f, 6f, 1f));
        var right = new Bounds(new Vector3(11f, 3f, 10f), new Vector3(20f, 6f, 1f));
        LookNorth(new Vector3(0f, 1.7f, 0f), masses: [left, right]);
        // The gap runs from x = -1 to 1, straight ahead of the camera. The line to x = -15 at z =
        // 60 crosses z = 10 at x = -2.5, behind the left mass.
        Assert.False(occlusion.Hides(new Bounds(new Vector3(0f, 3f, 60f), new Vector3(1f, 6f, 1f))));
        Assert.True(occlusion.Hides(new Bounds(new Vector3(-15f, 3f, 60f), new Vector3(1f, 6f, 1f))));
    }

    [Fact]
    public void A_mass_on_the_sight_line_hides_nothing_as_it_is_drawn_see_through()
    {
        var behind = new Bounds(new Vector3(0f, 4f, 40f), new Vector3(10f, 8f, 10f));
        // The sight line's point at z = 14 lies past the wall at z = 10, so the wall stands in the
        // way and is left out of the picture, as the count of 0 masses shows.
        LookNorth(new Vector3(0f, 1.7f, 0f), new SightLine(new Vector3(0f, 1.7f, 14f), 0.7f), Wall);
        Assert.Equal(0, occlusion.Masses);
        Assert.False(occlusion.Hides(behind));
    }

    [Fact]
    public void From_inside_a_mass_or_above_the_roofs_the_city_stays_in_view()
    {
        var behind = new Bounds(new Vector3(0f, 4f, 40f), new Vector3(10f, 8f, 10f));
        LookNorth(new Vector3(0f, 3f, 10f), masses: Wall);
        Assert.False(occlusion.Hides(behind));
        LookNorth(new Vector3(0f, 30f, 0f), masses: Wall);
        Assert.False(occlusion.Hides(behind));
    }

    [Fact]
    public void Nothing_is_hidden_before_the_picture_is_drawn() =>
        Assert.False(new OcclusionBuffer().Hides(new Bounds(new Vector3(0f, 0f, 50f), Vector3.One)));
}
