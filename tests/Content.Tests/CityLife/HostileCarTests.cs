/*
 * Follows one hostile car from its arrival to the defeat of the enemy it brings. The hero is moved
 * beside a street far from his start, the test waits for an enemy to appear, and then checks the
 * parked car and hits the enemy.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.CityLife;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Game.city;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.Tests.CityLife;

public class HostileCarTests
{
    [Fact]
    public void A_hostile_car_drives_to_the_hero_by_the_road_and_lets_an_enemy_out_who_falls_to_a_hit()
    {
        using var play = new PlayScene(level: 0);
        // A long street lane, whose middle is over 60 units from the hero's start, makes the car
        // find its way to a new place.
        var lane = play.Layout.Lanes.Lanes.First(l => l.Kind == LaneKind.Street && l.Length > 40f && (l.PointAt(l.Length * 0.5f) - play.Position).Length() > 60f);
        play.Teleport(play.Layout.NearestPavementPoint(lane.PointAt(lane.Length * 0.5f)) + new Vector3(0f, 0.05f, 0f), 0f);
        var interval = play.Layout.Settings.Traffic.HostileInterval;

        // The wait covers the full interval between hostile cars and two minutes more for the
        // drive.
        Assert.True(play.WaitUntil(() => GameObject.FindGameObjectWithTag(CityTags.Enemy) != null, interval + 120f), "no thug came");

        var thug = GameObject.FindGameObjectWithTag(CityTags.Enemy)!;
        Assert.Equal(CityTraffic.ThugName, thug.name);
        Assert.InRange((thug.transform.position - play.Position).Length(), 0f, EnemyCarAI.MaxCloseDist + 3f);
        var car = GameObject.FindObjectOfType<EnemyCarAI>()!;
        Assert.True(car.isReachNear);
        // On arrival the car gives up driving and its sound stops.
        Assert.False(car.GetComponent<TrafficCar>()!.enabled);
        Assert.False(car.GetComponent<AudioSource>()!.isPlaying);

        thug.SendMessage("RecieveDamage", 5000, requireReceiver: false);
        play.Wait(5f);
        Assert.False(thug.activeSelf);
    }
}
