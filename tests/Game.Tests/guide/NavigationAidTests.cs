/*
 * Checks the navigation helpers on a scene from MissionFixture: the objective marker, which ends
 * its objective when a car driven by the player enters its trigger, and DrawingLine, which draws a
 * path from a target to the player. Tests add their objects in the extra callback of BuildScene,
 * run a few frames so that these start, then change the scene and look again. The marker tests
 * read the collider, icon, indicator and fade; the path tests read the points of the LineRenderer.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.Tests.level;
using Tetherfall.Game.guide;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.Tests.guide;

public sealed class NavigationAidTests : MissionFixture
{
    /// <summary>A car the test can hand to the player or take back.</summary>
    sealed class TestCar : Behaviour, IPlayerDrivable
    {
        /// <summary>
        /// Set before the car reaches the marker; this one flag decides whether the marker reacts
        /// to the car.
        /// </summary>
        public bool driven;
        public bool isDrivenByPlayer => driven;
    }

    static readonly Vector3 MarkerSpot = new(-20f, 0f, 0f);

    /// <summary>
    /// The trigger is 6 by 3 by 6 with its centre raised by 1.5, so it stands on the ground from
    /// height 0 to 3 and covers x from -23 to -17 and z from -3 to 3.
    /// </summary>
    GameObject TargetMarker()
    {
        var marker = new GameObject("Objective") { tag = "Untagged" };
        marker.transform.position = MarkerSpot;
        var zone = marker.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(6f, 3f, 6f);
        zone.center = new Vector3(0f, 1.5f, 0f);
        marker.AddComponent<MiniMapItem>().IsTarget = true;
        marker.AddComponent<MinimapIcon>();
        return marker;
    }

    /// <summary>
    /// The collider sits on a child while the Rigidbody and TestCar are on the root, so the contact
    /// comes from an object that does not itself carry the driver. The body spans heights 0.1 to
    /// 1.5, inside the zone's 0 to 3.
    /// </summary>
    static TestCar Car(Vector3 at, bool driven)
    {
        var car = new GameObject("Car");
        car.transform.position = at;
        var body = new GameObject("Body", car.transform);
        body.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        body.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4f);
        car.AddComponent<Rigidbody>().isKinematic = true;
        var control = car.AddComponent<TestCar>();
        control.driven = driven;
        return control;
    }

    [Fact]
    public void A_marker_registers_with_the_indicator_and_hiding_removes_it_and_its_icon()
    {
        GameObject marker = null!;
        BuildScene(extra: () => marker = TargetMarker());
        Run(0.05f);
        Assert.True(indicator.HasIndicator(marker.transform));

        marker.GetComponent<MiniMapItem>()!.HideIcon();

        Assert.False(indicator.HasIndicator(marker.transform));
        Assert.True(marker.GetComponent<MinimapIcon>()!.isHidden);
    }

    [Fact]
    public void A_car_the_player_does_not_drive_does_nothing()
    {
        GameObject marker = null!;
        BuildScene(extra: () =>
        {
            marker = TargetMarker();
            // At z 20 the body reaches from 18 to 22, clear of the zone, which ends at 3, so there
            // is no contact before the move.
            Car(MarkerSpot + new Vector3(0f, 0f, 20f), driven: false);
        });
        Run(0.05f);

        GameObject.Find("Car")!.transform.position = MarkerSpot;
        // Longer than the 1.1 seconds after which the marker is gone in the test with a driven
        // car.
        Run(1.5f);

        Assert.True(marker.activeSelf);
        Assert.True(marker.GetComponent<BoxCollider>()!.enabled);
        Assert.False(rope.fade!.activeSelf);
    }

    [Fact]
    public void The_players_car_reaches_the_objective_once()
    {
        GameObject marker = null!;
        BuildScene(extra: () =>
        {
            marker = TargetMarker();
            Car(MarkerSpot + new Vector3(0f, 0f, 20f), driven: true);
        });
        Run(0.05f);

        GameObject.Find("Car")!.transform.position = MarkerSpot;
        Run(0.1f);

        // A disabled collider cannot be entered again, so the arrival happens once. The icon goes
        // at once too, but the indicator entry is still there at this moment, and the marker
        // itself is switched off within the next second.
        Assert.False(marker.GetComponent<BoxCollider>()!.enabled);
        Assert.True(rope.fade!.activeSelf);
        Assert.True(marker.GetComponent<MinimapIcon>()!.isHidden);
        Assert.True(indicator.HasIndicator(marker.transform));
        Run(1f);
        Assert.False(marker.activeSelf);
    }

    [Fact]
    public void Without_a_player_the_path_stays_empty_and_the_lookup_is_retried()
    {
        DrawingLine path = null!;
        BuildScene(extra: () =>
        {
            path = new GameObject("Navigation").AddComponent<DrawingLine>();
            path.gameObject.AddComponent<LineRenderer>();
        });
        // The player is looked up by tag, so the path cannot find the hero until the tag is put
        // back below.
        hero.tag = "Untagged";

        Run(0.5f);
        Assert.Equal(0, path.GetComponent<LineRenderer>()!.positionCount);
        Assert.Null(path.player);

        hero.tag = "Player";
        Run(0.05f);
        Assert.Same(hero, path.player);
    }

    [Fact]
    public void The_path_runs_from_its_target_to_the_player_along_the_walkable_ground()
    {
        DrawingLine path = null!;
        var target = new Vector3(30f, 0f, 30f);
        BuildScene(extra: () =>
        {
            path = new GameObject("Navigation").AddComponent<DrawingLine>();
            path.gameObject.AddComponent<LineRenderer>();
            path.target = new GameObject("Goal").transform;
            path.target.position = target;
        });
        var navigation = NavigationSystem.Of(host.ActiveScene!);
        // The walkable area has to be added before Build, and both come before the frames that
        // draw the path. The goal at (30, 30) lies well inside the square.
        navigation.AddWalkable(new GroundRect(-100f, -100f, 100f, 100f));
        navigation.Build();

        Run(0.1f);

        var line = path.GetComponent<LineRenderer>()!;
        Assert.True(line.positionCount >= 2);
        Assert.Equal(target.X, line.GetPosition(0).X, 0.5f);
        Assert.Equal(target.Z, line.GetPosition(0).Z, 0.5f);
        var end = line.GetPosition(line.positionCount - 1);
        Assert.Equal(hero.transform.position.X, end.X, 0.5f);
        Assert.Equal(hero.transform.position.Z, end.Z, 0.5f);
        Assert.True(end.Y > 0.1f);
    }

    [Theory]
    [InlineData(3f, 0.05f, true)] // a real move shows at once
    [InlineData(0.2f, 0.05f, false)] // a small step waits for the next refresh...
    [InlineData(0.2f, 0.4f, true)] // ...which comes within a quarter of a second
    public void The_path_follows_the_player_when_he_moves_more_than_a_little_or_soon_after(float step, float wait, bool followed)
    {
        DrawingLine path = null!;
        BuildScene(extra: () =>
        {
            path = new GameObject("Navigation").AddComponent<DrawingLine>();
            path.gameObject.AddComponent<LineRenderer>();
            path.target = new GameObject("Goal").transform;
            path.target.position = new Vector3(30f, 0f, 30f);
        });
        var navigation = NavigationSystem.Of(host.ActiveScene!);
        navigation.AddWalkable(new GroundRect(-100f, -100f, 100f, 100f));
        navigation.Build();
        Run(0.1f);
        var line = path.GetComponent<LineRenderer>()!;
        var before = line.GetPosition(line.positionCount - 1);

        hero.transform.position += new Vector3(step, 0f, 0f);
        Run(wait);

        var end = line.GetPosition(line.positionCount - 1);
        // The tolerance of 0.05 is smaller than the smallest step of 0.2, so an end point left at
        // its old place cannot pass for one that followed.
        Assert.Equal(followed ? hero.transform.position.X : before.X, end.X, 0.05f);
    }
}
