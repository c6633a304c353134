using Tetherfall.Content.Demo;
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Tests.Levels;

/// <summary>Shipped levels played through with the hero stand-in, from start to their result screens.</summary>
public sealed class LevelRunTests : IDisposable
{
    readonly LevelPlayScene play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Gives the finish point object that is active in the scene, or null when none is, as during
    /// the briefing or after the last objective.
    /// </summary>
    GameObject? OpenFinishPoint() =>
        play.controller.CurrentLevelData!.Objectives.Select(o => o.FinishPoint).FirstOrDefault(p => p != null && p.activeInHierarchy);

    /// <summary>
    /// Fails at once when no point is open, so a level that is stuck is not mistaken for one where
    /// the hero missed the point.
    /// </summary>
    void ReachTheOpenFinishPoint()
    {
        var point = OpenFinishPoint();
        Assert.NotNull(point);
        play.MoveHeroTo(point!.transform.position);
    }

    [Fact]
    public void Level_1_from_start_to_its_result_screen()
    {
        // Start: the first objective and its finish point, the countdown running.
        play.Start(1);
        var level = LevelFiles.LoadLevels().Levels[0];
        Assert.Equal(level.Objectives[0].Instruction, play.Panels.InstructionText!.text);
        Assert.Equal("01:59", play.Panels.Timer_txt!.text);
        // The same object, not just an equal position: the first objective's point has to be the
        // open one.
        Assert.Same(play.controller.CurrentLevelData!.Objectives[0].FinishPoint, OpenFinishPoint());

        // Run to each finish point in turn, taking a few seconds over each.
        for (var i = 0; i < level.Objectives.Count; i++)
        {
            play.Run(5f);
            ReachTheOpenFinishPoint();
            // The last objective has no successor, so there is no next instruction to compare
            // after it.
            if (i + 1 < level.Objectives.Count) Assert.Equal(level.Objectives[i + 1].Instruction, play.Panels.InstructionText!.text);
        }

        // All done: nothing left to reach, and the complete screen with its rewards follows.
        Assert.Null(OpenFinishPoint());
        // This counts the objectives still to do: 3 at the start of level 1, 0 here.
        Assert.Equal(0, play.State.Objectives);
        Assert.True(play.RunUntil(() => play.Panels.LevelComplete!.activeSelf, 5f));
        play.Step();
        var screen = play.Panels.LevelComplete!;
        Assert.Equal("Level 1  ·  First Patrol", LevelPlayScene.Label(screen, "LevelName"));
        // Three objectives at five seconds each use about 15 seconds; from 01:59 that leaves about
        // 01:44. The prefix accepts 01:40 to 01:49, so a few frames more or less do no harm.
        Assert.StartsWith("Time left  01:4", LevelPlayScene.Label(screen, "TimeLeft"));
        Assert.Equal("+200 coins", LevelPlayScene.Label(screen, "Reward1"));
        Assert.Equal("+1 bonus", LevelPlayScene.Label(screen, "Reward2"));
        // The level pays two rewards, so the third row must be hidden and not left empty.
        Assert.False(LevelPlayScene.Child(screen, "Reward3").activeSelf);
        Assert.True(play.log.Contains(LogLevel.Info, "Reward # 0-> 200 Coins"));
        // Winning level 1 moves the saved level on to 2.
        Assert.Equal(2, Game.state.SaveData.Instance!.Level);
        Assert.Equal("NextBtn", play.Selected);
    }

    [Fact]
    public void A_finish_point_counts_only_while_it_is_the_open_one()
    {
        play.Start(1);
        var later = play.controller.CurrentLevelData!.Objectives[2].FinishPoint!;

        // The first point is the open one, so standing on the third must neither lower the count
        // nor switch that point on.
        play.MoveHeroTo(later.transform.position);

        Assert.Equal(3, play.State.Objectives);
        Assert.False(later.activeSelf);
    }

    [Fact]
    public void Level_3_begins_with_the_briefing_panels_and_its_finish_point_opens_after_them()
    {
        play.Start(3);
        var tutorial = play.controller.CurrentLevelData!.LevelObject!.GetComponent<GameTutorial>()!;
        Assert.True(tutorial.MsgPanel!.activeInHierarchy);
        Assert.Null(OpenFinishPoint());

        // Each pass confirms one briefing panel with Enter and then waits 3.1 seconds for what
        // follows: the next panel, or the finish point after the last one. The count starts at 1,
        // hence the index one lower.
        for (var count = 1; count <= tutorial.Instruction.Count; count++)
        {
            Assert.True(tutorial.Instruction[count - 1].activeInHierarchy);
            Assert.Equal("OkBtn", play.Selected);
            play.input.Tap(Engine.Input.KeyCode.Return);
            play.Step();
            play.Run(3.1f);
        }

        Assert.NotNull(OpenFinishPoint());
        ReachTheOpenFinishPoint();
        Assert.True(play.RunUntil(() => play.Panels.LevelComplete!.activeSelf, 5f));
        Assert.Equal("+100 coins", LevelPlayScene.Label(play.Panels.LevelComplete!, "Reward1"));
    }

    [Fact]
    public void Level_2_places_its_roadblock_and_is_lost_when_the_clock_runs_out()
    {
        play.Start(2);
        var roadblock = GameObject.Find("Level2_Crate1")!;
        Assert.Equal(-41f, roadblock.transform.position.X, 3);
        Assert.Equal(60f, roadblock.transform.position.Z, 3);

        // The hero does nothing, so only the countdown can end the level. A level 2 longer than
        // about 95 seconds would need a higher limit here.
        Assert.True(play.RunUntil(() => play.Panels.LevelFailed!.activeSelf, 95f));
        play.Step();

        Assert.Equal("Time ran out!", play.controller.gameOverText!.text);
        Assert.True(play.controller.gameOverIcon!.gameObject.activeSelf);
        Assert.Same(LevelIcons.Clock, play.controller.gameOverIcon.sprite);
        Assert.Equal("RetryBtn", play.Selected);
    }

    [Fact]
    public void The_level_demo_runs_level_1_by_itself_to_the_complete_screen()
    {
        DemoScenes.RegisterAll();
        play.State.CurrentLevel = 1;
        play.host.LoadNow(LevelDemoScene.Name);

        // Play.Start is not called in this test, so play.controller is still null and the
        // controller has to be found by its tag.
        var controller = GameObject.FindWithTag(Game.state.GameManager.LevelControllerTag)!.GetComponent<GameController>()!;

        Assert.True(play.RunUntil(() => controller.Game_Elements.LevelComplete!.activeSelf, 60f));
        Assert.NotEmpty(controller.earnedRewards);
    }
}
