/*
 * Plays whole trips by car and by bike with key presses, and checks where the mission hint sits on
 * screen during a trip. Each test first calls StartMission0, which answers the call and the
 * briefing and returns the target marker. Taking and leaving a vehicle run over many frames, so
 * the tests wait, with a time limit, on the state DriveAVehicle reports before going on. Hub and
 * Flow go through Handler.Instance, so a PlayScene has to be created before they are used.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Demo;
using Tetherfall.Content.Missions;
using Tetherfall.Content.Vehicles;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.player;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.TouchControls;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>Taking a car from the traffic, driving it to a mission marker and leaving it; calling the bike and riding it; in the real play scene, with the keys.</summary>
public sealed class DrivePlayTests
{
    static Handler Hub => Handler.Instance!;
    static LevelsHandler Flow => Hub.levels!.GetComponent<LevelsHandler>()!;

    [Fact]
    public void The_hero_takes_a_traffic_car_drives_it_to_the_mission_marker_and_gets_out()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var drive = play.Hero.GetComponent<DriveAVehicle>()!;
        var marker = StartMission0(play);
        Assert.True(marker.activeSelf);

        // A traffic car on the street nearest the hero, and the hero at its driver's side.
        var (street, heading) = DriveShowcase.NearestStreet(play.Layout, play.Position);
        var traffic = DriveShowcase.TrafficCar(street + new Vector3(0f, 0.05f, 0f), heading, Color.FromHex("#3A7BD5"));
        play.Step();
        // Turning the negative X axis by the car's rotation gives its left side at any street
        // heading; at heading 0 the hero lands 1.35 towards negative X.
        var left = Vector3.Transform(-Vector3.UnitX, traffic.transform.rotation);
        play.StepOnto(traffic.transform.position + left * 1.35f);
        Assert.True(drive.getInButton!.activeSelf, "touching the car offers to take it");

        play.Tap(KeyCode.T);
        Assert.True(play.WaitUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit, 12f), $"seated (at {drive.playerCarStatus})");
        Assert.False(traffic.activeSelf);
        // The car he drives is a different object from the traffic car, which was just found
        // inactive, so it is reached through the root of the handle trigger.
        var car = drive.handleTrigger!.root.gameObject;
        Assert.Equal(DrivableCars.Name, car.name);
        Assert.True(play.WaitUntil(() => SeatedAnimationDone(drive), 3f));
        Assert.Equal(VehicleStatus.Player, car.GetComponent<AIVehicle>()!.vehicleStatus);
        Assert.True(drive.m_Animator!.GetCurrentAnimatorStateInfo(0).IsName(HeroVehicleStates.CarSeatState), "seated at the wheel");

        // A block down the street.
        var from = car.transform.position;
        play.Press(KeyCode.W);
        play.Wait(3f);
        play.Release(KeyCode.W);
        Assert.True(Vector3.Distance(from, car.transform.position) > 15f, $"drove from {from} to {car.transform.position}");
        // The dot product of the two up directions is the cosine of the tilt, so 0.99 allows about
        // 8 degrees.
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.99f, "still on its wheels");
        // Single throws unless exactly one Text has this name, inactive ones included.
        var speed = play.Hero.scene!.Roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Single(t => t.name == "SpeedText");
        Assert.EndsWith("km/h", speed.text);

        // Then into the mission marker: from a clear spot a few metres out, straight at it.
        var (start, approach) = ClearRunUpTo(marker.transform.position, 9f);
        car.transform.SetPositionAndRotation(start, Rotation.LookRotation(approach));
        // Moving the transform does not stop the body, so the speed left from the drive is
        // cleared; otherwise the car could slide off the clear line.
        car.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        play.Step();
        play.Press(KeyCode.W);
        // The marker switching off its collider is the sign that it has counted the car.
        var reached = play.WaitUntil(() => !marker.GetComponent<BoxCollider>()!.enabled, 6f);
        play.Release(KeyCode.W);
        Assert.True(reached, $"the marker counted the car: car at {car.transform.position}, marker at {marker.transform.position}, status {car.GetComponent<AIVehicle>()!.vehicleStatus}");

        play.Wait(2f);
        play.Tap(KeyCode.F);
        Assert.True(play.WaitUntil(() => !drive.gettingOnCar, 8f), "out of the car");
        play.Wait(1f);
        Assert.True(drive.m_Animator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "back on his feet");
        // Getting out has to undo what sitting changed: no parent, the hub's target back on the
        // hero, a body moved by physics again and no pitch left, compared to three decimals. The
        // car itself stays active.
        Assert.Null(play.Hero.transform.parent);
        Assert.Same(play.Hero.transform, Hub.target!.target);
        Assert.True(play.Hero.GetComponent<Rigidbody>()!.isKinematic == false);
        Assert.Equal(0f, play.Hero.transform.eulerAngles.X, 3);
        Assert.True(car.activeSelf);
    }

    [Fact]
    public void The_hero_calls_his_bike_rides_it_and_gets_off()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var drive = play.Hero.GetComponent<DriveAVehicle>()!;
        var bike = drive.bike!;
        // The quest's call would cover the controls: answered first.
        StartMission0(play);
        var (street, heading) = DriveShowcase.NearestStreet(play.Layout, play.Position);
        play.Teleport(street + new Vector3(0f, 0.05f, 0f), heading);

        play.Tap(KeyCode.B);
        Assert.True(play.WaitUntil(() => drive.playerBikeStatus == PlayerBikeStatus.Sit, 8f), $"on the bike (at {drive.playerBikeStatus})");
        Assert.True(play.WaitUntil(() => SeatedAnimationDone(drive), 3f));
        // While riding, the hero is a child of the bike's sit point and so moves with it; the
        // parent must be null again once he is off.
        Assert.Same(bike.GetComponent<BikeFittings>()!.sitPoint, play.Hero.transform.parent);
        var crossHair = play.Hero.GetComponent<RopeBehaviour>()!.crossHair!;
        // Tests activeInHierarchy rather than activeSelf, so hiding the aim through a parent
        // counts too.
        Assert.False(crossHair.activeInHierarchy, "no rope aim on the bike");

        var from = bike.transform.position;
        play.Press(KeyCode.W);
        play.Wait(2.5f);
        play.Release(KeyCode.W);
        Assert.True(Vector3.Distance(from, bike.transform.position) > 10f, $"rode from {from} to {bike.transform.position}");
        Assert.True(Vector3.Dot(bike.transform.up, Vector3.UnitY) > 0.99f, "upright");

        play.Wait(2f);
        var getOut = play.Hero.scene!.Roots.SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true)).Single(b => b.name == "GetOutButton");
        // The key is what gets him off, but the button must also be usable, so it has to be both
        // showing and reachable by the event system.
        Assert.True(getOut.gameObject.activeInHierarchy && EventSystem.current!.IsReachable(getOut), "the vehicle panel offers to get off");
        play.Tap(KeyCode.F);
        Assert.True(play.WaitUntil(() => !drive.gettingOnBike, 6f), $"off the bike: {drive.playerBikeStatus}, driving {drive.gControl!.driving}, t {drive.m_Animator!.GetCurrentAnimatorStateInfo(0).normalizedTime}");
        Assert.Null(play.Hero.transform.parent);
        Assert.True(drive.bikeSpawningButton!.activeSelf);
        Assert.True(crossHair.activeInHierarchy, "the rope's aim is back on foot");
    }

    /// <summary>A spot that far from the point with room for a car and nothing solid on the way in, and the way in.</summary>
    internal static (Vector3 start, Vector3 approach) ClearRunUpTo(Vector3 point, float distance)
    {
        // The ground is left out on purpose: the 2.4 sphere below is centred only about 1 above
        // the start, so it reaches under the road and would reject every spot.
        var solid = CityLayers.MaskOf(CityLayers.Buildings) | CityLayers.MaskOf(CityLayers.StreetFurniture) | CityLayers.MaskOf(CityLayers.Props);
        // Tries up to 24 headings, 0 to 345, and takes the first that is clear.
        for (var heading = 0f; heading < 360f; heading += 15f)
        {
            var approach = Vector3.Transform(Vec3.Forward, Rotation.Euler(0f, heading, 0f));
            // The start lies behind the point as seen along the approach: for a point at (10, 0,
            // 20), heading 0 and distance 9 it is (10, 0.05, 11).
            var start = point - approach * distance + new Vector3(0f, 0.05f, 0f);
            // The wide sphere checks for room to set the car down; the narrower one is then swept
            // along the whole run-up.
            if (Physics.CheckSphere(start + new Vector3(0f, 1f, 0f), 2.4f, solid, QueryTriggerInteraction.Ignore)) continue;
            if (Physics.SphereCast(start + new Vector3(0f, 1f, 0f), 1.1f, approach, out _, distance, solid, QueryTriggerInteraction.Ignore)) continue;
            return (start, approach);
        }
        Assert.Fail($"no clear run-up to {point}");
        // Never reached, since Assert.Fail throws, but the compiler needs a return here.
        return default;
    }

    [Fact]
    public void On_a_mission_trip_the_hint_moves_up_over_the_speed_at_the_wheel_and_back_on_foot_at_any_window_size()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        StartMission0(play);
        var hint = Flow.hint!;
        play.Step();
        Assert.True(hint.activeInHierarchy, "the hint is up for the trip");
        // Kept to compare with at the end, when the hero is on foot again.
        var onFoot = ScreenRectOf(hint);

        play.TakeACar();
        var speed = GameObject.Find("HUD/VehicleControls/Speed")!;
        // Where the vehicle's touch controls are drawn when the setting wants them.
        var touch = GameObject.Find("VehicleTouchControls")!;
        // The objects are gathered once; AssertApart works out their rectangles anew at each size.
        var controls = touch.GetComponentsInChildren<Button>().Select(b => b.gameObject)
            .Append(touch.GetComponentInChildren<MovementStick>()!.stickBase!.gameObject).ToList();
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 600), (2560, 1080), (1280, 1024) })
        {
            play.Input.SetScreenSize(width, height);
            // One frame lets the layout follow the new size before anything is measured.
            play.Step();
            var keys = GameObject.Find("ControlHints")!;
            var at = $"at {width}x{height}";
            AssertApart(hint, speed, at);
            AssertApart(hint, keys, at);
            AssertApart(speed, keys, at);
            foreach (var control in controls) AssertApart(hint, control, at);
            Assert.True(ScreenRectOf(hint).yMax <= height, $"the hint stays on screen {at}");
        }

        // The comparison below is exact, so the screen must first be back at the size onFoot was
        // measured at.
        play.Input.SetScreenSize(1280, 720);
        play.GetOut();
        Assert.True(hint.activeInHierarchy, "the trip goes on");
        Assert.Equal(onFoot, ScreenRectOf(hint));
    }

    internal static ScreenRect ScreenRectOf(GameObject o) => UIFrame.Of(o.transform).rect;

    internal static void AssertApart(GameObject a, GameObject b, string at)
    {
        var (r, s) = (ScreenRectOf(a), ScreenRectOf(b));
        // The comparisons are strict, so rectangles that only touch are apart: one spanning y 100
        // to 140 and one spanning 140 to 180 do not overlap.
        var overlap = r.xMin < s.xMax && s.xMin < r.xMax && r.yMin < s.yMax && s.yMin < r.yMax;
        Assert.False(overlap, $"{a.name} {r} covers {b.name} {s} {at}");
    }

    /// <summary>
    /// normalizedTime is 0.5 halfway through the clip and 1 at its end. It reads whichever state
    /// layer 0 is in, so callers wait for the Sit status first.
    /// </summary>
    internal static bool SeatedAnimationDone(DriveAVehicle drive) => drive.m_Animator!.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f;

    /// <summary>Answers mission 0's call and takes its order; its target marker is then out.</summary>
    internal static GameObject StartMission0(PlayScene play)
    {
        var flow = Flow;
        // The limit leaves 8 seconds beyond QuestSeconds for the call to come up.
        Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, LevelsHandler.QuestSeconds + 8f));
        ClickTheButtonOf(play, flow.Call!);
        ClickTheButtonOf(play, flow.Objective!);
        return flow.level[0].targetPoint!;
    }

    static void ClickTheButtonOf(PlayScene play, GameObject panel)
    {
        // A step comes first so that a panel opened by the previous click is in place before its
        // button is looked up.
        play.Step();
        // The search skips inactive objects, so the panel has to be showing, and it takes the
        // first button found.
        var button = panel.GetComponentInChildren<Button>()!;
        play.Click(button);
    }
}
