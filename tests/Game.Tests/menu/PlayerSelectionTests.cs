/*
 * Tests the character and bike selection screen: paging, stat bars, locks, buying, saved lock
 * flags, sound volumes, scene loading and dragging the model. A test that needs particular
 * progress calls SavedGame before opening the screen, because the screen reads the progress as it
 * opens. Open takes custom entries, while OpenCharacters uses the standard three: Rook free, Vega
 * for 500 coins, Mako from level 3. Results are read from the widgets, from the live SaveData and,
 * where saving matters, from the file through ReadSaveFile.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.menu;

public sealed class PlayerSelectionTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    PlayerSelection OpenCharacters() => bed.Open("PlayerSelection", TestScreens.Characters);

    PlayerSelection Open(bool isBike, params PlayerAttributes[] entries) =>
        bed.Open("PlayerSelection", canvas => TestScreens.PlayerSelection(canvas, isBike, entries));

    /// <summary>
    /// Read afresh at each use, because SaveData.Instance is null until a save has been loaded.
    /// </summary>
    SaveData Progress => SaveData.Instance!;

    static bool Shown(Component widget) => widget.gameObject.activeSelf;

    /// <summary>The saved game before the screen opens, as an earlier screen would have loaded it.</summary>
    SaveData SavedGame(int coins = 0, int level = 1, List<PlayerSaveableAttributes>? players = null, List<PlayerSaveableAttributes>? bikes = null)
    {
        var progress = bed.LoadSave();
        (progress.Coins, progress.Level, progress.players, progress.bike) = (coins, level, players, bikes);
        // Written to disk as well, so memory and file agree when the screen opens and a later
        // difference in the file comes from the screen.
        SaveLoad.SaveProgress();
        GameManager.Instance.Initialized = true;
        return progress;
    }

    [Fact]
    public void The_screen_opens_on_the_first_entry_with_its_model_and_stat_bars_and_the_coin_total()
    {
        SavedGame(coins: 730);
        // Speed 360 and damage 150 are double the mid-range values used by TestScreens.Entry and
        // fill their bars; health 25 is half of mid-range 50 and gives a quarter. Defence 300 is
        // ten times mid-range 30 and still reads 1, so a bar stops at full.
        var selection = Open(false,
            new PlayerAttributes { Name = "Rook", Speed = 360, Health = 25, Damage = 150, Defence = 300 },
            TestScreens.Entry("Vega"));
        var ui = selection.Selection_UI;

        Assert.Equal(0, selection.current);
        Assert.True(selection.Players[0].PlayerObject!.activeSelf);
        Assert.False(selection.Players[1].PlayerObject!.activeSelf);
        Assert.Equal((1f, 0.25f, 1f, 1f), (ui.Speed_Bar.fillAmount, ui.Health_Bar.fillAmount, ui.Damage_Bar.fillAmount, ui.Defence_Bar.fillAmount));
        Assert.Equal("730", ui.availableCashText.text);
        Assert.False(Shown(ui.LoadingScreen.transform));
        Assert.Equal(0f, ui.FillBar.value);
    }

    [Fact]
    public void Only_next_shows_at_the_first_entry_both_in_the_middle_and_only_previous_at_the_last()
    {
        var selection = OpenCharacters();
        var ui = selection.Selection_UI;
        (bool prev, bool next) Paging() => (Shown(ui.PrevBtn), Shown(ui.NextBtn));

        // There are three entries, so the indexes run 0, 1, 2: no way back at 0, both ways at 1,
        // no way on at 2.
        Assert.Equal((false, true), Paging());
        selection.Next();
        Assert.Equal((true, true), Paging());
        Assert.True(selection.Players[1].PlayerObject!.activeSelf);
        Assert.False(selection.Players[0].PlayerObject!.activeSelf);
        selection.Next();
        Assert.Equal((true, false), Paging());
        selection.Previous();
        Assert.Equal(1, selection.current);
    }

    [Fact]
    public void A_coin_locked_entry_offers_its_bare_price_instead_of_play()
    {
        var selection = OpenCharacters();
        var ui = selection.Selection_UI;

        selection.Next();

        Assert.False(Shown(ui.PlayLevelsBtn));
        Assert.True(Shown(ui.lockedIndicator));
        Assert.True(Shown(ui.buyBtn));
        // The price is the text of the label inside the button, with no currency sign or word
        // around it.
        Assert.Equal("500", ui.buyBtn.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void Buying_with_exactly_the_price_unlocks_the_entry_leaves_no_coins_and_saves_both()
    {
        // Exactly Vega's price: 500 coins must be enough, and 499 in the next test must not.
        // Together they fix the limit at coins equal to or above the price.
        SavedGame(coins: 500);
        var selection = OpenCharacters();
        var ui = selection.Selection_UI;
        selection.Next();

        // Clicking goes through the button's listener, so the wiring is covered along with the
        // purchase itself.
        bed.Click(ui.buyBtn);

        Assert.Equal(0, Progress.Coins);
        Assert.False(selection.Players[1].Locked);
        Assert.True(Shown(ui.PlayLevelsBtn));
        Assert.False(Shown(ui.buyBtn));
        Assert.False(Shown(ui.lockedIndicator));
        Assert.Equal("0", ui.availableCashText.text);
        // Coins and the lock flag must reach the file together; with only one of them saved, the
        // next run would have a free entry or a lost payment.
        var saved = bed.ReadSaveFile();
        Assert.Equal(0, saved.Coins);
        Assert.False(saved.players![1].Locked);
        Assert.True(bed.Log.Contains(LogLevel.Info, "Current player index: 1"));
    }

    [Fact]
    public void Without_enough_coins_buying_does_nothing()
    {
        SavedGame(coins: 499);
        var selection = OpenCharacters();
        selection.Next();

        selection.BuyCurrentPlayerWithCashPrice();

        Assert.Equal(499, Progress.Coins);
        Assert.True(selection.Players[1].Locked);
        Assert.True(bed.ReadSaveFile().players![1].Locked);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void A_level_locked_entry_opens_once_the_saved_level_reaches_it_and_is_never_for_sale(int savedLevel, bool locked)
    {
        // Mako needs level 3, so 2 stays locked, and 3 and 7 open. The 10,000 coins rule out a
        // lack of money as the reason for the hidden buy button.
        SavedGame(coins: 10_000, level: savedLevel);
        var selection = OpenCharacters();
        var ui = selection.Selection_UI;

        selection.Next();
        selection.Next();

        // Mako's fixture entry starts with Locked false, so a true here was worked out by the
        // screen from the saved level.
        Assert.Equal(locked, selection.Players[2].Locked);
        Assert.Equal(locked, Shown(ui.lockedIndicator));
        Assert.Equal(!locked, Shown(ui.PlayLevelsBtn));
        Assert.False(Shown(ui.buyBtn));
    }

    [Fact]
    public void Flags_saved_earlier_are_read_back_by_position_whatever_the_saved_names()
    {
        // The first two flags are the reverse of the fixture's own (Rook free, Vega locked), so a
        // match can only come from the save. The names differ on purpose, since position alone
        // decides.
        SavedGame(players: [new("Someone", true), new("Else", false), new("Third", false), new("Extra", true)]);

        var selection = OpenCharacters();

        // Mako is left out because its lock depends on the saved level as well.
        Assert.Equal([true, false], selection.Players.Take(2).Select(p => p.Locked));
        // The saved list is longer than the screen's three entries and is kept whole, not cut
        // down.
        Assert.Equal(4, Progress.players!.Count);
    }

    [Fact]
    public void A_saved_list_shorter_than_the_screen_is_replaced_by_the_screen_defaults()
    {
        // Two saved flags against three entries: the list is discarded, so Vega, saved as
        // unlocked, is locked again.
        SavedGame(players: [new("Rook", false), new("Vega", false)]);

        var selection = OpenCharacters();

        Assert.True(selection.Players[1].Locked);
        var saved = bed.ReadSaveFile().players!;
        Assert.Equal(["Rook", "Vega", "Mako"], saved.Select(p => p.Name));
        Assert.True(saved[1].Locked);
    }

    [Fact]
    public void The_bike_screen_writes_the_bike_defaults_to_the_save_file_at_once_and_leaves_the_characters_alone()
    {
        // One saved character against two bikes: if the bike screen handled this list as its own,
        // it would be too short and be replaced.
        SavedGame(players: [new("Rook", false)]);

        Open(true, TestScreens.Entry("Comet"), TestScreens.Entry("Blaze", locked: true, price: 800));

        var saved = bed.ReadSaveFile();
        Assert.Equal([("Comet", false), ("Blaze", true)], saved.bike!.Select(b => (b.Name!, b.Locked)));
        Assert.Equal(["Rook"], saved.players!.Select(p => p.Name));
    }

    [Fact]
    public void A_bike_bought_is_saved_in_the_bike_list()
    {
        SavedGame(coins: 800);
        var selection = Open(true, TestScreens.Entry("Comet"), TestScreens.Entry("Blaze", locked: true, price: 800));
        selection.Next();

        selection.BuyCurrentPlayerWithCashPrice();

        Assert.False(bed.ReadSaveFile().bike![1].Locked);
        // The character list was never set, so it stays null; a purchase made on the bike screen
        // does not create one.
        Assert.Null(Progress.players);
    }

    [Fact]
    public void The_sound_sources_take_the_saved_volumes_crossed()
    {
        // Two different values show which source takes which: sound gets MusicVol and music gets
        // SoundVol. They are set after SavedGame has written the file, so the screen must take
        // them from the live SaveData.
        var progress = SavedGame();
        (progress.MusicVol, progress.SoundVol) = (0.2f, 0.7f);

        var selection = OpenCharacters();

        Assert.Equal(0.2f, selection.sound!.volume);
        Assert.Equal(0.7f, selection.music!.volume);
    }

    [Fact]
    public void Choosing_a_character_only_stores_it()
    {
        var selection = OpenCharacters();
        selection.Next();

        selection.PlayWithMonsters();
        // Thirty frames are half a second, time in which a scene change could show itself.
        bed.Step(30);

        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
        Assert.Equal("PlayerSelection", bed.ActiveScene);
    }

    [Fact]
    public void Play_stores_the_bike_and_loads_the_next_scene_behind_the_loading_panel_with_a_filling_bar()
    {
        var selection = OpenCharacters();
        var ui = selection.Selection_UI;

        bed.Click(ui.PlayLevelsBtn);

        Assert.Equal(0, GameManager.Instance.CurrentBike);
        Assert.True(Shown(ui.LoadingScreen.transform));
        Assert.NotNull(selection.async);
        var fills = new List<float>();
        // The condition doubles as a probe: the bar is recorded at every check, before the scene
        // name is compared, so the last value is included.
        bed.Host.RunUntil(() =>
        {
            fills.Add(ui.FillBar.value);
            return bed.ActiveScene == "LevelSelection";
        }, 5f, MenuTestBed.Frame);
        Assert.Equal("LevelSelection", bed.ActiveScene);
        Assert.Contains(fills, f => f > 0f && f < 0.9f);
        // The list must equal its sorted self, which means the bar never moves backwards.
        Assert.Equal(fills.Order(), fills);
        Assert.Equal(0, bed.Ads.CountRequests(AdKind.Interstitial));
    }

    [Fact]
    public void A_load_that_is_nine_tenths_done_shows_a_full_bar()
    {
        var selection = OpenCharacters();
        selection.PlayLevels();
        bed.Step();
        // Held at nine tenths, as a load is while its scene waits to be switched in.
        selection.async!.allowSceneActivation = false;

        bed.Run(1f);

        // Progress stops at 0.9 while activation is withheld, and the bar has to show that as 1,
        // or it would never look full.
        Assert.Equal(0.9f, selection.async.progress, 3);
        Assert.Equal(1f, selection.Selection_UI.FillBar.value);
    }

    [Fact]
    public void With_the_loading_sequence_an_advert_is_asked_for_and_the_load_waits_three_seconds()
    {
        var selection = OpenCharacters();
        selection.LoadingSequence = true;

        selection.PlayLevels();
        bed.Step();
        Assert.Equal(1, bed.Ads.CountRequests(AdKind.Interstitial));

        // With the step above, about 2.92 seconds have passed, so the load must not have begun.
        // Another 0.2 brings it to about 3.12, past the three seconds.
        bed.Run(2.9f);
        Assert.Null(selection.async);
        bed.Run(0.2f);
        Assert.NotNull(selection.async);
        Assert.True(bed.RunUntilScene("LevelSelection"));
    }

    [Fact]
    public void Holding_the_back_key_opens_the_previous_screen_at_once_without_the_loading_panel()
    {
        var selection = OpenCharacters();

        // The key is pressed and not released, so it still counts as held when the frame runs.
        bed.Input.Press(KeyCode.Escape);
        bed.Step();

        Assert.False(Shown(selection.Selection_UI.LoadingScreen.transform));
        Assert.Equal("ModesSelection", bed.ActiveScene);
    }

    [Fact]
    public void The_rewarded_video_of_the_screen_pays_500_coins_and_the_counter_shows_them()
    {
        var selection = OpenCharacters();

        selection.Get2XCoin();
        bed.Ads.CompleteRewarded(completed: false);

        Assert.Equal(500, bed.ReadSaveFile().Coins);
        // No frame is stepped after the advert completes, so the counter has to be updated by the
        // payment itself.
        Assert.Equal("500", selection.Selection_UI.availableCashText.text);
    }

    [Fact]
    public void Dragging_across_the_screen_s_own_area_slides_the_shown_model_along_world_x()
    {
        var selection = bed.Open("PlayerSelection", canvas =>
        {
            var s = TestScreens.Characters(canvas);
            // The screen's press area: a graphic on the component's object, under the canvas.
            s.transform.SetParent(canvas.transform);
            UIBuilder.Image(s, "Press area", Anchor.Stretch, Vector2.Zero, Color.Clear);
            return s;
        });
        var model = selection.Players[0].PlayerObject!.transform;
        var start = new Vector2(640f, 360f);

        // The first frame takes in the press at the start point; only the second carries movement,
        // 10 pixels to the right. The model must then stand at -25 on world x, opposite to the
        // drag.
        bed.Input.MoveMouse(start);
        bed.Input.PressMouse();
        bed.Step();
        bed.Input.MoveMouse(start + new Vector2(10f, 0f));
        bed.Step();
        bed.Input.ReleaseMouse();
        bed.Step();

        // 10 pixels are 1 unit of "Mouse X".
        Assert.Equal(-25f, model.position.X, 3);
    }
}
