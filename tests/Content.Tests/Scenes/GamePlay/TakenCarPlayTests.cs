using System.Numerics;
using Tetherfall.Content.Vehicles;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>
/// What becomes of a car the hero takes over and leaves, in the real city with the keys: a mission's
/// car stays the mission's, a traffic car's twin goes once nobody sees it, and nothing piles up.
/// </summary>
public sealed class TakenCarPlayTests
{
    static LevelsHandler Flow => Handler.Instance!.levels!.GetComponent<LevelsHandler>()!;

    [Fact]
    public void The_mission_s_getaway_car_taken_driven_off_and_left_still_counts_for_the_mission_when_wrecked()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var flow = Flow;
        var mission = flow.level[0];
        CombatPlayTests.ReachMission0(play);
        var target = mission.levelData!.GetComponentInChildren<DestroyGameObject>()!.gameObject;

        var (_, twin) = play.TakeACar(target);
        Assert.False(target.activeSelf, "the getaway car makes way for the one he drives");
        play.Press(KeyCode.W);
        play.Wait(1.5f);
        play.Release(KeyCode.W);
        play.Wait(3f);
        Assert.True(Vector3.Distance(twin.transform.position, target.transform.position) < 0.5f, "the mission's car goes where he drives it");
        var marks = MinimapIcons.For(scene: play.Hero.scene!).All;
        var mark = target.GetComponent<MinimapIcon>()!;
        Assert.Contains(marks, i => i.gameObject == twin && !i.isHidden && i.color == mark.color);

        play.GetOut();
        var leftAt = twin.transform.position;
        Assert.True(play.WaitUntil(() => target.activeSelf, DrivenTwin.SwapBackDelay + 1f), "the getaway car is back where he left it");
        play.Step();
        Assert.True(twin.destroyed, "the car he drove went in its place");
        Assert.Contains(marks, i => i == mark);
        Assert.DoesNotContain(marks, i => i.gameObject == twin);
        play.Step();
        var drive = play.Hero.GetComponent<DriveAVehicle>()!;
        Assert.False(drive.gControl!.getInButton!.gameObject.activeSelf, "no DRIVE offered at a door that has gone");
        Assert.True(drive.getInButton!.activeSelf, "the getaway car can be taken again");
        Assert.True(Vector3.Distance(leftAt, target.transform.position) < 0.5f, $"left at {leftAt}, back at {target.transform.position}");

        var gained = flow.targetGained;
        play.AimFromAfar(target, 16f);
        play.Tap(KeyCode.E);
        if (!play.RunUntil(() => !target.activeSelf, 3f)) Assert.True(play.KickUntil(() => !target.activeSelf, 12), "the getaway car was wrecked");
        Assert.Equal(gained + 1, flow.targetGained);
    }

    [Fact]
    public void A_traffic_car_s_twin_left_behind_goes_once_out_of_sight_and_taking_cars_again_and_again_piles_nothing_up()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var scene = play.Hero.scene!;
        var counts = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            var (traffic, twin) = play.TakeACar(ParkedTrafficCar(play));
            play.Press(KeyCode.W);
            play.Wait(1.5f);
            play.Release(KeyCode.W);
            play.GetOut();
            Assert.True(traffic.destroyed, "the traffic let go of the car he took");

            // Beside it and looking at it, it stays.
            play.Wait(3f);
            Assert.False(twin.destroyed, "the car he left vanished before his eyes");

            // Walked off round a corner, it goes.
            var away = twin.transform.position - Vector3.Transform(Vector3.UnitZ, twin.transform.rotation) * 60f;
            play.Teleport(new Vector3(away.X, 0.05f, away.Z), heading: twin.transform.eulerAngles.Y + 180f);
            play.LookAlong(twin.transform.eulerAngles.Y + 180f, 0f);
            Assert.True(play.WaitUntil(() => twin.destroyed, 4f), $"the twin out of sight at {twin.transform.position} stays, the hero at {play.Position}");
            Assert.DoesNotContain(scene.Objects, o => o.name == DrivableCars.Name);
            // The traffic's refill of the car he took comes in its own time.
            play.Wait(12f);
            counts.Add(scene.Objects.Count);
        }
        // The city sends a hostile car in early on (a car more in the first round); after that each round ends where the last did.
        Assert.True(Math.Abs(counts[2] - counts[1]) <= 2, $"objects after each round: {string.Join(", ", counts)}");
    }

    /// <summary>
    /// The ordinary traffic car nearest the hero (police cars drive the same lanes but are not taken),
    /// stopped by its driver where it is (still one of the traffic's).
    /// </summary>
    static GameObject ParkedTrafficCar(PlayScene play)
    {
        var traffic = GameObject.FindObjectsOfType<TrafficSystem>().Single();
        TrafficCar? nearest = null;
        for (var i = 0; i < traffic.slotCount; i++)
            if (traffic.CarAt(i) is { destroyed: false, gameObject.activeSelf: true } car && car.status == DriverStatus.AI && car.gameObject.tag == Tetherfall.Content.City.CityTags.TrafficCar
                && (nearest == null || Vector3.Distance(car.transform.position, play.Position) < Vector3.Distance(nearest.transform.position, play.Position)))
                nearest = car;
        Assert.NotNull(nearest);
        nearest!.enabled = false;
        play.Step();
        return nearest.gameObject;
    }
}
