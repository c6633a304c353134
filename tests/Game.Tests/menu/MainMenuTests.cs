/*
 * Checks the main menu: the exit dialog and back key, loading and erasing the progress, the
 * rewarded video, the volume sliders and the buttons that leave the menu. Each test opens the menu
 * on a MenuTestBed, which supplies the input, the ad service, the log and the opened links, and
 * then acts on the menu and steps the bed. Progress lives in three places that the tests compare:
 * SaveData.Instance in memory, the save file read by ReadSaveFile, and what the menu shows.
 * GameManager.Instance.Initialized decides whether opening the menu loads the file.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.menu;

public sealed class MainMenuTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    MainMenu OpenMenu() => bed.Open("MainMenu", TestScreens.MainMenu);

    [Fact]
    public void The_menu_opens_with_the_exit_dialog_hidden_and_the_saved_coins_shown()
    {
        // The coins are set in memory without saving. With Initialized already true, the menu
        // shows them and does not load the save over them.
        bed.LoadSave().Coins = 1250;
        GameManager.Instance.Initialized = true;

        var menu = OpenMenu();

        Assert.False(menu.ExitDialogue!.activeSelf);
        Assert.Equal("1250", menu.score!.text);
    }

    [Fact]
    public void A_menu_built_without_its_exit_dialog_and_coin_label_says_so_once_and_still_runs()
    {
        bed.Open("MainMenu", canvas =>
        {
            // Both references are cleared while the scene is being built, so the menu starts
            // without them.
            var menu = TestScreens.MainMenu(canvas);
            (menu.ExitDialogue, menu.score) = (null, null);
            return menu;
        });

        // The key is held for 0.2 s, so an error repeated in each frame would break the exact list
        // of two below.
        bed.Hold(KeyCode.Escape, 0.2f);

        Assert.Equal(
            ["MainMenu on MainMenu: ExitDialogue is not set; the back key cannot ask before leaving.",
             "MainMenu on MainMenu: score is not set; the coin total will not show."],
            bed.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Opened_first_it_loads_the_progress_itself()
    {
        var menu = OpenMenu();

        // Nothing was prepared here, so the menu itself must have created the save file and set
        // the flag.
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(File.Exists(SaveLoad.GetSavePath()));
        Assert.Equal("0", menu.score!.text);
    }

    [Fact]
    public void Coming_back_to_the_menu_later_in_the_run_does_not_read_the_save_file_again()
    {
        OpenMenu();
        var progress = SaveData.Instance!;
        // This value is not saved, so reading the file again would bring back 0 coins and another
        // SaveData object.
        progress.Coins = 42;

        var menu = OpenMenu();

        Assert.Same(progress, SaveData.Instance);
        Assert.Equal("42", menu.score!.text);
        // One message stands for a new game and the other for a loaded one. A single match over
        // both visits shows that the second visit did neither.
        Assert.Single(bed.Log.Entries, e => e.Message.StartsWith("New Game Creation Successful", StringComparison.Ordinal) || e.Message.StartsWith("Game Load Successful", StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_the_back_key_shows_the_exit_dialog_again_in_every_frame_it_is_held()
    {
        var menu = OpenMenu();

        bed.Input.Press(KeyCode.Escape);
        bed.Step();
        Assert.True(menu.ExitDialogue!.activeSelf);

        // Closed by hand while the key is still down, the dialog must be back after the next
        // frame. Once the key is released it must stay closed.
        menu.ExitDialogue.SetActive(false);
        bed.Step();
        Assert.True(menu.ExitDialogue!.activeSelf);

        bed.Input.Release(KeyCode.Escape);
        menu.ExitDialogue.SetActive(false);
        bed.Step();
        Assert.False(menu.ExitDialogue!.activeSelf);
    }

    /// <summary>Lets go of the back key and presses it again on this screen.</summary>
    void PressBackAfresh()
    {
        // The release gets a frame of its own, so that the menu sees the key up before it goes
        // down again. Without that step the new press would look like the old one still held.
        bed.Input.Release(KeyCode.Escape);
        bed.Step();
        bed.Input.Press(KeyCode.Escape);
        bed.Step();
    }

    [Fact]
    public void A_back_press_that_began_on_the_screen_before_does_not_open_the_exit_dialog()
    {
        // The key goes down before the menu exists and stays down for the five frames, so the menu
        // has to wait for a release before it answers to the key.
        bed.Input.Press(KeyCode.Escape);
        var menu = OpenMenu();
        bed.Step(5);
        Assert.False(menu.ExitDialogue!.activeSelf);

        PressBackAfresh();
        Assert.True(menu.ExitDialogue!.activeSelf);
    }

    [Fact]
    public void While_a_pop_up_is_up_the_back_key_is_its_own_and_the_press_that_closed_it_does_not_ask_to_exit()
    {
        var menu = OpenMenu();
        var popUp = new GameObject("Settings");
        // A pop-up counts as up while its object is active, which a new GameObject is.
        menu.popUps.Add(popUp);

        bed.Input.Press(KeyCode.Escape);
        bed.Step();
        Assert.False(menu.ExitDialogue!.activeSelf);

        // The key is still down from the press that closed the pop-up, so even with the pop-up
        // gone the dialog must stay hidden until a fresh press.
        popUp.SetActive(false);
        bed.Step(3);
        Assert.False(menu.ExitDialogue!.activeSelf);

        PressBackAfresh();
        Assert.True(menu.ExitDialogue!.activeSelf);
    }

    [Fact]
    public void Erasing_the_progress_also_gives_up_a_won_advert_free_state()
    {
        var menu = OpenMenu();
        // The advert-free state is held in both the save and the ad service. Replacing the save
        // alone would leave the service without adverts, so the reset has to reach it too.
        SaveData.Instance!.RemoveAds = true;
        bed.Ads.RemoveAds(true);

        menu.ResetSaveData();

        Assert.False(bed.Ads.AdsRemoved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_pays_500_coins_and_saves_them_whether_or_not_it_was_watched_to_the_end(bool completed)
    {
        var menu = OpenMenu();

        menu.Get2XCoin();
        // Asking for the video pays nothing yet. The coins come when the ad service reports its
        // end, with completed true or false alike.
        Assert.Equal(0, SaveData.Instance!.Coins);
        bed.Ads.CompleteRewarded(completed, "Test network");
        bed.Step();

        Assert.Equal(500, SaveData.Instance.Coins);
        // The payment must reach the file and the label as well as the memory, and the test makes
        // no save call of its own.
        Assert.Equal(500, bed.ReadSaveFile().Coins);
        Assert.Equal("500", menu.score!.text);
    }

    [Fact]
    public void Moving_the_volume_sliders_saves_each_volume_at_once_and_sets_its_audio_channel()
    {
        var menu = OpenMenu();

        // Setting value is enough to set off the slider's handler, which saves and sets the
        // channel without a frame being run.
        menu.musicSlider!.value = 0.25f;
        menu.soundSlider!.value = 0.6f;

        var saved = bed.ReadSaveFile();
        Assert.Equal(0.25f, saved.MusicVol);
        Assert.Equal(0.6f, saved.SoundVol);
        Assert.Equal(0.25f, AudioSettings.musicVolume);
        Assert.Equal(0.6f, AudioSettings.effectsVolume);
    }

    [Fact]
    public void The_sliders_and_the_audio_channels_start_at_the_saved_volumes()
    {
        var progress = bed.LoadSave();
        progress.MusicVol = 0.3f;
        progress.SoundVol = 0.8f;
        SaveLoad.SaveProgress();
        // The volumes are already in memory and on file, so the menu has only to take them over as
        // it opens.
        GameManager.Instance.Initialized = true;

        var menu = OpenMenu();

        Assert.Equal(0.3f, menu.musicSlider!.value);
        Assert.Equal(0.8f, menu.soundSlider!.value);
        Assert.Equal(0.3f, AudioSettings.musicVolume);
        Assert.Equal(0.8f, AudioSettings.effectsVolume);
    }

    [Fact]
    public void Play_asks_for_a_full_screen_advert_and_opens_the_next_screen_without_waiting_for_one()
    {
        var menu = OpenMenu();
        // With no advert ready, the request must still be counted and the next scene must open
        // after a single step.
        bed.Ads.HasInterstitial = false;

        menu.PlayBtn();
        bed.Step();

        Assert.Equal(1, bed.Ads.CountRequests(AdKind.Interstitial));
        Assert.Equal("ModesSelection", bed.ActiveScene);
    }

    [Fact]
    public void The_store_developer_and_privacy_buttons_open_their_addresses()
    {
        var menu = OpenMenu();

        menu.ShowRateUs();
        menu.MoreFunBtn();
        menu.PrivacyPolicy();

        Assert.Equal([TestScreens.RateUs, TestScreens.DeveloperPage, TestScreens.Privacy], bed.OpenedLinks.Select(u => u.OriginalString));
    }

    [Fact]
    public void An_address_that_is_not_a_web_page_is_never_opened()
    {
        var menu = OpenMenu();
        // This is a well-formed address, so a check of its form alone would let it through; the
        // scheme has to be looked at as well.
        menu.privacyPolicyAddress = "file:///etc/passwd";

        menu.PrivacyPolicy();

        Assert.Empty(bed.OpenedLinks);
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        var menu = OpenMenu();

        menu.Exit();

        Assert.True(App.QuitRequested);
    }

    [Fact]
    public void Resetting_erases_every_saved_value_back_to_a_new_game_and_the_run_stays_initialised()
    {
        var menu = OpenMenu();
        // Kept to show that a reset puts a new object in place of this one. Code that holds on to
        // a SaveData across a reset would go on using the old one.
        var old = SaveData.Instance!;
        old.Coins = 900;
        old.Level = 4;
        old.MusicVol = 0.1f;
        // A list is put in, so that null afterwards shows it was erased.
        old.players = [new PlayerSaveableAttributes("Rook", false)];
        SaveLoad.SaveProgress();

        menu.ResetSaveData();
        bed.Step();

        var fresh = SaveData.Instance!;
        Assert.NotSame(old, fresh);
        Assert.True(GameManager.Instance.Initialized);
        var saved = bed.ReadSaveFile();
        // The record in memory and the one on file must both be back at a new game: 0 coins, level
        // 1, both volumes at 1 and mission 0.
        foreach (var record in new[] { fresh, saved })
        {
            Assert.Equal((0, 1, 1f, 1f, 0), (record.Coins, record.Level, record.MusicVol, record.SoundVol, record.CurrentLevel));
            Assert.Null(record.players);
        }
        Assert.Equal("0", menu.score!.text);
        Assert.Equal(1f, menu.musicSlider!.value);
        Assert.Equal(1f, AudioSettings.musicVolume);
    }
}
