/*
 * Plays the game end to end in the headless play scene: one test runs the numbered levels in
 * order, the other the mission cycle in a visit opened with level 0. Both read the live flow
 * objects to learn what is asked next, carry it out through PlayScene, and wait for the panel or
 * saved value that shows the game accepted it. Each iteration starts from the state the previous
 * one left, including coins and progress in SaveData.Instance, so a failed stage ends the whole
 * run. Both finish by checking progress read back through SaveLoad, not just the values in memory.
 */
using System.Numerics;
using Tetherfall.Content.Demo;
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.enemy;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using Xunit.Abstractions;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>
/// The whole game played through in the real play scene with player input alone: the keys and
/// clicks a player gives, and the hero put on each place he has to reach or beside each enemy he
/// has to beat. Each run writes its table.
/// </summary>
public sealed class PlayThroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// Looked up by tag on each call instead of being cached, because moving to the next level
    /// brings in a different controller.
    /// </summary>
    static GameController Controller() =>
        GameObject.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<GameController>()!;

    /// <summary>
    /// Gives the first objective's finish point that is active in the hierarchy, or null when none
    /// is. Callers loop until null, so they rely on a point being deactivated once the hero or his
    /// car reaches it.
    /// </summary>
    static GameObject? OpenFinishPoint(GameController controller) =>
        controller.CurrentLevelData!.Objectives.Select(o => o.FinishPoint).FirstOrDefault(p => p != null && p.activeInHierarchy);

    [Fact]
    public void Levels_1_to_6_are_played_in_turn_each_to_its_complete_panel()
    {
        var levels = LevelFiles.LoadLevels();
        using var play = new PlayScene(level: 1);
        var table = new List<string> { "level  game s  coins" };

        for (var number = 1; number <= levels.LastPlayableLevel; number++)
        {
            var controller = Controller();
            var startedAt = Time.time;
            var coinsAt = SaveData.Instance!.Coins;
            var ui = controller.Game_Elements;
            // The last playable level differs in three ways: it is driven, it ends on
            // FinalComplete instead of LevelComplete, and it has no next level to click through
            // to.
            var last = number == levels.LastPlayableLevel;

            // Briefing panels first, answered with Enter as a player does.
            var tutorial = controller.CurrentLevelData!.LevelObject!.GetComponent<GameTutorial>();
            // A level without a GameTutorial skips this loop. Otherwise Enter is pressed again for
            // as long as any instruction panel is still showing, with a pause after each press.
            while (tutorial != null && tutorial.Instruction.Any(p => p.activeInHierarchy))
            {
                play.Tap(KeyCode.Return);
                play.Wait(3.2f);
            }
            // The level's enemies, each kicked down where he stands.
            foreach (var enemy in controller.CurrentLevelData.LevelObject.GetComponentsInChildren<BaseBehaviour>().ToList())
                KickDown(play, enemy);
            // The last level is too far to run in its time: it is driven.
            if (last) DriveToEachFinishPoint(play, controller);
            // After the driven last level no point is left open, so this loop does nothing there.
            // On the other levels it has no limit of its own and ends only when the points run
            // out.
            while (OpenFinishPoint(controller) is { } point)
            {
                play.Wait(1f);
                play.MoveHeroTo(point.transform.position, settleSeconds: 0.2f);
            }
            var panel = last ? ui.FinalComplete : ui.LevelComplete;
            Assert.True(play.WaitUntil(() => panel!.activeSelf, 10f), $"level {number} ends on its complete panel");
            table.Add($"{number,5}  {Time.time - startedAt,6:0.0}  {SaveData.Instance!.Coins - coinsAt,5}");
            // Progress holds the next level to play, so finishing level 1 must leave 2. The last
            // level also moves it on, to one past LastPlayableLevel.
            Assert.Equal(number + 1, SaveData.Instance.Level);
            if (last) break;

            play.Click("NextBtn");
            // The old controller may still be found just after the click, and a new one may not
            // have its data yet. Waiting for a different controller with CurrentLevelData set
            // keeps the next pass from reading either too early.
            Assert.True(play.WaitUntil(() => GameObject.FindWithTag(GameManager.LevelControllerTag)?.GetComponent<GameController>() is { } next
                && next != controller && next.CurrentLevelData != null, 10f), $"level {number + 1} opens");
        }

        output.WriteLine(string.Join("\n", table));
        // Loading into an empty SaveData makes the assertion below depend on what was saved, not
        // on values still held in memory.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Assert.Equal(levels.LastPlayableLevel + 1, SaveData.Instance.Level);
    }

    /// <summary>
    /// A car stopped in the street by the hero, taken with the take key; then for each finish point
    /// the car set on a clear run-up to it and driven in with the throttle key.
    /// </summary>
    static void DriveToEachFinishPoint(PlayScene play, GameController controller)
    {
        var hero = play.TheHero();
        var drive = hero.GetComponent<DriveAVehicle>()!;
        var (street, heading) = DriveShowcase.NearestStreet(play.Layout, hero.transform.position);
        var traffic = DriveShowcase.TrafficCar(street + new Vector3(0f, 0.05f, 0f), heading, Color.FromHex("#3A7BD5"));
        play.Step();
        play.MoveHeroTo(traffic.transform.position + Vector3.Transform(-Vector3.UnitX, traffic.transform.rotation) * 1.35f, settleSeconds: 0.2f);
        play.Tap(KeyCode.T);
        // Status Sit alone is not enough: the seating animation must also have finished before the
        // car is moved and driven.
        Assert.True(play.WaitUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit && DrivePlayTests.SeatedAnimationDone(drive), 12f), "seated in the car");
        var car = drive.handleTrigger!.root.gameObject;

        while (OpenFinishPoint(controller) is { } point)
        {
            var (start, approach) = DrivePlayTests.ClearRunUpTo(point.transform.position, 9f);
            car.transform.SetPositionAndRotation(start, Rotation.LookRotation(approach));
            // Clears the speed left from the previous run, so each approach starts at rest from
            // its new place.
            car.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
            play.Step();
            play.Press(KeyCode.W);
            var reached = play.WaitUntil(() => !point.activeInHierarchy, 6f);
            // Released before the assertion and the next pass, so the throttle is not held while
            // the car is being placed again.
            play.Release(KeyCode.W);
            Assert.True(reached, $"drove into {point.name}");
        }
    }

    [Fact]
    public void The_mission_cycle_is_played_from_mission_0_to_14_and_back_to_0()
    {
        using var play = new PlayScene(level: 0);
        var flow = Handler.Instance!.levels!.GetComponent<LevelsHandler>()!;
        var table = new List<string> { "mission  game s  coins" };

        for (var number = 0; number < LevelsHandler.MissionCount; number++)
        {
            var mission = flow.level[number];
            var startedAt = Time.time;
            var coinsAt = SaveData.Instance!.Coins;
            Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, 60f), $"mission {number}'s call comes");
            play.ClickTheButtonOf(flow.Call!);
            play.ClickTheButtonOf(flow.Objective!);
            play.StepOnto(mission.targetPoint!.transform.position);
            Assert.True(play.WaitUntil(() => flow.ObjFinal!.activeSelf, 2f), $"mission {number}'s order is given");
            play.ClickTheButtonOf(flow.ObjFinal!);

            var paid = 0;
            // The list is taken before any target is dealt with, so wrecking or collecting one
            // cannot disturb the iteration.
            foreach (var target in mission.levelData!.GetComponentsInChildren<TargetCounter>().Select(c => c.gameObject).ToList())
                paid += Finish(play, target);
            // The saved mission number wraps: after mission 0 it is 1, and after mission
            // MissionCount - 1 the remainder is 0, which starts the cycle again.
            Assert.True(play.WaitUntil(() => SaveData.Instance!.CurrentLevel == (number + 1) % LevelsHandler.MissionCount, 12f),
                $"mission {number} is done and the next one saved ({flow.targetGained} of {mission.TotalTargets})");

            var earned = SaveData.Instance!.Coins - coinsAt;
            table.Add($"{number,7}  {Time.time - startedAt,6:0.0}  {earned,5}");
            // A lower bound, because the balance is compared from before the call came, while paid
            // adds up only the rewards of enemy and car targets.
            Assert.True(earned >= paid, $"mission {number} paid {earned} for {paid} earned");
            var saved = PlayScene.SavedProgress();
            Assert.Equal((number + 1) % LevelsHandler.MissionCount, saved.CurrentLevel);
            Assert.Equal(SaveData.Instance.Coins, saved.Coins);
        }

        output.WriteLine(string.Join("\n", table));
        Assert.Equal(0, PlayScene.SavedProgress().CurrentLevel);
    }

    /// <summary>Does what one target of a mission asks, as a player would, and returns the coins it pays.</summary>
    static int Finish(PlayScene play, GameObject target)
    {
        if (target.CompareTag("SaveGirl"))
        {
            // The pick-up is matched to its target by their shared parent. Single throws unless
            // exactly one matches, and the pick-up has to be stepped on before the target.
            var pickUp = GameObject.FindGameObjectsWithTag("EnableGirtl").Single(p => p.transform.parent == target.transform.parent);
            play.StepOnto(pickUp.transform.position);
            play.StepOnto(target.transform.position);
            return 0;
        }
        if (target.CompareTag("Evidence"))
        {
            play.StepOnto(target.transform.position);
            return 0;
        }
        if (target.GetComponent<BaseBehaviour>() is { } enemy)
        {
            KickDown(play, enemy);
            return Handler.EnemyCoins;
        }
        // A car: pulled in with the rope from across the street, kicked to a wreck if the rope missed.
        play.AimFromAfar(target, 16f);
        play.Tap(KeyCode.E);
        // The kicks run only if the rope has not deactivated the target within 3 seconds. The hero
        // is placed again before each kick, using the target's position at that moment.
        if (!play.RunUntil(() => !target.activeSelf, 3f))
            for (var kick = 0; kick < 12 && target.activeSelf; kick++)
            {
                play.StandFacing(target, 2.6f);
                play.Tap(KeyCode.J);
                play.Run(0.4f);
            }
        Assert.False(target.activeSelf, $"{target.name} was wrecked");
        return Handler.TrafficCoins;
    }

    /// <summary>
    /// Gives up to 12 kicks, facing the enemy's current position before each, and stops as soon as
    /// isDead is set. An enemy already dead gets none and passes.
    /// </summary>
    static void KickDown(PlayScene play, BaseBehaviour enemy)
    {
        for (var kick = 0; kick < 12 && !enemy.isDead; kick++)
        {
            play.StandFacing(enemy.gameObject, 1.3f);
            play.Tap(KeyCode.J);
            play.Run(0.3f);
        }
        Assert.True(enemy.isDead, $"{enemy.name} went down");
    }
}
