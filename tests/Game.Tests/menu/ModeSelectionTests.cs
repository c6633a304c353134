/*
 * Tests the mode selection screen and the OfferWalls component that can sit beside it: coins paid
 * for rewarded videos, moving to the next or previous screen, and the offer panel. The constructor
 * prepares the save data before any test opens a screen, so the tests start from a known progress
 * of zero coins. Advert results are delivered by hand through bed.Ads, and payments are checked in
 * memory or in the save file.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.menu;

public sealed class ModeSelectionTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public ModeSelectionTests()
    {
        // The progress is loaded first and then marked as initialised, so the opening screen works
        // on this SaveData.
        bed.LoadSave();
        GameManager.Instance.Initialized = true;
    }

    public void Dispose() => bed.Dispose();

    ModeSelection OpenModes() => bed.Open("ModesSelection", TestScreens.ModeSelection);

    [Fact]
    public void Two_rewarded_videos_pay_1000_coins_and_the_total_shows_in_the_next_frame()
    {
        var modes = OpenModes();
        Assert.Equal("0", modes.coins.text);

        modes.Get2XCoin();
        modes.Get2XCoin();
        // A video is worth 500 coins, so 1000 is reached only if both pay, the one reported with
        // completed: false included.
        bed.Ads.CompleteRewarded(completed: true);
        bed.Ads.CompleteRewarded(completed: false);
        bed.Step();

        Assert.Equal(1000, bed.ReadSaveFile().Coins);
        Assert.Equal("1000", modes.coins.text);
    }

    [Fact]
    public void Next_opens_the_next_screen_at_once_without_an_advert()
    {
        var modes = OpenModes();

        modes.NextClick();
        bed.Step();

        Assert.Equal("PlayerSelection", bed.ActiveScene);
        Assert.Equal(0, bed.Ads.CountRequests(AdKind.Interstitial));
    }

    [Fact]
    public void The_back_key_returns_to_the_main_menu()
    {
        OpenModes();

        bed.Input.Press(KeyCode.Escape);
        bed.Step();

        Assert.Equal("MainMenu", bed.ActiveScene);
    }

    OfferWalls OpenWithOffer(bool withPanel) => bed.Open("ModesSelection", canvas =>
    {
        var offers = TestScreens.ModeSelection(canvas).gameObject.AddComponent<OfferWalls>();
        if (withPanel) offers.OfferWall = UIBuilder.Panel(canvas, "Offer", Anchor.Center, new Vector2(400f, 300f)).gameObject;
        return offers;
    });

    [Fact]
    public void The_offer_panel_is_hidden_when_the_screen_opens()
    {
        var offers = OpenWithOffer(withPanel: true);

        Assert.False(offers.OfferWall!.activeSelf);
    }

    [Fact]
    public void A_screen_without_an_offer_panel_opens_and_still_records_a_watched_video()
    {
        var offers = OpenWithOffer(withPanel: false);

        offers.RewardedVideoCompleted();
        bed.Step();

        Assert.True(GameManager.Instance.SessionAd);
        Assert.Equal("ModesSelection", bed.ActiveScene);
    }

    [Fact]
    public void Watching_the_offer_video_pays_hides_the_panel_and_is_remembered_for_the_run_only()
    {
        var offers = OpenWithOffer(withPanel: true);
        offers.ShowOffer();

        offers.WatchOffer();
        // Asking for the video must not set the flag yet; it turns true only once the advert
        // reports back.
        Assert.False(GameManager.Instance.SessionAd);
        bed.Ads.CompleteRewarded();

        Assert.True(GameManager.Instance.SessionAd);
        Assert.False(offers.OfferWall!.activeSelf);
        Assert.Equal(500, SaveData.Instance!.Coins);
        // The flag lives in GameManager, and the save file's text must not mention it, which keeps
        // it to the current run.
        Assert.DoesNotContain("SessionAd", File.ReadAllText(SaveLoad.GetSavePath()));
    }
}
