/*
 * Plays a numbered level and the mission chain through a real PlayScene and checks what results:
 * active panels, the timer, saved progress and the marks that lead to a finish point. Each test
 * builds its own PlayScene, reaches the live objects through Controller, Hub and Flow, moves time
 * on with Run, Wait, WaitUntil or StepOnto, and then asserts. SaveData.Instance and Prefs are
 * static state shared with the game. SavedOnDisk replaces SaveData.Instance, so the tests that use
 * it call it last.
 */
using Tetherfall.Content.Controls;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>The numbered level and the mission chain as they run in the real play scene.</summary>
public class GamePlayRuntimeTests
{
    /// <summary>
    /// Looked up by tag at each access, so a PlayScene has to exist before this is read.
    /// </summary>
    static GameController Controller => GameObject.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<GameController>()!;

    static Handler Hub => Handler.Instance!;

    /// <summary>
    /// Goes through the hub's own reference, which also works while the levels object is inactive;
    /// the first-play case below depends on that.
    /// </summary>
    static LevelsHandler Flow => Hub.levels!.GetComponent<LevelsHandler>()!;

    [Fact]
    public void Level_1_chosen_in_level_selection_runs_to_its_complete_screen_and_unlocks_level_2()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        var controller = Controller;
        // Read before the finish points are reached, because completing the level raises the saved
        // value. The asserts then compare with reached + 1, not a fixed number.
        var reached = SaveData.Instance!.Level;
        Assert.Equal(1, controller.currentLevel);
        Assert.True(controller.Game_Elements.Timer!.activeSelf);

        // Objectives are taken in list order. A finish point has to be active before it is stepped
        // onto, so the loop also proves that finishing one objective opens the next.
        foreach (var objective in controller.CurrentLevelData!.Objectives)
        {
            Assert.True(objective.FinishPoint!.activeInHierarchy);
            play.StepOnto(objective.FinishPoint.transform.position);
        }

        Assert.True(play.WaitUntil(() => controller.Game_Elements.LevelComplete!.activeSelf, 10f));
        Assert.Equal(reached + 1, SaveData.Instance!.Level);
        // The check in memory comes first, since SavedOnDisk puts a new SaveData in place of the
        // instance.
        Assert.Equal(reached + 1, SavedOnDisk().Level);
    }

    [Fact]
    public void A_visit_without_a_chosen_level_is_free_play_in_the_city()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var controller = Controller;

        // Level 0 stands for no chosen level: the level controller is disabled and no entry in
        // Levels has an existing object, yet the mission flow stays active and still brings up its
        // quest.
        Assert.False(controller.enabled);
        Assert.False(controller.Game_Elements.Timer!.activeSelf);
        Assert.All(controller.Levels, l => Assert.False(l.LevelObject.Exists()));
        Assert.True(Flow.gameObject.activeSelf);
        Assert.True(play.WaitUntil(() => Flow.Quest!.activeSelf, 6f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mission_chain_waits_for_the_tutorial_on_the_first_play_and_starts_at_once_on_later_ones(bool firstPlay)
    {
        using var play = new PlayScene(firstPlay: firstPlay);

        // The two objects are opposites: with firstPlay true the tutorial is active and the flow
        // is not, with false the other way round.
        Assert.Equal(!firstPlay, Flow.gameObject.activeSelf);
        Assert.Equal(firstPlay, Hub.tutorial!.activeSelf);
        // The preference ends at 2 in both cases, so once the scene has started it no longer tells
        // a first play from a later one.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.IsFirtsTime));
        Assert.Same(Hub.indicator, Flow.indicator);
        Assert.NotNull(Flow.joystick!.GetComponent<MovementStick>());
        Assert.NotNull(Flow.dragScren!.GetComponent<CameraDragArea>());
    }

    [Fact]
    public void Only_the_level_display_has_a_pause_button()
    {
        using var play = new PlayScene();

        // Inactive buttons are counted too, otherwise a second pause button on a hidden display
        // would go unnoticed.
        var pauses = GameObject.FindObjectsOfType<TouchButton>(includeInactive: true).Where(b => b.binding == GameControls.Pause);

        Assert.Single(pauses);
    }

    [Fact]
    public void Mission_0_is_played_from_the_quest_call_to_completion_in_the_city()
    {
        using var play = new PlayScene();
        var flow = Flow;
        var mission = flow.level[0];
        // The test follows flow.level[0], which is the current mission only while the saved
        // CurrentLevel is 0.
        Assert.Equal(0, SaveData.Instance!.CurrentLevel);

        // The quest counts down, then the call comes in; answered, it gives the briefing.
        Assert.True(play.WaitUntil(() => flow.Quest!.activeSelf, 6f));
        // The limit is the length of the quest's countdown plus two seconds of slack.
        Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, LevelsHandler.QuestSeconds + 2f));
        TestBed.PressButtonOn(flow.Call);
        Assert.True(flow.Objective!.activeSelf);

        // The trip to the target point, which gives the order; confirmed, the enemies come out.
        TestBed.PressButtonOn(flow.Objective);
        Assert.True(mission.targetPoint!.activeSelf);
        play.StepOnto(mission.targetPoint.transform.position);
        Assert.True(play.WaitUntil(() => flow.ObjFinal!.activeSelf, 2f));
        TestBed.PressButtonOn(flow.ObjFinal);
        Assert.All(mission.enemies, e => Assert.True(e.activeSelf));

        // The targets: the evidence picked up by walking onto it, the getaway car wrecked.
        var evidence = GameObject.FindGameObjectsWithTag("Evidence").Single(e => e.transform.IsChildOf(mission.levelData!.transform));
        play.StepOnto(evidence.transform.position);
        Assert.Equal(1, flow.targetGained);
        var car = mission.levelData!.GetComponentInChildren<DestroyGameObject>()!;
        // Called directly instead of damaging the car until it breaks; the gained count has to go
        // from 1 to 2.
        car.ReplaceBody();
        Assert.Equal(2, flow.targetGained);

        // Completion: the hub's message, then the next mission saved.
        Assert.True(play.WaitUntil(() => Hub.missionCompleteText!.activeSelf, 4f));
        Assert.True(play.WaitUntil(() => SaveData.Instance!.CurrentLevel == 1, 8f));
        Assert.Equal(1, SavedOnDisk().CurrentLevel);
    }

    /// <summary>The progress as the save file on disk holds it.</summary>
    static SaveData SavedOnDisk()
    {
        // The blank instance is installed before LoadProgress, which loads into SaveData.Instance.
        // Without the swap, progress still held in memory could pass for progress read from disk.
        // The new instance stays in place afterwards.
        var fresh = SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        return fresh;
    }

    [Fact]
    public void The_level_countdown_waits_while_a_mission_card_waits_for_the_player_and_runs_on_after()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        var controller = Controller;
        Assert.True(play.WaitUntil(() => Flow.Call!.activeSelf, 20f));

        var atCall = controller.LevelTime;
        play.Wait(10f);
        // Exact equality is intended: the countdown must not lose even one frame while the call
        // card is open.
        Assert.Equal(atCall, controller.LevelTime);

        TestBed.PressButtonOn(Flow.Call);
        Assert.True(Flow.Objective!.activeSelf);
        play.Wait(10f);
        // Still compared with atCall, because answering the call only opens the next card, and
        // that one holds the countdown too.
        Assert.Equal(atCall, controller.LevelTime);

        TestBed.PressButtonOn(Flow.Objective);
        play.Wait(5f);
        // Five seconds of play with one second of tolerance either way: from 100 the time must
        // land between 94 and 96.
        Assert.InRange(controller.LevelTime, atCall - 6f, atCall - 4f);
    }

    [Fact]
    public void The_open_finish_point_is_on_the_minimap_compass_and_off_screen_indicator_and_moves_on_with_the_objective()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        var objectives = Controller.CurrentLevelData!.Objectives;
        var first = objectives[0].FinishPoint!.transform;
        var second = objectives[1].FinishPoint!.transform;
        // A few frames let the marks catch up with the objective before they are read; the same is
        // done after the step.
        play.Run(0.1f);

        AssertMarked(first, true);
        AssertMarked(second, false);

        play.StepOnto(first.position);
        play.Run(0.1f);

        AssertMarked(first, false);
        AssertMarked(second, true);
    }

    static void AssertMarked(Transform finish, bool marked)
    {
        // An indicator kept for an inactive finish point counts as unmarked, hence the second
        // condition. The compass and minimap checks below make no such allowance.
        Assert.Equal(marked, Hub.indicator!.HasIndicator(finish) && finish.gameObject.activeInHierarchy);
        Assert.Equal(marked, Hub.target!.HasMarker(finish));
        var icon = finish.GetComponent<Kits.Minimap.MinimapIcon>()!;
        // Minimap icons are kept per scene, so the set is fetched through the finish point's own
        // scene.
        Assert.Equal(marked, Kits.Minimap.MinimapIcons.For(finish.gameObject.scene!).All.Contains(icon));
    }

    [Fact]
    public void The_compass_reads_where_the_camera_looks_whichever_way_the_hero_faces()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        // Hero and camera are set a quarter turn apart. A compass that followed the hero would
        // read near 0 and miss the range of 80 to 100.
        play.Hero.transform.rotation = Engine.Core.Rotation.Euler(0f, 0f, 0f);

        play.LookAlong(90f, 0f);
        play.Run(0.1f);

        Assert.InRange(Hub.target!.heading, 80f, 100f);
    }
}
