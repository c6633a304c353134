using System.Numerics;
using Tetherfall.Content.Scenes.Rewards;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;
using Tetherfall.Game.state;
using ScreenName = Tetherfall.Game.state.Scenes;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The main menu: the hero on a rooftop at dusk, the title and the menu on the left, the coins
/// and the daily reward top right, the promoted game bottom left; settings (volumes, privacy,
/// reset) and exit behind their pop-ups; the daily-rewards panel over everything.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var settings = FrontEndContent.Settings();
        RooftopWithHero(scene);
        MenuMusic.Add();
        var menu = CreateMenu(settings);

        var canvas = UIBuilder.Canvas("MenuCanvas");
        var screen = Header(canvas, menu);
        var (play, coins, rate, more) = MenuColumn(screen, menu);

        // The promoted game sits under the menu column, lined up with it.
        menu.promotion = CrossPromotionPanelBuilder.Build(canvas.transform);
        menu.promotion.GetComponent<RectLayout>()!.anchoredPosition = new Vector2(60f, 30f);

        var resetDialog = MenuWidgets.Dialog(canvas, "ResetDialogue", "ERASE ALL PROGRESS?", "Coins, levels, heroes and bikes go back to a new game. This cannot be undone.", "ERASE", FrontEndLook.Danger, menu.ResetSaveData, "CANCEL");
        var displayPanel = DisplayPanel.Build(canvas);
        MenuDialog? controlsPanel = null;
        var (bindingsPanel, listening) = BindingsPanel.Build(canvas, () => controlsPanel!.Show());
        controlsPanel = ControlsPanel.Build(canvas, bindingsPanel);
        var settingsPanel = SettingsPanel(canvas, menu, resetDialog, displayPanel, controlsPanel);
        var exitDialog = MenuWidgets.Dialog(canvas, "ExitDialogue", "LEAVING ALREADY?", "The city will still need you tomorrow.", "EXIT", FrontEndLook.Danger, menu.Exit, "STAY");
        menu.ExitDialogue = exitDialog.gameObject;
        var (gear, exit) = Footer(screen, settingsPanel, exitDialog);

        var rewards = DailyRewardsPanelBuilder.Build(canvas.transform).GetComponent<Zavo_DailyRewards>()!;
        var daily = MenuWidgets.Raised(screen, "DailyReward", "★ DAILY REWARD", Anchor.TopRight.WithPivot(1f, 1f).Offset(-40f, -100f), new Vector2(230f, 60f), FrontEndLook.GoldDeep, () => rewards.ShowDailyRewardsPanel(true), 21);

        StackPopUps(canvas, menu, settingsPanel, [displayPanel, controlsPanel, bindingsPanel, listening], resetDialog, exitDialog, rewards);
        canvas.gameObject.AddComponent<MenuFocus>().preferred = [play, coins, rate, more, daily, gear, exit, settingsPanel.defaultChoice!];
    }

    /// <summary>The rooftop at dusk with the first hero standing on it, turned towards the view.</summary>
    static void RooftopWithHero(Scene scene)
    {
        var heroes = FrontEndContent.Characters();
        MenuStage.Build(scene, eye: new Vector3(-0.8f, 1.3f, 6.2f), target: new Vector3(0.9f, 1.45f, 12f));
        var hero = ShowModels.Hero(heroes.characters[0], null);
        hero.transform.position = new Vector3(1.75f, 0f, 10.6f);
        hero.transform.rotation = Rotation.Euler(0f, 200f, 0f);
    }

    static MainMenu CreateMenu(FrontEndSettings settings)
    {
        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.NextScene = ScreenName.ModesSelection;
        menu.rateUsAddress = settings.links.rateUs;
        menu.developerPageAddress = settings.links.developerPage;
        menu.privacyPolicyAddress = settings.links.privacyPolicy;
        return menu;
    }

    /// <summary>The shade on the left, the title and tagline, and the coins top right; returns the safe area the rest goes in.</summary>
    static RectLayout Header(Canvas canvas, MainMenu menu)
    {
        MenuWidgets.EdgeShade(canvas, "Shade", ScreenEdge.Left, 760f, new Color(0.03f, 0.03f, 0.1f, 0.85f));
        var screen = MenuWidgets.SafeArea(canvas);
        MenuWidgets.Title(screen, Anchor.TopLeft.WithPivot(0f, 1f).Offset(56f, -12f), 92);
        MenuWidgets.Shadowed(UIBuilder.Text(screen, "Tagline", "SWING  •  PULL  •  SMASH", Anchor.TopLeft.WithPivot(0f, 1f).Offset(64f, -128f), new Vector2(560f, 36f), 26, TextAnchor.MiddleLeft, FrontEndLook.Muted, bold: true));
        menu.score = MenuWidgets.CoinCounter(screen, Anchor.TopRight.WithPivot(1f, 1f).Offset(-40f, -20f));
        return screen;
    }

    /// <summary>Play on top, the coin video under it, rate and more games side by side at the foot.</summary>
    static (Button play, Button coins, Button rate, Button more) MenuColumn(RectLayout screen, MainMenu menu)
    {
        var column = UIBuilder.Group(screen, "Menu", Anchor.Left.WithPivot(0f, 0.5f).Offset(60f, -20f), new Vector2(420f, 270f));
        var play = MenuWidgets.Raised(column, "PlayBtn", "PLAY", Anchor.Top.WithPivot(0.5f, 1f), new Vector2(420f, 100f), FrontEndLook.Play, menu.PlayBtn, 54);
        var coins = MenuWidgets.Raised(column, "Get2XCoin", "WATCH VIDEO  +500", Anchor.Top.WithPivot(0.5f, 1f).Offset(0f, -120f), new Vector2(420f, 68f), FrontEndLook.Reward, menu.Get2XCoin, 28);
        var rate = MenuWidgets.Raised(column, "RateUs", "★ RATE US", Anchor.Top.WithPivot(0f, 1f).Offset(-210f, -208f), new Vector2(202f, 62f), FrontEndLook.Blue, menu.ShowRateUs, 24);
        var more = MenuWidgets.Raised(column, "MoreGames", "MORE GAMES", Anchor.Top.WithPivot(1f, 1f).Offset(210f, -208f), new Vector2(202f, 62f), FrontEndLook.Purple, menu.MoreFunBtn, 24);
        return (play, coins, rate, more);
    }

    /// <summary>Settings and exit, bottom right.</summary>
    static (Button gear, Button exit) Footer(RectLayout screen, MenuDialog settingsPanel, MenuDialog exitDialog)
    {
        var footer = UIBuilder.Group(screen, "Footer", Anchor.BottomRight.WithPivot(1f, 0f).Offset(-36f, 34f), new Vector2(400f, 54f));
        var gear = MenuWidgets.Raised(footer, "Settings", "SETTINGS", Anchor.Left.WithPivot(0f, 0.5f), new Vector2(190f, 54f), FrontEndLook.Dark, settingsPanel.Show, 22);
        var exit = MenuWidgets.Raised(footer, "Exit", "EXIT", Anchor.Right.WithPivot(1f, 0.5f), new Vector2(190f, 54f), FrontEndLook.Danger, exitDialog.Show, 22);
        return (gear, exit);
    }

    /// <summary>
    /// The pop-ups over everything: settings, its display and controls pages over it, its reset question, the exit question, the daily
    /// rewards on top; the back key closes the reset question before the settings under it.
    /// </summary>
    static void StackPopUps(Canvas canvas, MainMenu menu, MenuDialog settingsPanel, MenuDialog[] settingsPages, MenuDialog resetDialog, MenuDialog exitDialog, Zavo_DailyRewards rewards)
    {
        MenuWidgets.BringToFront(settingsPanel);
        foreach (var page in settingsPages) MenuWidgets.BringToFront(page);
        foreach (var popUp in new Component[] { resetDialog, exitDialog, rewards }) MenuWidgets.BringToFront(popUp);
        var pages = settingsPages.Select(p => p.gameObject);
        menu.popUps = [settingsPanel.gameObject, .. pages, resetDialog.gameObject, rewards.dailyRewardsPanel, rewards.rewardCollectPanel];
        var backKey = canvas.gameObject.AddComponent<PanelBackKey>();
        // The one drawn on top closes first: a page opened from a page before it.
        backKey.panels = [resetDialog.gameObject, .. pages.Reverse(), settingsPanel.gameObject];
    }

    /// <summary>The settings pop-up: music and sound volumes, the adverts switch, the on-screen controls, the privacy page, erasing the progress, replaying the tutorial and the display page.</summary>
    static MenuDialog SettingsPanel(Canvas canvas, MainMenu menu, MenuDialog resetDialog, MenuDialog displayPanel, MenuDialog controlsPanel)
    {
        var (dim, dialog, card) = MenuWidgets.DialogCard(canvas, "SettingsPanel", 680f, FrontEndLook.Blue);
        MenuWidgets.Shadowed(UIBuilder.Text(card, "Title", "SETTINGS", Anchor.Top.Offset(0f, -46f), new Vector2(560f, 60f), 42, bold: true));
        VolumeRow(card, "MASTER", "MasterSlider", -98f, menu.OnMasterChange, out menu.masterSlider);
        VolumeRow(card, "♪ MUSIC", "MusicSlider", -148f, menu.OnMusicChange, out menu.musicSlider);
        VolumeRow(card, "SOUND", "SoundSlider", -198f, menu.OnSoundChange, out menu.soundSlider);
        menu.advertsToggle = UIBuilder.Toggle(card, "AdvertsToggle", "ADVERTS AND PROMOTIONS", Anchor.TopLeft.WithPivot(0f, 1f).Offset(60f, -240f), new Vector2(500f, 40f), true, menu.OnAdvertsChange);
        menu.advertsToggle.GetComponentInChildren<Text>()!.fontSize = 24;
        var controls = MenuWidgets.Raised(card, "OnScreenControls", OnScreenControlsSetting.Label(OnScreenControlsSetting.Mode), Anchor.Top.Offset(0f, -300f), new Vector2(490f, 54f), FrontEndLook.Dark, menu.NextOnScreenControls, 20);
        menu.controlsLabel = MenuWidgets.Label(controls);
        MenuWidgets.Raised(card, "Display", "DISPLAY", Anchor.Top.Offset(-125f, -362f), new Vector2(240f, 54f), FrontEndLook.Dark, displayPanel.Show, 20);
        MenuWidgets.Raised(card, "Controls", "CONTROLS", Anchor.Top.Offset(125f, -362f), new Vector2(240f, 54f), FrontEndLook.Dark, controlsPanel.Show, 20);
        MenuWidgets.Raised(card, "Privacy", "PRIVACY", Anchor.Top.Offset(-130f, -434f), new Vector2(230f, 62f), FrontEndLook.Dark, menu.PrivacyPolicy, 22);
        MenuWidgets.Raised(card, "Reset", "RESET PROGRESS", Anchor.Top.Offset(130f, -434f), new Vector2(230f, 62f), FrontEndLook.Danger, resetDialog.Show, 20);
        ReplayTutorialEntry(card, menu);
        MenuWidgets.Raised(card, "CloseSettings", "DONE", Anchor.Bottom.Offset(0f, 36f), new Vector2(260f, 70f), FrontEndLook.Blue, dialog.Hide, 30);
        dialog.defaultChoice = menu.musicSlider;
        dim.gameObject.SetActive(false);
        return dialog;
    }

    static void VolumeRow(Image card, string label, string name, float y, Action<float> onChange, out Slider slider)
    {
        MenuWidgets.RowLabel(card, label, Anchor.TopLeft.WithPivot(0f, 1f).Offset(60f, y), 160f, 26);
        slider = UIBuilder.Slider(card, name, Anchor.TopRight.WithPivot(1f, 1f).Offset(-60f, y - 6f), new Vector2(300f, 20f), 1f, onChange);
    }

    /// <summary>Under the other entries: the next play opens with the story and the tutorial again; the label confirms it.</summary>
    static void ReplayTutorialEntry(Image card, MainMenu menu)
    {
        Button? entry = null;
        entry = MenuWidgets.Raised(card, "ReplayTutorial", "REPLAY THE TUTORIAL", Anchor.Top.Offset(0f, -508f), new Vector2(490f, 62f), FrontEndLook.Dark, () =>
        {
            menu.ReplayTutorial();
            if (entry?.GetComponentInChildren<Text>() is { } label) label.text = "TUTORIAL ON NEXT PLAY ✓";
        }, 22);
    }
}
