using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.enemy;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>The hero's attacks played with the keys in the real play scene.</summary>
public sealed class CombatPlayTests : IDisposable
{
    readonly CaptureLogSink log = new();

    public CombatPlayTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    static Handler Hub => Handler.Instance!;

    static LevelsHandler Flow => Hub.levels!.GetComponent<LevelsHandler>()!;

    [Fact]
    public void Mission_0_is_finished_by_walking_onto_the_evidence_and_pulling_the_getaway_car_into_a_wreck()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var flow = Flow;
        var mission = flow.level[0];
        ReachMission0(play);

        var evidence = GameObject.FindGameObjectsWithTag("Evidence").Single(e => e.transform.IsChildOf(mission.levelData!.transform));
        play.StepOnto(evidence.transform.position);
        Assert.Equal(1, flow.targetGained);

        // The getaway car: stand back from it, aim at it and throw the rope.
        var car = mission.levelData!.GetComponentInChildren<DestroyGameObject>()!.gameObject;
        var coins = SaveData.Instance!.Coins;
        play.AimFromAfar(car, 16f);
        play.Tap(KeyCode.E);
        Assert.True(play.RunUntil(() => !car.activeSelf, 3f), "the pulled car was wrecked");

        Assert.Equal(2, flow.targetGained);
        Assert.Equal(coins + Handler.TrafficCoins, PlayScene.SavedProgress().Coins);
        Assert.True(play.WaitUntil(() => SaveData.Instance!.CurrentLevel == 1, 12f), "the next mission was saved");
        Assert.False(log.ContainsPart(LogLevel.Error, "has no receiver"), "every animation event found its receiver");
    }

    [Fact]
    public void An_enemy_of_mission_0_is_kicked_to_death_with_the_attack_key_and_pays_for_the_one_hit()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        ReachMission0(play);
        var enemy = Flow.level[0].enemies[0];
        var brain = enemy.GetComponent<BaseBehaviour>()!;
        var coins = SaveData.Instance!.Coins;

        // Up close and facing him, the attack key kicks until he is down.
        play.StandFacing(enemy, 1.3f);
        Assert.True(play.KickUntil(() => brain.isDead), "the enemy went down");
        play.Tap(KeyCode.J);
        play.Run(0.6f);

        Assert.Equal(coins + Handler.EnemyCoins, PlayScene.SavedProgress().Coins);
        Assert.False(log.ContainsPart(LogLevel.Error, "has no receiver"), "every animation event found its receiver");
    }

    [Fact]
    public void Kicking_an_enemy_down_pulling_a_traffic_car_into_a_wreck_and_blasting_a_crowd_pay_exactly_what_the_saved_balance_shows()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        ReachMission0(play);
        var start = PlayScene.SavedProgress().Coins;
        var paid = 0;

        // An enemy of the mission, kicked until he is down.
        var brain = Flow.level[0].enemies[0].GetComponent<BaseBehaviour>()!;
        play.StandFacing(brain.gameObject, 1.3f);
        Assert.True(play.KickUntil(() => brain.isDead), "the enemy went down");
        paid += Handler.EnemyCoins;

        // A traffic car going by, pulled in with the rope: aimed where it will be as the rope flies.
        var before = PlayScene.SavedProgress().Coins;
        var traffic = LiveTraffic();
        Assert.True(PullAPassingCar(play) != null, "a passing car was pulled into a wreck");
        // A throw that caught another car on the way wrecked that one instead: each wreck pays once.
        var wreckedByRope = traffic.Count(c => !c.gameObject.activeInHierarchy);
        Assert.Equal(before + Handler.TrafficCoins * wreckedByRope, PlayScene.SavedProgress().Coins);
        paid += Handler.TrafficCoins * wreckedByRope;

        // The super punch in the middle of a crowd: each person and car it downs pays once.
        var people = GameObject.FindGameObjectsWithTag(CityTags.Human).Where(p => p.activeInHierarchy).ToList();
        var crowd = people.OrderByDescending(p => people.Count(o => (o.transform.position - p.transform.position).Length() < 6f)).First();
        // Once the hero is there the crowd is in view, and so in play.
        play.MoveHeroTo(crowd.transform.position + new Vector3(1f, 0f, 0f), settleSeconds: 1f);
        var standing = people.Where(p => p.activeInHierarchy && !p.GetComponent<DelayedDisable>()!.enabled).ToList();
        var cars = LiveTraffic();
        before = PlayScene.SavedProgress().Coins;
        play.Tap(KeyCode.R);
        play.Run(1.2f);
        var downed = standing.Count(p => p.GetComponent<DelayedDisable>()!.enabled || !p.activeInHierarchy);
        var wrecked = cars.Count(c => !c.gameObject.activeInHierarchy);
        Assert.True(downed >= 2, $"the blast downed {downed} people");
        Assert.Equal(before + Handler.TrafficCoins * (downed + wrecked), PlayScene.SavedProgress().Coins);
        paid += Handler.TrafficCoins * (downed + wrecked);

        Assert.Equal(start + paid, PlayScene.SavedProgress().Coins);
        Assert.False(log.ContainsPart(LogLevel.Error, "has no receiver"), "every animation event found its receiver");
    }

    static List<TrafficCar> LiveTraffic() => GameObject.FindObjectsOfType<TrafficCar>().Where(c => c.gameObject.activeInHierarchy).ToList();

    /// <summary>Where the rope's aim must lead a car: the rope leaves the hand this long after the press.</summary>
    const float RopeLead = 0.45f;

    /// <summary>
    /// As a player would: stands on the pavement across from a car's way, waits until it comes
    /// by, aims ahead of it and throws the rope; a few cars are tried. Returns the car wrecked.
    /// </summary>
    static TrafficCar? PullAPassingCar(PlayScene play)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var car = GameObject.FindObjectsOfType<TrafficCar>()
                .Where(c => c.gameObject.activeInHierarchy && c.CompareTag(CityTags.TrafficCar) && c.enabled && c.currentSpeed > 3f)
                .OrderBy(c => (c.transform.position - play.Position).Length())
                .FirstOrDefault();
            if (car == null)
            {
                play.Run(1f);
                continue;
            }
            var across = play.Layout.NearestPavementPoint(car.transform.position + car.transform.forward * 16f - car.transform.right * 11f);
            play.MoveHeroTo(across + new Vector3(0f, 0.05f, 0f), settleSeconds: 0.05f);
            for (var t = 0f; t < 5f && car.gameObject.activeInHierarchy; t += PlayScene.Frame)
            {
                var ahead = car.transform.position + car.transform.forward * (car.currentSpeed * RopeLead);
                var reach = (ahead - play.Position).Flat().Length();
                if (reach is > 9f and < 20f && Vector3.Dot(ahead - play.Position, car.transform.forward) < 0f)
                {
                    AimAt(play, ahead);
                    play.Tap(KeyCode.E);
                    if (play.RunUntil(() => !car.gameObject.activeInHierarchy, 2f)) return car;
                    break;
                }
                play.Step();
            }
        }
        return null;
    }

    /// <summary>Turns the camera so the centre of the view rests on a point a little above the target's feet.</summary>
    static void AimAt(PlayScene play, Vector3 target)
    {
        var follow = Camera.main!.GetComponent<FollowCamera>()!;
        var pivot = play.Position + new Vector3(0f, follow.height, 0f);
        var look = target + new Vector3(0f, 0.8f, 0f) - pivot;
        var heading = MathF.Atan2(look.X, look.Z) * Mathf.Rad2Deg;
        var pitch = MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length()) * Mathf.Rad2Deg;
        play.LookAlong(heading, -pitch);
    }

    [Fact]
    public void A_kick_cut_short_by_a_flinch_leaves_the_attack_key_working()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var anim = play.Hero.GetComponent<Animator>()!;
        play.Tap(KeyCode.J);
        play.Run(0.15f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Kick1"));

        // As a blow from behind would, before the kick reached its end.
        anim.CrossFadeInFixedTime("Hit", 0.1f);
        play.Run(1f);
        Assert.Equal(0, play.Rope.counter);
        Assert.False(play.Rope.MeleeAttackCollider!.enabled);

        play.Tap(KeyCode.J);
        play.Run(0.15f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Kick1"), "the next press kicks again");
    }

    /// <summary>The call and the briefing answered with the mouse, the hero at the target, the order confirmed: the enemies are out.</summary>
    internal static void ReachMission0(PlayScene play)
    {
        var flow = Flow;
        var mission = flow.level[0];
        Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, LevelsHandler.QuestSeconds + 8f));
        play.ClickTheButtonOf(flow.Call!);
        play.ClickTheButtonOf(flow.Objective!);
        play.StepOnto(mission.targetPoint!.transform.position);
        Assert.True(play.WaitUntil(() => flow.ObjFinal!.activeSelf, 2f));
        play.ClickTheButtonOf(flow.ObjFinal!);
    }
}
