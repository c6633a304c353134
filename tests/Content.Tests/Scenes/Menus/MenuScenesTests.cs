/*
 * Runs each front-end scene headless and plays it through clicks, key presses and simulated
 * adverts, then checks what the player sees together with the progress, preferences or save file
 * behind it. Expected names, prices, links and level counts are read from the same content files
 * the scenes use, so editing that data seldom breaks a test. A test usually opens a scene through
 * FrontEndRun, acts, steps a frame or two so the UI can react, and only then asserts. Progress
 * that a scene reads while it is being built must be set before that scene loads.
 */
using Tetherfall.Content.Levels;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Content.Tests.Scenes.Menus;

/// <summary>The front-end scenes as the game builds them: wired to their data and usable as a player uses them.</summary>
public sealed class MenuScenesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class again for each test and each theory case, so coins, preferences and
    /// advert counts do not carry over through this field.
    /// </summary>
    readonly FrontEndRun run = new();

    public void Dispose() => run.Dispose();

    public static TheoryData<string> FrontEndScenes => new() { "SplashScreen", "Loading", "MainMenu", "Menus", "ModesSelection", "PlayerSelection", "LevelSelection" };

    [Theory]
    [MemberData(nameof(FrontEndScenes))]
    public void Every_front_end_scene_builds_and_runs_without_errors(string scene)
    {
        run.Start(scene);
        // Half a second of frames also catches errors raised after the scene is built, such as in
        // its first updates.
        run.Step(30);

        run.AssertNoErrors();
        // Every screen leaves the progress loaded; the loading screen passes straight on to the play
        // scene and leaves the loading to it.
        Assert.True(GameManager.Instance.Initialized);
        if (scene == "Loading") Assert.Equal("GamePlay", SceneManager.GetActiveScene()?.name);
    }

    [Fact]
    public void The_daily_rewards_reload_target_is_the_main_menu_with_its_rewards()
    {
        run.Start("Menus");

        Assert.NotNull(run.The<MainMenu>());
        Assert.True(run.The<Zavo_DailyRewards>().dailyRewardsPanel.activeSelf);
    }

    [Fact]
    public void A_new_game_opens_the_menu_on_the_daily_reward_and_the_menu_takes_the_selection_once_it_closes()
    {
        run.Start("MainMenu");
        Assert.Equal("Claim Button", run.Selected);

        // The first Return claims the 100 coins and moves the selection to Collect; the two after
        // it take the player through collecting and out of the panel.
        run.Tap(KeyCode.Return);
        Assert.Equal(100, run.Progress.Coins);
        Assert.Equal("Collect Button", run.Selected);
        run.Tap(KeyCode.Return);
        run.Tap(KeyCode.Return);
        run.Step();

        Assert.False(run.The<Zavo_DailyRewards>().dailyRewardsPanel.activeSelf);
        Assert.Equal("PlayBtn", run.Selected);
    }

    [Fact]
    public void The_back_key_closes_the_daily_rewards_first_and_asks_to_exit_only_on_the_next_press()
    {
        run.Start("MainMenu");
        var menu = run.The<MainMenu>();

        // One press must do one thing only: the panel closes and the exit dialogue stays shut
        // until the second press.
        run.Tap(KeyCode.Escape);
        Assert.False(run.The<Zavo_DailyRewards>().dailyRewardsPanel.activeSelf);
        Assert.False(menu.ExitDialogue!.activeSelf);

        run.Tap(KeyCode.Escape);
        Assert.True(menu.ExitDialogue!.activeSelf);
    }

    [Fact]
    public void The_daily_reward_button_opens_the_rewards_again()
    {
        run.StartAtMenu();

        run.Click("DailyReward");

        Assert.True(run.The<Zavo_DailyRewards>().dailyRewardsPanel.activeSelf);
    }

    [Fact]
    public void The_splash_lasts_its_set_seconds_with_the_banner_half_way()
    {
        // The timing is bracketed by 0.1 s on each side. For a splash of S seconds the checks fall
        // at about S/2 - 0.1 (no banner), S/2 + 0.1 (one banner), S - 0.1 (still the splash) and S
        // + 0.1 (the menu). The two frames Start has already stepped, about 0.03 s, fit inside
        // that margin.
        var seconds = FrontEndContent.Settings().splashSeconds;
        run.Start("SplashScreen");

        run.Host.Run(seconds * 0.5f - 0.1f, FrontEndRun.Frame);
        Assert.Equal(0, run.Ads.CountRequests(AdKind.Banner));
        run.Host.Run(0.2f, FrontEndRun.Frame);
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Banner));
        run.Host.Run(seconds * 0.5f - 0.2f, FrontEndRun.Frame);
        Assert.Equal("SplashScreen", run.Screen);
        run.Host.Run(0.2f, FrontEndRun.Frame);
        Assert.Equal("MainMenu", run.Screen);
        Assert.True(run.Ads.IsInitialized);
    }

    [Fact]
    public void The_loading_scene_asks_for_an_advert_and_passes_on_to_the_play_scene()
    {
        run.Start("Loading");

        // No wait is needed, because the load and the two frames inside Start are enough for the
        // scene to pass on.
        Assert.Equal("GamePlay", run.Screen);
        Assert.Equal(1, run.Ads.CountRequests(AdKind.Interstitial));
    }

    [Fact]
    public void The_menu_s_links_open_the_addresses_in_the_settings_file()
    {
        var links = FrontEndContent.Settings().links;
        run.StartAtMenu();

        run.Click("RateUs");
        run.Click("MoreGames");
        run.Click("Settings");
        run.Click("Privacy");

        // The comparison includes order, so the links must match the order of the clicks. Privacy
        // comes last because it is reached through the settings pop-up.
        Assert.Equal([links.rateUs, links.developerPage, links.privacyPolicy], run.OpenedLinks.Select(u => u.OriginalString));
    }

    [Fact]
    public void The_music_slider_moved_with_the_arrow_keys_saves_the_volume_and_sets_the_music_channel()
    {
        run.StartAtMenu();

        run.MoveSelectionTo("Settings", KeyCode.DownArrow);
        run.Tap(KeyCode.Return);
        run.Step();
        Assert.Equal("MusicSlider", run.Selected);
        run.Tap(KeyCode.LeftArrow);
        run.Tap(KeyCode.LeftArrow);

        // The volume is compared to three decimals because stepping a float need not land exactly
        // on 0.8.
        Assert.Equal(0.8f, run.Progress.MusicVol, 3);
        Assert.Equal(0.8f, AudioSettings.musicVolume, 3);
        Assert.Equal(1f, run.Progress.SoundVol);
        // Reading the file from disk proves that the volume was saved, not merely changed in
        // memory.
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SaveLoad.GetSavePath()));
        Assert.Equal(0.8f, saved.RootElement.GetProperty("MusicVol").GetSingle(), 3);
    }

    [Fact]
    public void Free_coins_on_the_menu_pay_500_and_the_counter_shows_them()
    {
        run.StartAtMenu();

        run.Click("Get2XCoin");
        // The advert is reported as not completed, and the 500 coins are expected all the same.
        run.Ads.CompleteRewarded(completed: false);
        run.Step();

        Assert.Equal(500, run.Progress.Coins);
        Assert.Equal("500", run.The<MainMenu>().score!.text);
    }

    [Fact]
    public void Reset_asks_first_and_then_erases_the_progress()
    {
        run.StartAtMenu();
        // The coins are saved first so that the reset has stored progress to erase, and a later 0
        // cannot be just the starting value.
        run.Progress.Coins = 2500;
        SaveLoad.SaveProgress();

        run.Click("Settings");
        run.Click("Reset");
        run.Step();
        Assert.Equal("Cancel", run.Selected);
        // Opening the dialogue must leave the progress alone; only Confirm erases it.
        Assert.Equal(2500, run.Progress.Coins);
        run.Click("Confirm");
        run.Step();

        Assert.Equal(0, run.Progress.Coins);
        Assert.Null(GameObject.Find("ResetDialogue"));
        Assert.Equal("0", run.The<MainMenu>().score!.text);
    }

    [Fact]
    public void Replay_the_tutorial_in_the_settings_brings_back_the_story_and_the_tutorial_on_the_next_play()
    {
        run.StartAtMenu();
        // Both preferences start at 2, so the zeros read after the reload can only come from the
        // button.
        Prefs.SetInt(PrefKeys.IsFirtsTime, 2);
        Prefs.SetInt(PrefKeys.StartScene, 2);

        run.Click("Settings");
        run.Click("ReplayTutorial");

        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.IsFirtsTime));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.StartScene));
        Assert.Contains(GameObject.Find("ReplayTutorial")!.GetComponentsInChildren<Text>(), t => t.text == "TUTORIAL ON NEXT PLAY ✓");
    }

    [Fact]
    public void Exit_asks_first_and_then_quits()
    {
        run.StartAtMenu();

        run.Click("Exit");
        Assert.False(App.QuitRequested);
        run.Click("Confirm");

        Assert.True(App.QuitRequested);
    }

    [Fact]
    public void The_garage_shows_each_hero_dressed_in_its_own_colours_one_at_a_time()
    {
        var heroes = FrontEndContent.Characters().characters;
        run.Start("PlayerSelection");
        var selection = run.The<PlayerSelection>();

        // Players must follow the order of the file, because the loop below matches the figure on
        // show to heroes[i] by position.
        Assert.Equal(heroes.Select(h => h.name), selection.Players.Select(p => p.Name));
        for (var i = 0; i < heroes.Count; i++)
        {
            var shown = selection.Players.Where(p => p.PlayerObject!.activeInHierarchy).ToList();
            var figure = Assert.Single(shown).PlayerObject!.GetComponent<CharacterFigure>()!;
            Assert.Equal(heroes[i].skin.shirt, figure.shirtColor);
            // Next is not clicked after the last hero, where there is no further one to show.
            if (i < heroes.Count - 1) run.Click("NextBtn");
        }
    }

    [Fact]
    public void A_hero_for_sale_is_bought_with_exactly_its_price_from_the_bare_price_button()
    {
        var vega = FrontEndContent.Characters().characters[1];
        run.Start("PlayerSelection");
        // Holding exactly the price tests the boundary: the purchase must go through and leave 0
        // coins.
        run.Progress.Coins = vega.cashPrice;

        run.Click("NextBtn");
        var buy = run.Button("buyBtn");
        Assert.Equal(vega.cashPrice.ToString(), buy.GetComponentInChildren<Text>()!.text);
        run.Click("buyBtn");

        Assert.Equal(0, run.Progress.Coins);
        Assert.False(run.Progress.players![1].Locked);
        // Button finds only an active, usable button, so the lookup itself proves that play is
        // offered again after the purchase.
        Assert.Equal("PlayLevelsBtn", run.Button("PlayLevelsBtn").name);
    }

    [Fact]
    public void A_hero_that_opens_by_level_says_which_level_and_cannot_be_played_before()
    {
        // Index 2 is the third hero, which is why Next is clicked twice below.
        var titan = FrontEndContent.Characters().characters[2];
        run.Start("PlayerSelection");

        run.Click("NextBtn");
        run.Click("NextBtn");

        var caption = run.The<SelectionCaption>();
        Assert.Equal(titan.name, caption.nameText.text);
        Assert.Equal($"REACH LEVEL {titan.levelRequired}", caption.lockText!.text);
        Assert.False(run.The<PlayerSelection>().Selection_UI.PlayLevelsBtn.gameObject.activeSelf);
        // With neither play nor buy on offer, the caption's required level is all the player is
        // given.
        Assert.False(run.The<PlayerSelection>().Selection_UI.buyBtn.gameObject.activeSelf);
    }

    [Fact]
    public void The_coin_button_of_the_garage_pays_500_and_the_counter_shows_them()
    {
        run.Start("PlayerSelection");

        run.Click("Get2XCoin");
        run.Ads.CompleteRewarded();

        Assert.Equal(500, run.Progress.Coins);
        Assert.Equal("500", run.The<PlayerSelection>().Selection_UI.availableCashText.text);
    }

    [Fact]
    public void After_the_hero_the_garage_shows_the_bikes_and_their_defaults_reach_the_save_file()
    {
        var bikes = FrontEndContent.Bikes().bikes;
        run.Start("PlayerSelection");
        // The bike list does not exist in the progress until the garage first shows the bikes, so
        // null here proves that the step below fills it in.
        Assert.Null(run.Progress.bike);

        run.Click("PlayLevelsBtn");
        run.Step();

        var selection = run.The<PlayerSelection>();
        Assert.True(selection.isBikeSelection);
        // Names and locks are compared as pairs in order, so a lock copied to the wrong bike fails
        // too.
        Assert.Equal(bikes.Select(b => (b.name, b.locked)), run.Progress.bike!.Select(b => (b.Name!, b.Locked)));
        Assert.NotEmpty(selection.Players[0].PlayerObject!.GetComponentsInChildren<MeshRenderer>());
        Assert.Equal("PlayLevelsBtn", run.Selected);

        run.Click("BackBtn");
        run.WaitFor("PlayerSelection");
        // The component is looked up again rather than reusing selection, so the check reads the
        // one on screen after Back.
        Assert.False(run.The<PlayerSelection>().isBikeSelection);
    }

    [Fact]
    public void Levels_reached_are_open_with_their_number_and_the_rest_show_a_padlock()
    {
        run.StartAtMenu();
        // The level is set before the scene loads, so the buttons are built from it.
        run.Progress.Level = 3;
        SceneManager.LoadScene("LevelSelection");
        run.WaitFor("LevelSelection");

        var levels = run.The<LevelSelection>();
        var defined = LevelFiles.LoadLevels().Levels.Count;
        Assert.Equal(Enumerable.Range(1, defined).Select(n => n.ToString()), levels.LevelButtons.Select(b => b.name));
        Assert.Equal(defined, levels.PlayableLevels);
        foreach (var button in levels.LevelButtons)
        {
            // With level 3 reached, buttons 1 to 3 can be pressed, show their number and hide the
            // padlock; button 4 is disabled, has an empty label and shows the padlock.
            var open = int.Parse(button.name) <= 3;
            Assert.Equal(open, button.interactable);
            Assert.Equal(open ? button.name : "", MenuWidgets.Label(button).text);
            Assert.Equal(!open, button.transform.Find("Padlock")!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Back_from_the_levels_writes_the_garage_flag_and_returns_to_the_garage()
    {
        run.Start("LevelSelection");

        run.Click("BackBtn");
        run.WaitFor("PlayerSelection");

        // Reloading first makes the flag come from the preference store instead of memory.
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShowGarage));
    }

    [Fact]
    public void The_special_offer_pays_500_is_remembered_for_the_run_and_closes()
    {
        run.Start("ModesSelection");
        var offers = run.The<OfferWalls>();
        Assert.False(offers.OfferWall!.activeSelf);

        run.Click("OffersBtn");
        run.Step();
        Assert.Equal("CloseOffer", run.Selected);
        run.Click("WatchOffer");
        run.Ads.CompleteRewarded();
        run.Step();

        // SessionAd is how the run remembers that the offer was taken.
        Assert.True(GameManager.Instance.SessionAd);
        Assert.False(offers.OfferWall.activeSelf);
        Assert.Equal(500, run.Progress.Coins);
        Assert.Equal("500", run.The<ModeSelection>().coins.text);
    }

    [Fact]
    public void The_menu_music_plays_on_the_music_channel()
    {
        run.Start("MainMenu");

        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        // The channel matters because the music slider sets the volume of the music channel.
        Assert.Equal(AudioChannel.Music, music.channel);
        Assert.True(music.loop);
    }

    [Fact]
    public void The_story_card_counts_the_levels_the_level_file_defines()
    {
        run.Start("ModesSelection");

        var defined = LevelFiles.LoadLevels().LastPlayableLevel;
        var texts = GameObject.Find("StoryCard")!.GetComponentsInChildren<Text>().Select(t => t.text);
        // Only the start of the sentence is fixed, so the rest of the card's text can change
        // freely while the count must match the level file.
        Assert.Contains(texts, t => t.StartsWith($"{defined} levels across the city", StringComparison.Ordinal));
    }
}
