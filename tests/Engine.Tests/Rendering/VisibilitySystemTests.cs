/*
 * Checks which renderers count as visible after a frame, and when their objects are told of a
 * change. Each test loads a scene with one camera at the origin looking along +Z, places something
 * in it, steps the host and then reads the renderer's visible flag. The step matters, as
 * visibility is worked out during the frame. The cases cover the frustum, fog, far plane, cull
 * distance, layers, several cameras and disabled components.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class VisibilitySystemTests : TestBed
{
    /// <summary>
    /// Set by LoadScene before the build callback runs, so that callback may already use it.
    /// </summary>
    Camera camera = null!;

    /// <summary>Counts the visibility callbacks its object receives.</summary>
    sealed class VisibilityProbe : Behaviour
    {
        public int becameVisible;
        public int becameInvisible;
        protected internal override void OnBecameVisible() => becameVisible++;
        protected internal override void OnBecameInvisible() => becameInvisible++;
    }

    void LoadScene(Action? build = null) => Host.LoadEmpty("Visibility", _ =>
    {
        var o = new GameObject("Camera");
        camera = o.AddComponent<Camera>();
        // Looking along +Z from the origin.
        build?.Invoke();
    });

    /// <summary>
    /// The probe sits on the same object as the renderer, which is how it receives that renderer's
    /// callbacks. The box is 1 m on a side, so it reaches half a metre either way from the
    /// position.
    /// </summary>
    static (MeshRenderer renderer, VisibilityProbe probe) AddBox(Vector3 position)
    {
        var o = new GameObject("Box");
        o.transform.position = position;
        var probe = o.AddComponent<VisibilityProbe>();
        return (o.AddComponent<MeshRenderer>(), probe);
    }

    /// <summary>
    /// The box is tested by its extent, not its centre: at z = 0.5 it spans 0 to 1 m and so
    /// straddles the near plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, false)] // behind
    [InlineData(40f, 0f, 10f, false)] // far off to the right
    [InlineData(0f, 0f, 149f, true)] // inside the fog
    [InlineData(0f, 0f, 160f, false)] // past the end of the fog
    [InlineData(0f, 0f, 0.5f, true)] // overlapping the near plane
    public void A_renderer_is_visible_only_inside_the_view(float x, float y, float z, bool expected)
    {
        MeshRenderer r = null!;
        LoadScene(() => r = AddBox(new Vector3(x, y, z)).renderer);
        Host.Step(1 / 60f);
        Assert.Equal(expected, r.isVisible);
    }

    [Fact]
    public void Without_fog_the_far_plane_limits_the_view()
    {
        MeshRenderer r = null!;
        LoadScene(() =>
        {
            RenderSettings.fog = false;
            // 200 m is beyond the end of the fog, so the box can be seen only because fog is off.
            r = AddBox(new Vector3(0f, 0f, 200f)).renderer;
        });
        Host.Step(1 / 60f);
        Assert.True(r.isVisible);

        // The extra 5 m leaves the nearest face 4.5 m past the far plane, so no part of the box
        // still overlaps it.
        r.transform.position = new Vector3(0f, 0f, camera.farClipPlane + 5f);
        Host.Step(1 / 60f);
        Assert.False(r.isVisible);
    }

    /// <summary>
    /// The nearest face decides: at 31 m it is 30.5 m away, just past the 30 m limit.
    /// </summary>
    [Theory]
    [InlineData(20f, true)] // box from 19.5 to 20.5 m: well inside a 30 m cull distance
    [InlineData(30.4f, true)] // its near face at 29.9 m still counts
    [InlineData(31f, false)] // wholly past it, though inside the fog
    public void A_renderer_is_not_seen_past_its_own_cull_distance(float z, bool expected)
    {
        MeshRenderer r = null!;
        LoadScene(() =>
        {
            r = AddBox(new Vector3(0f, 0f, z)).renderer;
            r.cullDistance = 30f;
        });
        Host.Step(1 / 60f);
        Assert.Equal(expected, r.isVisible);
    }

    [Fact]
    public void A_figure_walking_out_past_its_cull_distance_is_hidden_and_back_in_is_seen()
    {
        CharacterFigure figure = null!;
        LoadScene(() => figure = new GameObject("Walker").AddComponent<CharacterFigure>());
        // The distances are taken from the figure's default, 10 m to either side, so the test
        // holds if that default is tuned within the range of the view.
        figure.transform.position = new Vector3(0f, 0f, CharacterFigure.DefaultCullDistance - 10f);
        Host.Step(1 / 60f);
        Assert.True(figure.isVisible);

        figure.transform.position = new Vector3(0f, 0f, CharacterFigure.DefaultCullDistance + 10f);
        Host.Step(1 / 60f);
        Assert.False(figure.isVisible);

        figure.transform.position = new Vector3(0f, 0f, 10f);
        Host.Step(1 / 60f);
        Assert.True(figure.isVisible);
    }

    [Fact]
    public void Leaving_and_entering_the_frustum_tells_the_object_once_each_way()
    {
        MeshRenderer r = null!;
        VisibilityProbe probe = null!;
        LoadScene(() => (r, probe) = AddBox(new Vector3(0f, 0f, 10f)));

        Host.Step(1 / 60f);
        Assert.Equal((1, 0), (probe.becameVisible, probe.becameInvisible));

        r.transform.position = new Vector3(0f, 0f, -10f);
        // Half a second covers many frames, yet the invisible count rises only by one: the
        // callback follows a change of state and is not repeated while the box stays hidden.
        Host.Run(0.5f);
        Assert.False(r.isVisible);
        Assert.Equal((1, 1), (probe.becameVisible, probe.becameInvisible));

        r.transform.position = new Vector3(0f, 0f, 10f);
        Host.Step(1 / 60f);
        Assert.True(r.isVisible);
        Assert.Equal((2, 1), (probe.becameVisible, probe.becameInvisible));
    }

    [Fact]
    public void Turning_the_camera_away_hides_what_it_saw()
    {
        MeshRenderer r = null!;
        LoadScene(() => r = AddBox(new Vector3(0f, 0f, 10f)).renderer);
        Host.Step(1 / 60f);
        Assert.True(r.isVisible);

        // Half a turn about the vertical axis makes the camera look along -Z, with the box left
        // where it was.
        camera.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        Host.Step(1 / 60f);
        Assert.False(r.isVisible);
    }

    [Fact]
    public void Disabling_a_visible_renderer_makes_it_invisible_at_once()
    {
        MeshRenderer r = null!;
        VisibilityProbe probe = null!;
        LoadScene(() => (r, probe) = AddBox(new Vector3(0f, 0f, 10f)));
        Host.Step(1 / 60f);

        r.enabled = false;
        // No frame has run since the renderer was disabled, so the flag and the callback must both
        // be updated by the setter itself.
        Assert.False(r.isVisible);
        Assert.Equal(1, probe.becameInvisible);

        // A further frame must not bring the disabled renderer back, though it still stands in
        // front of the camera.
        Host.Step(1 / 60f);
        Assert.False(r.isVisible);
    }

    [Fact]
    public void A_layer_the_camera_does_not_draw_is_never_visible()
    {
        MeshRenderer r = null!;
        LoadScene(() =>
        {
            r = AddBox(new Vector3(0f, 0f, 10f)).renderer;
            r.gameObject.layer = 5;
            // The mask has every bit set except bit 5, so the box is hidden by its layer alone and
            // not by its position.
            camera.cullingMask = ~(1 << 5);
        });
        Host.Step(1 / 60f);
        Assert.False(r.isVisible);
    }

    [Fact]
    public void Any_camera_seeing_it_counts_and_each_camera_knows_what_it_saw()
    {
        MeshRenderer r = null!;
        Camera back = null!;
        LoadScene(() =>
        {
            // The box is behind the main camera and in front of the rear one, which is turned half
            // round.
            r = AddBox(new Vector3(0f, 0f, -10f)).renderer;
            var o = new GameObject("Rear camera");
            o.transform.rotation = Rotation.Euler(0f, 180f, 0f);
            back = o.AddComponent<Camera>();
        });
        Host.Step(1 / 60f);

        var visibility = Host.ActiveScene!.GetSystem<VisibilitySystem>()!;
        // The renderer's own flag is true if any camera sees it, while the system keeps the answer
        // for each camera apart.
        Assert.True(r.isVisible);
        Assert.True(visibility.IsVisibleTo(r, back));
        Assert.False(visibility.IsVisibleTo(r, camera));
    }

    [Fact]
    public void With_no_camera_nothing_is_visible()
    {
        MeshRenderer r = null!;
        LoadScene(() => r = AddBox(new Vector3(0f, 0f, 10f)).renderer);
        // The only camera is switched off before the first frame, so the box never gets a chance
        // to be seen.
        camera.enabled = false;
        Host.Step(1 / 60f);
        Assert.False(r.isVisible);
    }

    [Fact]
    public void A_large_object_mostly_outside_still_counts_when_part_of_it_is_seen()
    {
        MeshRenderer r = null!;
        LoadScene(() =>
        {
            // Scaled to 45 m wide, the box spans x from 7.5 to 52.5. Its centre is far outside the
            // view and only the left end reaches in, so a test of the centre alone would wrongly
            // hide it.
            r = AddBox(new Vector3(30f, 0f, 10f)).renderer;
            r.transform.localScale = new Vector3(45f, 1f, 1f);
        });
        Host.Step(1 / 60f);
        Assert.True(r.isVisible);
    }
}
