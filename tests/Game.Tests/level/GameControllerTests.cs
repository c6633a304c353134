/*
 * Checks how a level runs under GameController: countdown, objectives, finish points, sound,
 * pausing and the reports about incomplete level data. Tests describe levels with TestLevel and
 * pass them to level.Start, whose first argument is the number, counted from 1, of the level to
 * play. They then act through level.State, where TaskComplete ends the current objective, or
 * through the controller, and let simulated time pass with Run or RunUntil. Results are read from
 * the panels, texts, sounds and log that LevelFixture holds.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.level;

public sealed class GameControllerTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    GameController Controller => level.controller;

    /// <summary>Every countdown text the display showed, in order, with its colour when it first showed.</summary>
    List<(string text, Color color)> WatchCountdown(float seconds)
    {
        var seen = new List<(string, Color)>();
        void Record()
        {
            var text = level.timerText.text;
            // A text is added only when it differs from the last one, so a second shown over many
            // frames gives one entry, with the colour of its first frame. A text that came back
            // later would be added again and make the Single calls in the test below throw.
            if (seen.Count == 0 || seen[^1].Item1 != text) seen.Add((text, level.timerText.color));
        }
        // Taken before the first step, so that the text already on display after the start is not
        // lost.
        Record();
        for (var t = 0f; t < seconds; t += LevelFixture.Frame)
        {
            level.Step();
            Record();
        }
        return seen;
    }

    [Fact]
    public void A_90_second_level_counts_from_01_29_turns_red_at_00_15_and_is_lost_with_reason_0_at_00_00()
    {
        level.Start(1, TestLevel.WithObjectives(2) with { Timed = true, Minutes = 1, Seconds = 30 });
        Controller.ReasonBased = true;

        // The 92 seconds outlast the 90 of the level, so the loss is reached as well.
        var shown = WatchCountdown(92f);

        Assert.Equal("01:29", shown[0].text);
        // From 01:29 to 00:00 is 89 down to 0, which makes 90 texts, with none skipped and none
        // repeated.
        Assert.Equal(90, shown.Count);
        Assert.Equal("00:00", shown[^1].text);
        Assert.Equal(Color.White, shown.Single(s => s.text == "00:16").color);
        Assert.Equal(Color.Red, shown.Single(s => s.text == "00:15").color);
        Assert.Equal(GameManager.LooseStatus, level.State.GameStatus);
        Assert.Equal("Time is up!", Controller.gameOverText!.text);
        Assert.False(level.countdownSound.activeSelf);
    }

    [Fact]
    public void The_countdown_sound_ticks_through_the_last_15_seconds()
    {
        level.Start(1, TestLevel.WithObjectives(1) with { Timed = true, Seconds = 20 });

        // LevelTime falls by whole seconds, so it can be compared exactly. 16 and 15 are the two
        // sides of the limit at which the sound starts.
        level.RunUntil(() => Controller.LevelTime == 16f, 10f);
        Assert.False(level.countdownSound.activeSelf);
        level.RunUntil(() => Controller.LevelTime == 15f, 2f);
        Assert.True(level.countdownSound.activeSelf);
        Assert.True(level.audio.IsPlaying("tick"));
    }

    [Fact]
    public void A_level_without_a_countdown_hides_the_display_and_never_runs_out_of_time()
    {
        // Timed is left out, so the minute is kept in LevelTime but not counted down. The 200
        // seconds below go well past those 60.
        level.Start(1, TestLevel.WithObjectives(1) with { Minutes = 1 });

        level.Run(200f);

        Assert.False(level.Panels.Timer!.activeSelf);
        Assert.True(string.IsNullOrEmpty(level.State.GameStatus));
        Assert.Equal(60f, Controller.LevelTime);
    }

    [Fact]
    public void Finishing_the_last_objective_with_10_seconds_left_stops_the_countdown_and_its_sound()
    {
        level.Start(1, TestLevel.WithObjectives(1) with { Timed = true, Seconds = 30 });
        level.RunUntil(() => Controller.LevelTime == 10f, 30f);
        Assert.True(level.countdownSound.activeSelf);

        level.State.TaskComplete();
        // Twice the 10 seconds left, so a countdown still running would reach zero and lose the
        // level.
        level.Run(20f);

        Assert.Equal("00:10", level.timerText.text);
        Assert.Equal(10f, Controller.LevelTime);
        Assert.False(level.countdownSound.activeSelf);
        Assert.True(string.IsNullOrEmpty(level.State.GameStatus));
    }

    [Fact]
    public void Three_objectives_switch_their_finish_points_in_order_and_the_third_completes_the_level()
    {
        level.Start(1, TestLevel.WithObjectives(3));
        // Index 0 is level 1, the one being played; the array has one entry per objective.
        bool[] Shown() => level.finishPoints[0].Select(p => p!.activeSelf).ToArray();

        Assert.Equal(new[] { true, false, false }, Shown());
        Assert.Equal("Objective 1", level.instructionText.text);

        level.State.TaskComplete();
        Assert.Equal(new[] { false, true, false }, Shown());
        Assert.Equal("Objective 2", level.instructionText.text);

        level.State.TaskComplete();
        Assert.Equal(new[] { false, false, true }, Shown());
        Assert.Equal(1, Controller.ObjectivesLeft);

        level.State.TaskComplete();
        Assert.Equal(new[] { false, false, false }, Shown());
        // There is no fourth instruction, so the last one stays on display.
        Assert.Equal("Objective 3", level.instructionText.text);
        Assert.Equal(3, Controller.FinishCount);
        // This level is the only one, so completing it brings up FinalComplete. With another level
        // after it the panel is LevelComplete, as in GameTutorialTests.
        Assert.True(level.RunUntil(() => level.Panels.FinalComplete!.activeSelf, 5f));
    }

    [Fact]
    public void An_objective_without_a_finish_point_shows_only_its_instruction_and_its_neighbours_still_switch()
    {
        // The bool says whether an objective has a finish point. Only the middle one lacks it,
        // which leaves a gap that must not shift the third point to the wrong objective.
        level.Start(1, new TestLevel { Objectives = new TestObjective[] { new(true, "Reach the roof"), new(false, "Wait for the signal"), new(true, "Get back down") } });

        level.State.TaskComplete();
        // FinishPoint counts the level from 1 but the objective from 0.
        Assert.False(level.FinishPoint(1, 0)!.activeSelf);
        Assert.False(level.FinishPoint(1, 2)!.activeSelf);
        Assert.Equal("Wait for the signal", level.instructionText.text);

        level.State.TaskComplete();
        Assert.True(level.FinishPoint(1, 2)!.activeSelf);
        Assert.Equal("Get back down", level.instructionText.text);
    }

    [Fact]
    public void A_level_whose_objectives_all_lack_finish_points_runs_through_its_instructions()
    {
        level.Start(1, new TestLevel { Objectives = new TestObjective[] { new(false, "Look around"), new(false, "Take a breath") } });
        Assert.Equal("Look around", level.instructionText.text);

        level.State.TaskComplete();
        Assert.Equal("Take a breath", level.instructionText.text);
        level.State.TaskComplete();

        Assert.True(level.RunUntil(() => level.Panels.FinalComplete!.activeSelf, 5f));
    }

    [Fact]
    public void Starting_level_2_of_4_keeps_its_content_and_destroys_the_others()
    {
        var any = TestLevel.WithObjectives(1);
        level.Start(2, any, any, any, any);

        Assert.True(level.levelRoots[1].activeInHierarchy);
        Assert.Equal(new[] { true, false, true, true }, level.levelRoots.Select(r => r.destroyed).ToArray());
        Assert.Equal(1, level.State.Objectives);
        Assert.Equal(2, Controller.currentLevel);
    }

    [Fact]
    public void The_start_places_the_items_at_their_spawn_points()
    {
        level.Start(1, TestLevel.WithObjectives(1) with { Items = 2 });

        foreach (var (item, spawn) in level.items[0])
        {
            Assert.Equal(spawn.transform.position, item.transform.position);
            // The dot product of two unit quaternions nears 1 as the rotations agree; 0.9999
            // leaves about 1.6 degrees for rounding.
            Assert.True(Quaternion.Dot(spawn.transform.rotation, item.transform.rotation) > 0.9999f);
        }
    }

    [Fact]
    public void The_start_hides_every_panel_resets_the_run_and_makes_the_effects_source_under_SFXController()
    {
        // Stands for a loss left over from an earlier run, which the start has to clear to an
        // empty status.
        level.State.GameStatus = GameManager.LooseStatus;
        level.Start(1, TestLevel.WithObjectives(1));

        var panels = level.Panels;
        Assert.All(new[] { panels.LevelComplete, panels.FinalComplete, panels.LevelFailed, panels.GameExit, panels.PauseMenu, panels.HelpScreen, panels.LoadingScreen },
            p => Assert.False(p!.activeSelf));
        Assert.Equal("", level.State.GameStatus);
        Assert.True(level.State.Initialized);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(level.effectsParent, Controller.AudioSource_Parent);
        var effects = Controller.FX_AudioSource!;
        Assert.Same(level.effectsParent.transform, effects.transform.parent);
        Assert.Equal(LevelFixture.EffectsParentPosition, effects.transform.position);
        Assert.Equal(128, effects.GetComponent<AudioSource>()!.priority);
    }

    [Fact]
    public void The_music_source_takes_the_sound_volume_and_the_sound_source_the_music_volume()
    {
        level.State.Initialized = true;
        // Different values show which setting feeds which source: the 0.25 of MusicVol is expected
        // on sound and the 0.75 of SoundVol on music.
        SaveData.Instance = new SaveData { MusicVol = 0.25f, SoundVol = 0.75f };

        level.Start(1, TestLevel.WithObjectives(1));

        Assert.Equal(0.25f, Controller.sound!.volume);
        Assert.Equal(0.75f, Controller.music!.volume);
    }

    [Fact]
    public void Pausing_stops_time_and_sound_and_resuming_carries_the_countdown_on_where_it_stopped()
    {
        level.Start(1, TestLevel.WithObjectives(1) with { Timed = true, Minutes = 2 });
        level.Run(10f);
        var before = level.timerText.text;
        var left = Controller.LevelTime;

        Controller.PauseGame();
        // Frames still run during these 30 seconds, but at a time scale of 0 the countdown gets no
        // time, so its text must not change.
        level.Run(30f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.Equal(before, level.timerText.text);
        // One request in all, so the frames spent paused do not ask for another.
        Assert.Equal(1, level.ads.CountRequests(AdKind.Interstitial));

        Controller.ResumeGame();
        level.Run(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal(left - 1f, Controller.LevelTime);
    }

    [Fact]
    public void A_paused_timer_neither_counts_nor_redraws()
    {
        level.Start(1, TestLevel.WithObjectives(1) with { Timed = true, Minutes = 1 });
        level.Run(5f);
        // Text and time are kept as a pair, so the comparison fails if either of them changes
        // alone.
        var before = (level.timerText.text, Controller.LevelTime);

        level.State.PauseTimer();
        level.Run(5f);
        Assert.Equal(before, (level.timerText.text, Controller.LevelTime));

        level.State.ResumeTimer();
        level.Run(1f);
        Assert.Equal(before.LevelTime - 1f, Controller.LevelTime);
    }

    [Fact]
    public void Free_mode_hides_the_countdown_and_removes_every_level()
    {
        level.Start(1, TestLevel.WithObjectives(1) with { Timed = true, Minutes = 1 }, TestLevel.WithObjectives(1));

        // The start spares the level being played, but this call destroys that one as well.
        Controller.ActivateFreeMode();
        level.Step();

        Assert.False(level.Panels.Timer!.activeSelf);
        Assert.All(level.levelRoots, r => Assert.True(r.destroyed));
    }

    [Fact]
    public void An_objective_without_instruction_is_reported_by_level_and_objective_number()
    {
        var any = TestLevel.WithObjectives(1);
        level.Start(3, any, any, new TestLevel { Objectives = new TestObjective[] { new(true, "Fine"), new(true, "") } });

        // Both numbers count from 1, so the objective at index 1 of the third level gives 3 and 2.
        // The text has to match the logged message letter for letter, spelling included.
        Assert.True(level.Log.Contains(LogLevel.Warning, "Please write insctruction for Level->3 Objective->2 in the inspector !"));
    }

    [Fact]
    public void A_level_without_objectives_is_reported_and_its_first_task_completes_it()
    {
        level.Start(1, new TestLevel { Objectives = Array.Empty<TestObjective>() });
        Assert.True(level.Log.Contains(LogLevel.Error, "No Objectives have been defined in the inspector !"));

        level.State.TaskComplete();

        // The start logged the same text as an error; the warning comes from the completed task,
        // so the log level tells the two apart.
        Assert.True(level.Log.Contains(LogLevel.Warning, "No Objectives have been defined in the inspector !"));
        Assert.True(level.RunUntil(() => level.Panels.FinalComplete!.activeSelf, 5f));
    }

    [Fact]
    public void A_reward_level_without_brackets_is_reported_at_start_and_gives_nothing()
    {
        level.Start(1, TestLevel.WithObjectives(1) with { GiveReward = true, Minutes = 1 });
        Assert.True(level.Log.Contains(LogLevel.Error, "No Rewards have been defined in the inspector !"));

        // The missing brackets cost only the reward: the task still counts and the level reaches
        // its final panel.
        level.State.TaskComplete();

        Assert.Empty(Controller.earnedRewards);
        Assert.True(level.RunUntil(() => level.Panels.FinalComplete!.activeSelf, 5f));
    }

    [Fact]
    public void A_level_number_with_no_definition_is_reported_and_the_scene_still_runs()
    {
        // Only one level is defined, so 5 matches none: level 1 is destroyed because it is not the
        // chosen one, and no objectives are set.
        level.Start(5, TestLevel.WithObjectives(1));
        level.Run(1f);

        Assert.True(level.Log.ContainsPart(LogLevel.Error, "in the inspector !"));
        Assert.True(level.levelRoots[0].destroyed);
        Assert.Equal(0, level.State.Objectives);
    }
}
