/*
 * Tests the HUD's navigation aids: arrows for off-screen targets, the minimap with its icons and
 * streets, and the compass with its marked places. BuildScene loads an empty scene holding a
 * camera, a hero and a canvas, and its optional callback adds the widget under test; it has to run
 * before Indicator, which reads those fields. Tests then set targets or move objects and run a
 * single frame, because widgets refresh their marks, icons and offsets as frames run. Expected
 * positions are worked out from world distances and the widget's own size.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Kits.Tests.Minimap;

public sealed class MinimapKitTests : TestBed
{
    const float Frame = 1f / 60f;

    public MinimapKitTests() : base(Frame) { }
    Canvas canvas = null!;
    Camera camera = null!;
    GameObject hero = null!;

    /// <summary>A camera at the origin looking north (+Z), the hero beside it, and a HUD canvas.</summary>
    void BuildScene(Action<Canvas>? hud = null) => Host.LoadEmpty("Test", _ =>
    {
        camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 2f, 0f);
        hero = new GameObject("Hero");
        canvas = UIBuilder.Canvas("Hud");
        hud?.Invoke(canvas);
    });

    /// <summary>
    /// Makes an empty object at a world position; it has nothing to render, so the widgets have
    /// only its transform to go by.
    /// </summary>
    static Transform Spot(string name, Vector3 at)
    {
        var o = new GameObject(name);
        o.transform.position = at;
        return o.transform;
    }

    /// <summary>
    /// The indicator fills the whole canvas, so its viewport edges match the screen's. Distances
    /// are measured from the hero and not from the camera.
    /// </summary>
    OffScreenIndicator Indicator()
    {
        var layer = UIBuilder.Group(canvas, "Indicator", Anchor.Stretch, Vector2.Zero);
        var indicator = layer.gameObject.AddComponent<OffScreenIndicator>();
        indicator.distanceFrom = hero.transform;
        return indicator;
    }

    [Fact]
    public void The_indicator_takes_a_target_once_and_drops_it_again()
    {
        BuildScene();
        var indicator = Indicator();
        var target = Spot("Target", new Vector3(0f, 0f, 30f));

        indicator.AddIndicator(target, 0);
        // The repeated add must be ignored, or Assert.Single below would find two entries.
        indicator.AddIndicator(target, 0);
        Host.Run(Frame, Frame);
        Assert.Equal((target, 0), Assert.Single(indicator.Targets));
        Assert.True(indicator.Marks[0].visible);

        indicator.RemoveIndicator(target);
        Host.Run(Frame, Frame);
        Assert.Empty(indicator.Targets);
        // The mark is still in the list after its target is gone and is only hidden, so index 0
        // stays valid.
        Assert.False(indicator.Marks[0].visible);
    }

    /// <summary>
    /// The camera stands at (0, 2, 0) looking along +Z, and the targets share its height. Straight
    /// ahead needs no arrow, 200 to a side leaves the view sideways, and exactly behind points
    /// down. Only 3 to the right while 40 behind already points right.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 25f, ArrowDirection.None)]
    [InlineData(200f, 2f, 10f, ArrowDirection.Right)]
    [InlineData(-200f, 2f, 10f, ArrowDirection.Left)]
    [InlineData(0f, 2f, -40f, ArrowDirection.Down)]
    [InlineData(3f, 2f, -40f, ArrowDirection.Right)]
    public void A_target_out_of_view_gets_an_arrow_at_the_screen_edge_pointing_its_way(float x, float y, float z, ArrowDirection expected)
    {
        BuildScene();
        var indicator = Indicator();
        indicator.AddIndicator(Spot("Target", new Vector3(x, y, z)), 0);

        Host.Run(Frame, Frame);

        var mark = indicator.Marks[0];
        Assert.Equal(expected, mark.arrow);
        var p = mark.viewportPoint;
        var margin = indicator.edgeMargin;
        // The tolerance covers rounding for marks placed exactly on the margin.
        Assert.InRange(p.X, margin.X - 1e-4f, 1f - margin.X + 1e-4f);
        Assert.InRange(p.Y, margin.Y - 1e-4f, 1f - margin.Y + 1e-4f);
        // At the margin an axis is 0.5 - margin away from the centre. One axis reaching that
        // distance is enough, since an arrow on the right edge may sit at any height.
        if (expected == ArrowDirection.None) Assert.Equal(new Vector2(0.5f, 0.5f), p);
        else Assert.True(MathF.Abs(p.X - 0.5f) > 0.5f - margin.X - 1e-3f || MathF.Abs(p.Y - 0.5f) > 0.5f - margin.Y - 1e-3f);
    }

    [Fact]
    public void Badges_of_targets_standing_together_are_drawn_once()
    {
        BuildScene();
        var indicator = Indicator();
        // The first two targets lie in nearly the same direction, so their badges would land on
        // almost the same edge point. The earlier one is kept and the later one hidden, while the
        // third sits on the opposite edge and is unaffected.
        indicator.AddIndicator(Spot("Target", new Vector3(100f, 0f, 10f)), 0);
        indicator.AddIndicator(Spot("Evidence", new Vector3(101f, 0f, 11f)), 0);
        indicator.AddIndicator(Spot("Far side", new Vector3(-100f, 0f, 10f)), 0);

        Host.Run(Frame, Frame);

        Assert.Equal(new[] { true, false, true }, indicator.Marks.Select(m => m.visible));
    }

    [Fact]
    public void The_distance_under_an_arrow_is_measured_from_the_hero_in_whole_metres()
    {
        BuildScene();
        var indicator = Indicator();
        // From the hero the target is 35.4 - 10 = 25.4 m away, shown as 25. Measured from the
        // camera it would read 35, so the test tells the two apart.
        hero.transform.position = new Vector3(0f, 0f, 10f);
        indicator.AddIndicator(Spot("Target", new Vector3(0f, 0f, 35.4f)), 0);

        Host.Run(Frame, Frame);

        Assert.Equal("25 m", indicator.Marks[0].distance);
    }

    [Fact]
    public void A_hidden_icon_leaves_the_minimap_and_objectives_stay_on_its_rim()
    {
        MinimapView map = null!;
        MinimapIcon near = null!, far = null!, farObjective = null!;
        BuildScene(hud =>
        {
            map = MinimapView.Build(hud, Anchor.BottomLeft, 212f);
            map.worldRadius = 50f;
            near = Spot("Enemy", new Vector3(25f, 0f, 0f)).gameObject.AddComponent<MinimapIcon>();
            far = Spot("FarEnemy", new Vector3(400f, 0f, 0f)).gameObject.AddComponent<MinimapIcon>();
            farObjective = Spot("Objective", new Vector3(0f, 0f, 400f)).gameObject.AddComponent<MinimapIcon>();
            farObjective.clampToEdge = true;
        });
        map.target = hero;

        Host.Run(Frame, Frame);
        var centre = map.size * 0.5f;
        // The world radius of 50 spans half the panel, so 25 m east is a quarter of the panel
        // right of the centre: 106 + 53 = 159 on a panel 212 wide.
        Assert.Equal(new Vector2(centre + map.size * 0.25f, centre), map.IconPosition(near));
        // At 400 m this icon is far outside the radius and is not clamped, so it has no position
        // at all.
        Assert.Null(map.IconPosition(far));
        var rim = map.IconPosition(farObjective)!.Value;
        Assert.Equal(centre, rim.X, 0.01f);
        // The objective lies due north, so it is held at the top. Half its own size is taken off
        // to keep the icon whole inside the panel.
        Assert.Equal(map.size - farObjective.size * 0.5f, rim.Y, 0.01f);

        near.Hide();
        Host.Run(Frame, Frame);
        Assert.Null(map.IconPosition(near));

        near.Show();
        Host.Run(Frame, Frame);
        Assert.NotNull(map.IconPosition(near));
    }

    [Fact]
    public void Streets_are_cut_to_the_panel_and_follow_the_target()
    {
        MinimapView map = null!;
        BuildScene(hud =>
        {
            map = MinimapView.Build(hud, Anchor.BottomLeft, 212f);
            map.worldRadius = 50f;
            // The first street runs 1000 m east to west and is 10 m wide; the second is a 20 m
            // square beyond the 50 m radius around the hero's starting point.
            map.SetMap(new[] { new MapRect(-500f, -5f, 500f, 5f), new MapRect(300f, 300f, 320f, 320f) }, Array.Empty<MapRect>());
        });
        map.target = hero;

        Host.Run(Frame, Frame);
        // Streets out of range are inactive objects, so the search must include them. The indices
        // below rely on the images coming in the order the rectangles were given.
        var roads = map.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.name == "Road").ToArray();
        var avenue = roads[0].GetComponent<RectLayout>()!;
        // The street's lower edge is 5 m south of the hero. With 100 m across the panel that is
        // 0.05 of its size below the centre: 106 - 10.6 = 95.4 on a panel 212 wide.
        Assert.Equal(new Vector2(0f, map.size * 0.5f - map.size * 0.05f), avenue.anchoredPosition);
        Assert.Equal(map.size, avenue.sizeDelta.X, 0.01f);
        Assert.False(roads[1].gameObject.activeSelf);

        // Now the hero stands in the second street, and the first is about 305 m to the south, so
        // the two swap visibility.
        hero.transform.position = new Vector3(310f, 0f, 310f);
        Host.Run(Frame, Frame);
        Assert.False(roads[0].gameObject.activeSelf);
        Assert.True(roads[1].gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0f, "N")]
    [InlineData(90f, "E")]
    [InlineData(225f, "SW")]
    [InlineData(-90f, "W")]
    public void The_compass_follows_its_targets_heading(float yaw, string facing)
    {
        Compass compass = null!;
        BuildScene(hud => compass = Compass.Build(hud, Anchor.Top, new Vector2(520f, 52f)));
        compass.target = hero.transform;
        hero.transform.rotation = Rotation.Euler(0f, yaw, 0f);

        Host.Run(Frame, Frame);

        // The heading is reported from 0 up to 360, so a yaw of -90 reads as 270.
        Assert.Equal(Mathf.Repeat(yaw, 360f), compass.heading, 0.01f);
        var mark = compass.transform.Find($"Marks/{facing}")!;
        // An offset of 0 is the middle of the strip, where the faced direction belongs; the
        // opposite point is 180 degrees away and must be off the strip.
        Assert.Equal(0f, mark.GetComponent<RectLayout>()!.anchoredPosition.X, 0.01f);
        var behind = compass.transform.Find($"Marks/{Opposite(facing)}")!;
        Assert.False(behind.gameObject.activeSelf);
    }

    /// <summary>
    /// Covers just the points used by the compass cases. Other input falls through to SW, which is
    /// right only for NE, so a new case may need its own entry here.
    /// </summary>
    static string Opposite(string point) => point switch
    {
        "N" => "S", "S" => "N", "E" => "W", "W" => "E", "SW" => "NE", _ => "SW",
    };

    [Fact]
    public void With_a_view_the_compass_reads_where_the_view_looks_not_where_the_target_faces()
    {
        Compass compass = null!;
        BuildScene(hud => compass = Compass.Build(hud, Anchor.Top, new Vector2(520f, 52f)));
        compass.target = hero.transform;
        compass.view = camera.transform;
        // Hero and camera face different ways, north and east, so a heading of 90 can only come
        // from the view.
        hero.transform.rotation = Rotation.Euler(0f, 0f, 0f);
        camera.transform.rotation = Rotation.Euler(0f, 90f, 0f);

        Host.Run(Frame, Frame);

        Assert.Equal(90f, compass.heading, 0.01f);
        Assert.Equal(0f, compass.transform.Find("Marks/E")!.GetComponent<RectLayout>()!.anchoredPosition.X, 0.01f);
    }

    /// <summary>
    /// The bearing is the clockwise angle from +Z as seen from the hero at the origin: (30, 30)
    /// gives 45, and (-30, 30) gives 315 and not -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, true)]      // straight ahead: under the notch
    [InlineData(30f, 30f, 45f, true)]    // north-east, to the right
    [InlineData(-30f, 30f, 315f, true)]  // north-west, to the left
    [InlineData(0f, -30f, 180f, false)]  // behind: off the strip
    public void A_marked_place_shows_at_its_bearing_from_the_target_while_it_is_active(float x, float z, float bearing, bool shown)
    {
        Compass compass = null!;
        Transform place = null!;
        BuildScene(hud =>
        {
            compass = Compass.Build(hud, Anchor.Top, new Vector2(520f, 52f));
            place = Spot("Finish", new Vector3(x, 0f, z));
        });
        compass.target = hero.transform;
        compass.view = camera.transform;
        compass.AddMarker(place, Color.Green);

        Host.Run(Frame, Frame);

        Assert.Equal(bearing, compass.BearingOf(place.position), 0.01f);
        Assert.Equal(shown, compass.MarkerOffset(place).HasValue);
        // The marker must use the same mapping from bearing to strip offset as the compass
        // exposes, so it lines up with the letters.
        if (shown) Assert.Equal(compass.OffsetOf(bearing), compass.MarkerOffset(place)!.Value, 0.01f);

        place.gameObject.SetActive(false);
        Host.Run(Frame, Frame);
        // A marker whose place is inactive stays registered but is not shown; only RemoveMarker
        // takes it off the compass.
        Assert.Null(compass.MarkerOffset(place));

        compass.RemoveMarker(place);
        Assert.False(compass.HasMarker(place));
    }
}
