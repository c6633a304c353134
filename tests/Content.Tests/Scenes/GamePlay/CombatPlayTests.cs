using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.enemy;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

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
        Assert.Equal(coins + Handler.TrafficCoins, SavedCoins());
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
        var towards = Vector3.Normalize((enemy.transform.position - play.Position).Flat());
        var heading = MathF.Atan2(towards.X, towards.Z) * Mathf.Rad2Deg;
        play.MoveHeroTo(enemy.transform.position - towards * 1.3f, settleSeconds: 0.05f, heading: heading);
        for (var kick = 0; kick < 6 && !brain.isDead; kick++)
        {
            play.Tap(KeyCode.J);
            play.Run(0.3f);
        }
        Assert.True(brain.isDead, "the enemy went down");
        play.Tap(KeyCode.J);
        play.Run(0.6f);

        Assert.Equal(coins + Handler.EnemyCoins, SavedCoins());
        Assert.False(log.ContainsPart(LogLevel.Error, "has no receiver"), "every animation event found its receiver");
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
    static void ReachMission0(PlayScene play)
    {
        var flow = Flow;
        var mission = flow.level[0];
        Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, LevelsHandler.QuestSeconds + 8f));
        ClickTheButtonOf(play, flow.Call!);
        ClickTheButtonOf(play, flow.Objective!);
        play.StepOnto(mission.targetPoint!.transform.position);
        Assert.True(play.WaitUntil(() => flow.ObjFinal!.activeSelf, 2f));
        ClickTheButtonOf(play, flow.ObjFinal!);
    }

    /// <summary>The panel's button, clicked with the mouse once the panel has had a frame to show.</summary>
    static void ClickTheButtonOf(PlayScene play, GameObject panel)
    {
        play.Step();
        var button = panel.GetComponentInChildren<Button>()!;
        Assert.True(EventSystem.current!.IsReachable(button), $"{button.name} is covered or off screen");
        play.Click(button);
    }

    /// <summary>The coins as the save file on disk holds them.</summary>
    static int SavedCoins()
    {
        var live = SaveData.Instance;
        var fresh = SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        SaveData.Instance = live;
        return fresh.Coins;
    }
}
