/*
 * Covers what follows the end of a level: unlocking and saving, the win and loss panels with their
 * delays and adverts, sounds, loss reasons, time-based rewards, and leaving for the next level, a
 * retry or the menu. Tests start a level through the fixture and usually end it through the shared
 * game state with TaskComplete or GameLoose. They then step the host and read panels, log, audio
 * and advert records. Rewards and reasons can be checked straight after that call, while the
 * panels need time to pass. Saved values are checked by loading them into a blank SaveData.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.level;

public sealed class LevelResultsTests : IDisposable
{
    readonly LevelFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Looked up on each use because a reload gives the fixture a new controller.
    /// </summary>
    GameController Controller => level.controller;

    static TestLevel Plain => TestLevel.WithObjectives(1);

    /// <summary>
    /// Makes a reward that applies while the percentage of time left is between min and max. The
    /// entries keep their order, which is also the number shown in the log.
    /// </summary>
    static Reward_Data Bracket(int min, int max, params (RewardTypes type, int amount)[] rewards) => new()
    {
        MinTime = min,
        MaxTime = max,
        RewardInfo = rewards.Select(r => new Reward_Info { RewardType = r.type, RewardAmount = r.amount }).ToList(),
    };

    /// <summary>
    /// Gives all the levels the same plan, so StartLevel(3, 5) plays the third of five equal
    /// levels, and only the number and the count decide the outcome.
    /// </summary>
    void StartLevel(int number, int ofLevels, TestLevel? plan = null) =>
        level.Start(number, Enumerable.Range(1, ofLevels).Select(_ => plan ?? Plain).ToArray());

    /// <summary>
    /// Assumes one objective is left, so that a single completed task wins the level. Either win
    /// panel ends the wait, because the last playable level shows a different one; running out of
    /// time fails the assertion.
    /// </summary>
    void CompleteAndWaitForThePanel()
    {
        level.State.TaskComplete();
        Assert.True(level.RunUntil(() => level.Panels.LevelComplete!.activeSelf || level.Panels.FinalComplete!.activeSelf, 10f));
    }

    /// <summary>
    /// Leaves the freshly loaded data in place of the live object, so values that exist only in
    /// memory are gone afterwards. Check those before calling it.
    /// </summary>
    static int SavedLevelOnDisk()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        return SaveData.Instance.Level;
    }

    [Fact]
    public void Completing_the_highest_unlocked_level_unlocks_one_more_and_saves_it()
    {
        StartLevel(3, 5);
        // Progress is set after the start, so the level being played equals the highest one
        // unlocked. Winning level 3 then moves the mark from 3 to 4.
        level.Save.Level = 3;
        SaveLoad.SaveProgress();

        CompleteAndWaitForThePanel();

        Assert.Equal(4, level.Save.Level);
        Assert.Equal(4, SavedLevelOnDisk());
    }

    [Fact]
    public void Completing_a_lower_level_leaves_the_unlocked_level_as_it_was()
    {
        StartLevel(2, 5);
        // Level 2 is replayed with level 4 unlocked. Setting the mark to the played level plus one
        // would wrongly lower it to 3.
        level.Save.Level = 4;
        SaveLoad.SaveProgress();

        CompleteAndWaitForThePanel();

        Assert.Equal(4, SavedLevelOnDisk());
        Assert.True(level.Panels.LevelComplete!.activeSelf);
    }

    [Fact]
    public void The_last_playable_level_shows_the_final_panel_and_has_no_next_level()
    {
        StartLevel(3, 3);
        CompleteAndWaitForThePanel();

        Assert.True(level.Panels.FinalComplete!.activeSelf);
        Assert.False(level.Panels.LevelComplete!.activeSelf);

        // With no level after the third, the call must leave everything as it is: same level
        // number, no loading screen and the same controller in the scene.
        Controller.NextLevel();
        level.Step();

        Assert.Equal(3, level.State.CurrentLevel);
        Assert.False(level.Panels.LoadingScreen!.activeSelf);
        Assert.Same(Controller, GameObject.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<GameController>());
    }

    [Fact]
    public void The_result_panel_waits_the_win_delay_then_the_game_slows_and_the_advert_comes_2_real_seconds_later()
    {
        StartLevel(1, 2);
        level.State.TaskComplete();
        var finishedAt = level.host.RealTime;

        Assert.True(level.RunUntil(() => level.Panels.LevelComplete!.activeSelf, 5f));
        var panelAt = level.host.RealTime;
        // The panel is seen only at the end of a frame, so two frames of 0.05 s are allowed on
        // top: between 1.5 and 1.6 s.
        Assert.InRange(panelAt - finishedAt, LevelFixture.WinDelay, LevelFixture.WinDelay + 2 * LevelFixture.Frame);
        Assert.Equal(GameController.ResultTimeScale, Time.timeScale);
        Assert.Equal(0, level.ads.CountRequests(AdKind.Interstitial));

        Assert.True(level.RunUntil(() => level.ads.CountRequests(AdKind.Interstitial) == 1, 5f));
        Assert.InRange(level.ads.Requests[^1].RealTime - panelAt, 2.0, 2.0 + 2 * LevelFixture.Frame);
        Assert.Equal(GameController.ResultTimeScale, Time.timeScale);
    }

    [Fact]
    public void After_a_loss_the_failed_panel_comes_after_the_loss_delay_at_a_tenth_of_the_speed_and_the_advert_2_real_seconds_later()
    {
        StartLevel(1, 2);
        level.State.GameLoose(1);
        var lostAt = level.host.RealTime;

        Assert.True(level.RunUntil(() => level.Panels.LevelFailed!.activeSelf, 5f));
        var panelAt = level.host.RealTime;
        // The loss has its own longer wait, so the panel is due between 2.5 and 2.6 s.
        Assert.InRange(panelAt - lostAt, LevelFixture.LooseDelay, LevelFixture.LooseDelay + 2 * LevelFixture.Frame);
        Assert.Equal(0.1f, Time.timeScale);

        Assert.True(level.RunUntil(() => level.ads.CountRequests(AdKind.Interstitial) == 1, 5f));
        // Measured in real time because the game now runs at a tenth of its speed. A wait of 2
        // game seconds would take 20 real ones and miss both this range and the limit above.
        Assert.InRange(level.ads.Requests[^1].RealTime - panelAt, 2.0, 2.0 + 2 * LevelFixture.Frame);
        Assert.False(level.Panels.LevelComplete!.activeSelf);
    }

    [Fact]
    public void A_loss_switches_the_music_off_and_plays_the_failed_sound_once()
    {
        StartLevel(1, 1);
        // Makes sure the tune was playing at first; otherwise its silence after the loss would
        // prove nothing.
        Assert.True(level.audio.IsPlaying("tune"));

        level.State.GameLoose(0);
        level.Step();

        Assert.False(level.musicLoop.activeSelf);
        Assert.False(level.audio.IsPlaying("tune"));
        Assert.Equal(1, level.audio.CountPlayed("failed"));
        Assert.Equal(0, level.audio.CountPlayed("complete"));
    }

    [Fact]
    public void A_win_switches_the_music_off_and_plays_the_complete_sound_on_the_effects_source()
    {
        StartLevel(1, 1);

        level.State.TaskComplete();
        level.Step();

        Assert.False(level.musicLoop.activeSelf);
        var played = Assert.Single(level.audio.Played, p => p.clip == "complete");
        // Tells the effects source apart from the controller's other sources by comparing the
        // object that the sound was played from.
        Assert.Same(Controller.FX_AudioSource, played.source.gameObject);
        Assert.True(played.oneShot);
    }

    [Fact]
    public void With_reasons_on_the_failed_panel_shows_the_reason_of_the_loss()
    {
        StartLevel(1, 1);
        // The switch is read when the loss is reported, and the text is filled in within that same
        // call, so no frame is needed before the checks.
        Controller.ReasonBased = true;

        level.State.GameLoose(1);

        Assert.Equal("You were caught!", Controller.gameOverText!.text);
        // Reason 1 has no icon in the fixture, so the icon object has to be hidden.
        Assert.False(Controller.gameOverIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void Without_reasons_the_failed_panel_keeps_its_own_text()
    {
        StartLevel(1, 1);
        Controller.gameOverText!.text = "Level failed";

        level.State.GameLoose(1);

        Assert.Equal("Level failed", Controller.gameOverText.text);
    }

    [Fact]
    public void A_reason_with_no_entry_is_reported()
    {
        StartLevel(1, 1);
        Controller.ReasonBased = true;

        // The fixture defines reasons 0 and 1 only, so 7 has no entry and must end in a warning.
        level.State.GameLoose(7);

        Assert.True(level.Log.Contains(LogLevel.Warning, "No game over reason 7 has been defined in the inspector !"));
    }

    /// <summary>
    /// The percentage is cut down to a whole number: 37.9 of 100 s gives 37, which fits 30 to 40
    /// but not 38 to 100, where rounding would have put it. Both bounds belong to the bracket, so
    /// 50 fits 0 to 50 as well as 50 to 100, and a full 60 of 60 s fits 100 to 100.
    /// </summary>
    [Theory]
    [InlineData(100, 37.9f, 30, 40, true)]
    [InlineData(100, 37.9f, 38, 100, false)]
    [InlineData(100, 50f, 0, 50, true)]
    [InlineData(100, 50f, 50, 100, true)]
    [InlineData(100, 49f, 50, 100, false)]
    [InlineData(60, 60f, 100, 100, true)]
    public void A_bracket_applies_when_the_whole_percent_of_time_left_lies_within_its_bounds(int levelSeconds, float left, int min, int max, bool applies)
    {
        StartLevel(1, 1, Plain with { Seconds = levelSeconds, GiveReward = true, Rewards = new[] { Bracket(min, max, (RewardTypes.Coins, 150)) } });
        // The time left is set by hand and the level completed with no frame between, so the
        // percentage comes from exactly this number.
        Controller.LevelTime = left;

        level.State.TaskComplete();

        Assert.Equal(applies, level.Log.Contains(LogLevel.Info, "Reward # 0-> 150 Coins"));
        Assert.Equal(applies ? 1 : 0, Controller.earnedRewards.Count);
    }

    [Fact]
    public void Overlapping_brackets_at_exactly_half_the_time_both_apply_and_log_every_entry()
    {
        var rewards = new[] { Bracket(0, 50, (RewardTypes.Coins, 50)), Bracket(50, 100, (RewardTypes.Coins, 150), (RewardTypes.Other, 1)) };
        StartLevel(1, 1, Plain with { Timed = true, Minutes = 1, Seconds = 40, GiveReward = true, Rewards = rewards });
        // The level lasts 1 min 40 s, or 100 s, so 50 left is exactly half. The exact comparison
        // works because the countdown reaches whole seconds.
        Assert.True(level.RunUntil(() => Controller.LevelTime == 50f, 60f));

        level.State.TaskComplete();

        Assert.Equal(50f, Controller.TimePerct);
        var lines = level.Log.Entries.Where(e => e.Message.StartsWith("Reward # ")).Select(e => e.Message).ToArray();
        // The number after the hash is the position inside a bracket and starts again at 0 for the
        // next, so two lines carry 0. The list of earned rewards runs on across both brackets.
        Assert.Equal(new[] { "Reward # 0-> 50 Coins", "Reward # 0-> 150 Coins", "Reward # 1-> 1 Other" }, lines);
        Assert.Equal(1, Controller.reward);
        Assert.Equal(new[] { 50, 150, 1 }, Controller.earnedRewards.Select(r => r.RewardAmount));
    }

    [Fact]
    public void Coin_rewards_shown_on_the_panel_are_paid_into_the_saved_balance_at_once()
    {
        // Both brackets hold for the time left here, so 500 and 50 coins add up to 550. The 3 of
        // the other kind must not be counted as coins.
        var rewards = new[] { Bracket(0, 100, (RewardTypes.Coins, 500), (RewardTypes.Other, 3)), Bracket(50, 100, (RewardTypes.Coins, 50)) };
        StartLevel(1, 1, Plain with { Minutes = 1, GiveReward = true, Rewards = rewards });
        var coins = level.Save.Coins;

        CompleteAndWaitForThePanel();

        Assert.Equal(coins + 550, level.Save.Coins);
        // A blank object is filled from storage, which shows that the payment was saved and not
        // only added in memory.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Assert.Equal(coins + 550, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_reward_entry_of_an_unknown_kind_writes_no_line()
    {
        // The bracket spans 0 to 100 and so applies at whatever time is left; it is the reward
        // kind alone that keeps the log empty.
        StartLevel(1, 1, Plain with { Minutes = 1, GiveReward = true, Rewards = new[] { Bracket(0, 100, ((RewardTypes)7, 5)) } });

        level.State.TaskComplete();

        Assert.DoesNotContain(level.Log.Entries, e => e.Message.StartsWith("Reward # "));
    }

    [Fact]
    public void Failing_the_level_from_a_scene_event_shows_the_panel_at_once_without_a_level_check()
    {
        StartLevel(1, 1, Plain with { Timed = true, Minutes = 1 });
        level.Run(3f);

        // This call goes round the shared game state, unlike GameLoose. The panel, the slow-down
        // and the advert come without a delay, while the status stays empty, the music object
        // stays on and no failed sound is played.
        Controller.FailLevel();

        Assert.True(level.Log.Contains(LogLevel.Info, "Game Fail"));
        Assert.True(level.Panels.LevelFailed!.activeSelf);
        Assert.True(Controller.TimerPaused);
        Assert.Equal(0.1f, Time.timeScale);
        Assert.Equal(1, level.ads.CountRequests(AdKind.Interstitial));
        Assert.True(string.IsNullOrEmpty(level.State.GameStatus));
        Assert.True(level.musicLoop.activeSelf);
        Assert.Equal(0, level.audio.CountPlayed("failed"));
    }

    [Fact]
    public void Next_moves_on_to_the_following_level_in_a_fresh_play_scene()
    {
        StartLevel(1, 3);
        CompleteAndWaitForThePanel();

        // The call itself only raises the loading screen. The scene change needs the steps that
        // follow, after which the fixture's controller is the new one.
        Controller.NextLevel();
        Assert.True(level.Panels.LoadingScreen!.activeSelf);
        level.Step();
        level.Step();

        Assert.Equal(2, level.State.CurrentLevel);
        Assert.Equal(2, level.controller.currentLevel);
        Assert.True(level.levelRoots[1].activeInHierarchy);
        // The win had slowed the game, so normal speed here shows that the slow-down does not
        // carry over into the next level.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Retry_after_a_loss_starts_the_same_level_with_full_time_and_every_objective_open()
    {
        StartLevel(2, 3, TestLevel.WithObjectives(2) with { Timed = true, Minutes = 1 });
        // Finishing one of the two objectives before losing leaves partial progress behind, which
        // the retry has to undo: both objectives open and the first instruction showing.
        level.State.TaskComplete();
        level.State.GameLoose(0);
        Assert.True(level.RunUntil(() => level.Panels.LevelFailed!.activeSelf, 5f));
        // The reload overwrites the fixture's controller, so the old one is kept to compare with
        // and to reach its loading screen.
        var old = Controller;

        old.RetryLevel();
        Assert.True(old.Game_Elements.LoadingScreen!.activeSelf);
        level.Step();
        level.Step();

        Assert.NotSame(old, level.controller);
        Assert.Equal(2, level.controller.currentLevel);
        Assert.Equal(2, level.State.Objectives);
        // The full minute reads 59 and not 60 because the countdown has already taken its first
        // second by the time these steps are done.
        Assert.Equal(59f, level.controller.LevelTime);
        Assert.Equal("Objective 1", level.instructionText.text);
        Assert.Equal("", level.State.GameStatus);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_menu_button_returns_to_the_menu_scene()
    {
        StartLevel(1, 1);

        Controller.MainMenu();
        Assert.True(level.Panels.LoadingScreen!.activeSelf);
        level.Step();

        Assert.Equal(nameof(Scenes.MainMenu), SceneManager.GetActiveScene()!.name);
    }
}
