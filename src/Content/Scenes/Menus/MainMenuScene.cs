using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using ScreenName = Tetherfall.Game.state.Scenes;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The main menu: the hero on a rooftop at dusk, the title and the menu on the left, the coin
/// counter top right, the volume sliders, the store and privacy links, exit and reset behind
/// their confirmations.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var settings = FrontEndContent.Settings();
        var heroes = FrontEndContent.Characters();
        MenuStage.Build(scene, eye: new Vector3(-0.8f, 1.3f, 6.2f), target: new Vector3(0.9f, 1.45f, 12f));
        var hero = ShowModels.Hero(heroes.characters[0], null);
        hero.transform.position = new Vector3(1.75f, 0f, 10.6f);
        hero.transform.rotation = Rotation.Euler(0f, 200f, 0f);
        MenuMusic.Add();

        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.NextScene = ScreenName.ModesSelection;
        menu.rateUsAddress = settings.links.rateUs;
        menu.developerPageAddress = settings.links.developerPage;
        menu.privacyPolicyAddress = settings.links.privacyPolicy;

        var canvas = UIBuilder.Canvas("MenuCanvas");
        MenuWidgets.EdgeShade(canvas, "Shade", ScreenEdge.Left, 760f, new Color(0.03f, 0.03f, 0.1f, 0.85f));
        MenuWidgets.Title(canvas, Anchor.TopLeft.WithPivot(0f, 1f).Offset(56f, -40f), 92);
        MenuWidgets.Shadowed(UIBuilder.Text(canvas, "Tagline", "SWING  •  PULL  •  SMASH", Anchor.TopLeft.WithPivot(0f, 1f).Offset(64f, -158f), new Vector2(560f, 36f), 26, TextAnchor.MiddleLeft, FrontEndLook.Muted, bold: true));
        menu.score = MenuWidgets.CoinCounter(canvas, Anchor.TopRight.WithPivot(1f, 1f).Offset(-40f, -36f));

        var column = UIBuilder.Group(canvas, "Menu", Anchor.Left.WithPivot(0f, 0.5f).Offset(60f, -40f), new Vector2(420f, 330f));
        var play = MenuWidgets.Raised(column, "PlayBtn", "PLAY", Anchor.Top.WithPivot(0.5f, 1f), new Vector2(420f, 112f), FrontEndLook.Play, menu.PlayBtn, 56);
        var coins = MenuWidgets.Raised(column, "Get2XCoin", "WATCH VIDEO  +500", Anchor.Top.WithPivot(0.5f, 1f).Offset(0f, -134f), new Vector2(420f, 74f), FrontEndLook.Reward, menu.Get2XCoin, 28);
        var rate = MenuWidgets.Raised(column, "RateUs", "★ RATE US", Anchor.Top.WithPivot(0f, 1f).Offset(-210f, -228f), new Vector2(202f, 66f), FrontEndLook.Blue, menu.ShowRateUs, 24);
        var more = MenuWidgets.Raised(column, "MoreGames", "MORE GAMES", Anchor.Top.WithPivot(1f, 1f).Offset(210f, -228f), new Vector2(202f, 66f), FrontEndLook.Purple, menu.MoreFunBtn, 24);

        var (music, sound) = AddVolumeCard(canvas, menu);
        menu.musicSlider = music;
        menu.soundSlider = sound;

        var exitDialog = MenuWidgets.Dialog(canvas, "ExitDialogue", "LEAVING ALREADY?", "The city will still need you tomorrow.", "EXIT", FrontEndLook.Danger, menu.Exit, "STAY");
        menu.ExitDialogue = exitDialog.gameObject;
        var resetDialog = MenuWidgets.Dialog(canvas, "ResetDialogue", "ERASE ALL PROGRESS?", "Coins, levels, heroes and bikes go back to a new game. This cannot be undone.", "ERASE", FrontEndLook.Danger, menu.ResetSaveData, "CANCEL");

        var footer = UIBuilder.Group(canvas, "Footer", Anchor.BottomRight.WithPivot(1f, 0f).Offset(-36f, 34f), new Vector2(520f, 54f));
        var privacy = MenuWidgets.Raised(footer, "Privacy", "PRIVACY", Anchor.Left.WithPivot(0f, 0.5f), new Vector2(160f, 50f), FrontEndLook.Dark, menu.PrivacyPolicy, 20);
        var reset = MenuWidgets.Raised(footer, "Reset", "RESET", Anchor.Center, new Vector2(160f, 50f), FrontEndLook.Dark, resetDialog.Show, 20);
        var exit = MenuWidgets.Raised(footer, "Exit", "EXIT", Anchor.Right.WithPivot(1f, 0.5f), new Vector2(160f, 50f), FrontEndLook.Danger, exitDialog.Show, 20);

        // Dialogs last, so they cover everything else.
        MenuWidgets.BringToFront(exitDialog);
        MenuWidgets.BringToFront(resetDialog);

        canvas.gameObject.AddComponent<MenuFocus>().preferred = [play, coins, rate, more, music, sound, privacy, reset, exit];
    }

    static (Slider music, Slider sound) AddVolumeCard(Canvas canvas, MainMenu menu)
    {
        var card = UIBuilder.Panel(canvas, "Volumes", Anchor.BottomLeft.WithPivot(0f, 0f).Offset(60f, 34f), new Vector2(420f, 132f), FrontEndLook.Panel);
        card.cornerRadius = 20f;
        MenuWidgets.RowLabel(card, "♪ MUSIC", Anchor.TopLeft.WithPivot(0f, 1f).Offset(24f, -18f), 140f);
        var music = UIBuilder.Slider(card, "MusicSlider", Anchor.TopRight.WithPivot(1f, 1f).Offset(-28f, -24f), new Vector2(220f, 18f), 1f, menu.OnMusicChange);
        MenuWidgets.RowLabel(card, "SOUND", Anchor.BottomLeft.WithPivot(0f, 0f).Offset(24f, 24f), 140f);
        var sound = UIBuilder.Slider(card, "SoundSlider", Anchor.BottomRight.WithPivot(1f, 0f).Offset(-28f, 30f), new Vector2(220f, 18f), 1f, menu.OnSoundChange);
        return (music, sound);
    }
}
