/*
 * Checks how the shared GameManager record keeps the level's state and passes losses, finished
 * tasks and timer requests to the level controller of the current scene. The constructor loads a
 * scene with a tagged RecordingGameController and a ZavoDemo object, then sets status and
 * objectives by hand, because the record outlives scene loads. Tests call State directly or send
 * messages to sceneEvents, then compare the reasons in controller.checks.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.state;

public sealed class GameManagerTests : TestBed
{
    /// <summary>Stands in for the level controller and remembers every level check it got.</summary>
    sealed class RecordingGameController : GameController
    {
        public readonly List<int> checks = new();
        /// <summary>
        /// Does not call the base method, so a check is only written down and the real level
        /// handling stays out of the test.
        /// </summary>
        public override void OnLevelCheck(int reasonIndex) => checks.Add(reasonIndex);
    }

    RecordingGameController controller = null!;
    GameObject sceneEvents = null!;

    static GameManager State => GameManager.Instance;

    public GameManagerTests()
    {
        Host.LoadEmpty("GamePlay", _ =>
        {
            var holder = new GameObject("GameController") { tag = GameManager.LevelControllerTag };
            controller = holder.AddComponent<RecordingGameController>();
            sceneEvents = new GameObject("Trigger");
            sceneEvents.AddComponent<ZavoDemo>();
        });
        // The play scene's start: the level runs, with two objectives open.
        State.GameStatus = null;
        // Starting from two lets one finished task leave 1, which tells a decrement apart from a
        // reset to zero.
        State.Objectives = 2;
    }

    [Fact]
    public void A_fresh_record_starts_at_level_one_with_nothing_decided()
    {
        var fresh = new GameManager();

        Assert.Equal(1, fresh.CurrentLevel);
        Assert.Equal(1, fresh.CurrentPlayer);
        Assert.Equal(1, fresh.CurrentBike);
        Assert.Equal(0, fresh.Objectives);
        Assert.True(string.IsNullOrEmpty(fresh.GameStatus));
        Assert.False(fresh.Initialized);
        Assert.False(fresh.SessionAd);
    }

    [Fact]
    public void Instance_is_one_record_that_outlives_scene_loads()
    {
        var first = GameManager.Instance;
        Host.LoadEmpty("Other");

        Assert.Same(first, GameManager.Instance);
    }

    [Fact]
    public void The_first_loss_reaches_the_controller_and_a_second_only_warns()
    {
        State.GameLoose(LevelLostReason.TimeRanOut);
        State.GameLoose(2);

        // A single 0 shows both that TimeRanOut arrives as reason 0 and that the second loss, with
        // reason 2, was held back.
        Assert.Equal(new[] { 0 }, controller.checks);
        Assert.Equal(GameManager.LooseStatus, State.GameStatus);
        Assert.Equal(1, Log.Entries.Count(e => e is { Level: LogLevel.Warning, Message: "Game loose being called multiple times !" }));
    }

    [Fact]
    public void A_loss_reason_from_a_scene_event_passes_through_unchanged()
    {
        // Goes in by method name through the ZavoDemo component, the way a scene event would,
        // rather than through State.
        sceneEvents.SendMessage("GameLoose", 3);

        Assert.Equal(new[] { 3 }, controller.checks);
    }

    [Fact]
    public void A_finished_task_lowers_the_open_objectives_and_runs_the_check_with_reason_zero()
    {
        State.TaskComplete();

        Assert.Equal(1, State.Objectives);
        Assert.Equal(new[] { 0 }, controller.checks);
    }

    [Fact]
    public void Tasks_never_take_objectives_below_zero_and_still_reach_the_controller_after_a_loss()
    {
        // Already at zero, so an unguarded decrement would show up as -1.
        State.Objectives = 0;
        State.GameLoose(1);

        State.TaskComplete();

        Assert.Equal(0, State.Objectives);
        // The order matters: 1 is the loss, and 0 is the check run by the task even though the
        // level was already lost.
        Assert.Equal(new[] { 1, 0 }, controller.checks);
    }

    [Fact]
    public void Pausing_then_resuming_the_timer_leaves_it_running()
    {
        sceneEvents.SendMessage("PauseTimer");
        Assert.True(controller.TimerPaused);

        sceneEvents.SendMessage("ResumeTimer");
        Assert.False(controller.TimerPaused);
    }

    [Fact]
    public void The_controller_is_looked_up_afresh_so_a_reloaded_play_scene_gets_the_reports()
    {
        RecordingGameController? reloaded = null;
        Host.LoadEmpty("GamePlay", _ =>
        {
            var holder = new GameObject("GameController") { tag = GameManager.LevelControllerTag };
            reloaded = holder.AddComponent<RecordingGameController>();
        });

        State.TaskComplete();

        // The first recorder's list stays readable after its scene is replaced. Had the manager
        // held on to the old controller, the report would have landed here.
        Assert.Empty(controller.checks);
        Assert.Equal(new[] { 0 }, reloaded!.checks);
    }

    [Fact]
    public void Without_a_level_controller_a_report_updates_the_state_and_warns()
    {
        // This scene has no tagged controller. The objective count must still fall from 2 to 1,
        // and neither call may throw.
        Host.LoadEmpty("Menu");

        State.TaskComplete();
        State.PauseTimer();

        Assert.Equal(1, State.Objectives);
        Assert.True(Log.ContainsPart(LogLevel.Warning, "GameController"));
    }
}
