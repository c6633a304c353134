/*
 * Checks a tutorial that shows panels one after another and completes one task of the level after
 * the last is acknowledged. ShowInstruction takes the number of the acknowledged panel, counted
 * from 1, and x holds the number expected next; a call for a panel that is not showing is ignored.
 * The constructor starts a level first, because the tutorial ends that level's objective.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;

namespace Tetherfall.Game.Tests.level;

public sealed class GameTutorialTests : IDisposable
{
    readonly LevelFixture level = new();
    GameTutorial tutorial = null!;
    GameObject frame = null!;
    GameObject[] panels = null!;

    /// <summary>
    /// The second level is there so that finishing the first shows LevelComplete and not
    /// FinalComplete. The tutorial's fields are set after the component is added but before the
    /// step that starts it.
    /// </summary>
    public GameTutorialTests()
    {
        // A level whose one task is to read three panels.
        level.Start(1, new TestLevel { Objectives = new TestObjective[] { new(false, "Read the briefing") } }, TestLevel.WithObjectives(1));
        frame = new GameObject("MsgPanel");
        frame.SetActive(false);
        panels = Enumerable.Range(1, 3).Select(i => Hidden($"Tip{i}")).ToArray();
        tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        tutorial.MsgPanel = frame;
        tutorial.Instruction = panels.ToList();
        level.Step();
    }

    static GameObject Hidden(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    public void Dispose() => level.Dispose();

    bool[] Showing() => panels.Select(p => p.activeSelf).ToArray();

    [Fact]
    public void It_starts_with_the_frame_and_the_first_panel_waiting()
    {
        Assert.True(frame.activeSelf);
        Assert.Equal(new[] { true, false, false }, Showing());
        Assert.True(tutorial.nextMsg);
        Assert.Equal(1, tutorial.x);
    }

    [Fact]
    public void Acknowledging_a_panel_that_is_not_showing_does_nothing()
    {
        tutorial.ShowInstruction(2);
        level.Run(5f);

        Assert.Equal(new[] { true, false, false }, Showing());
        Assert.Equal(1, tutorial.x);
    }

    [Fact]
    public void The_next_panel_follows_3_seconds_after_an_acknowledgement_at_normal_speed()
    {
        // At a tenth of the speed, 3 seconds of game time would take 30, so the acknowledgement
        // has to bring the scale back to 1.
        Time.timeScale = 0.1f;
        tutorial.ShowInstruction(1);

        Assert.Equal(1f, Time.timeScale);
        Assert.False(frame.activeSelf);
        Assert.Equal(new[] { false, false, false }, Showing());
        // Panel 2 is expected next but is not showing yet, so this early call is ignored and x
        // stays at 2.
        tutorial.ShowInstruction(2);
        Assert.Equal(2, tutorial.x);

        level.Run(2.9f);
        Assert.False(panels[1].activeSelf);
        level.Run(0.2f);
        Assert.True(frame.activeSelf);
        Assert.Equal(new[] { false, true, false }, Showing());
    }

    [Fact]
    public void Three_panels_acknowledged_in_turn_complete_one_level_task_3_seconds_after_the_third()
    {
        foreach (var count in new[] { 1, 2 })
        {
            tutorial.ShowInstruction(count);
            // Goes just past the 3 second wait, so that the next panel is showing before it is
            // acknowledged.
            level.Run(3.1f);
        }
        tutorial.ShowInstruction(3);
        level.Run(2.9f);
        // At 2.9 seconds the task is still open, and after the next run, at 3.1, it is done.
        Assert.Equal(1, level.State.Objectives);

        level.Run(0.2f);

        Assert.Equal(0, level.State.Objectives);
        Assert.False(frame.activeSelf);
        Assert.True(level.RunUntil(() => level.Panels.LevelComplete!.activeSelf, 5f));
    }
}
