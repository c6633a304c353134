/*
 * Builds the mode screen in one pass: the 3D stage and music, then the ModeSelection and
 * OfferWalls components, then the canvas whose buttons call into those two. The components come
 * first because each button is given one of their methods as it is made. Card draws the frame both
 * cards share, and OfferPanel builds the pop-up that OfferWalls is handed. Siblings draw in the
 * order they are added, so the dim layer goes first and the pop-up last.
 */
using System.Numerics;
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using ScreenName = Tetherfall.Game.state.Scenes;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>The mode screen: a big card to go on to the levels, a card for free coins, and the offer panel.</summary>
public static class ModeSelectionScene
{
    public static void Build(Scene scene)
    {
        MenuStage.Build(scene, eye: new Vector3(0f, 1.8f, 3f), target: new Vector3(0f, 8f, 60f));
        MenuMusic.Add();
        var modes = new GameObject("ModeSelection").AddComponent<ModeSelection>();
        // PLAY leads to the garage, whose bike step goes on to the level selection. The garage's
        // hero step names this screen as its way back, so the two links have to change together.
        modes.NextScene = ScreenName.PlayerSelection;
        modes.PreviousScene = ScreenName.MainMenu;
        var offers = modes.gameObject.AddComponent<OfferWalls>();

        var canvas = UIBuilder.Canvas("ModesCanvas");
        UIBuilder.Image(canvas, "Dim", Anchor.Stretch, Vector2.Zero, new Color(0.03f, 0.03f, 0.1f, 0.45f)).raycastTarget = false;
        var screen = MenuWidgets.SafeArea(canvas);
        MenuWidgets.Heading(screen, "SELECT MODE");
        var back = MenuWidgets.Round(screen, "BackBtn", "←", Anchor.TopLeft.WithPivot(0f, 1f).Offset(36f, -30f), 76f, FrontEndLook.Dark, modes.BackBtn);
        modes.coins = MenuWidgets.CoinCounter(screen, Anchor.TopRight.WithPivot(1f, 1f).Offset(-40f, -36f));

        // LastPlayableLevel serves as the number of levels, read once as the screen is built: 1
        // gives "One level across the city", 12 gives "12 levels across the city".
        var story = Card(screen, "StoryCard", -250f, FrontEndLook.Play, "STORY LEVELS", StoryText(LevelFiles.LoadLevels().LastPlayableLevel));
        MenuWidgets.Shadowed(UIBuilder.Text(story, "Stars", "★★★", Anchor.Center.Offset(0f, -62f), new Vector2(300f, 90f), 64, color: FrontEndLook.Gold, bold: true));
        var play = MenuWidgets.Raised(story, "NextBtn", "PLAY", Anchor.Bottom.Offset(0f, 40f), new Vector2(300f, 86f), FrontEndLook.Play, modes.NextClick, 40);
        // Centres at -250 and 250 with cards 440 wide leave a gap of 60 between them. The 500 in
        // these labels and in OfferPanel's is plain text, so a new reward has to be typed into
        // each.
        var coins = Card(screen, "CoinsCard", 250f, FrontEndLook.Reward, "FREE COINS",
            "Watch a short video and earn 500 coins for new heroes and bikes.");
        MenuWidgets.Coin(coins, Anchor.Center.Offset(0f, -62f), 76f);
        var watch = MenuWidgets.Raised(coins, "Get2XCoin", "WATCH  +500", Anchor.Bottom.Offset(0f, 40f), new Vector2(300f, 86f), FrontEndLook.Reward, modes.Get2XCoin, 34);
        var offer = MenuWidgets.Raised(screen, "OffersBtn", "★ SPECIAL OFFER", Anchor.Bottom.Offset(0f, 36f), new Vector2(330f, 62f), FrontEndLook.Purple, offers.ShowOffer, 24);

        // Parented to the canvas and not the safe area, so the backdrop also dims the banner's
        // strip.
        offers.OfferWall = OfferPanel(canvas, offers).gameObject;
        canvas.gameObject.AddComponent<MenuFocus>().preferred = [play, watch, offer, back];
    }

    /// <summary>The story card's line, counting the levels the level file defines.</summary>
    public static string StoryText(int levels) =>
        (levels == 1 ? "One level" : $"{levels} levels") + " across the city. Beat the clock, finish every objective, unlock the next.";

    /// <summary>
    /// Fills only the top of the card; the caller adds the picture and the button to the returned
    /// panel.
    /// </summary>
    static Image Card(Component parent, string name, float x, Color accent, string title, string text)
    {
        var card = UIBuilder.Panel(parent, name, Anchor.Center.Offset(x, -6f), new Vector2(440f, 420f), FrontEndLook.Panel);
        card.cornerRadius = 28f;
        card.raycastTarget = false;
        var band = UIBuilder.Image(card, "Band", Anchor.StretchTop, new Vector2(0f, 12f), accent);
        band.cornerRadius = 6f;
        MenuWidgets.Shadowed(UIBuilder.Text(card, "Title", title, Anchor.Top.Offset(0f, -50f), new Vector2(400f, 56f), 42, bold: true));
        UIBuilder.Text(card, "Text", text, Anchor.Top.Offset(0f, -132f), new Vector2(370f, 96f), 24, color: FrontEndLook.Muted);
        return card;
    }

    /// <summary>The offer: a card over the screen with its own video; watching it pays and closes the card.</summary>
    static Image OfferPanel(Canvas canvas, OfferWalls offers)
    {
        // A height of 360 is under CardRoom, 720 - 64 - 24 = 632, so the card is not scaled down.
        var (dim, dialog, card) = MenuWidgets.DialogCard(canvas, "OfferWall", 360f, FrontEndLook.Purple);
        MenuWidgets.Shadowed(UIBuilder.Text(card, "Title", "SPECIAL OFFER", Anchor.Top.Offset(0f, -44f), new Vector2(560f, 60f), 42, bold: true));
        UIBuilder.Text(card, "Text", "Support Tetherfall: watch one video today and the 500 coins are yours.", Anchor.Top.Offset(0f, -124f), new Vector2(540f, 80f), 24, color: FrontEndLook.Muted);
        MenuWidgets.Raised(card, "WatchOffer", "WATCH  +500", Anchor.Bottom.Offset(-135f, 44f), new Vector2(230f, 76f), FrontEndLook.Reward, offers.WatchOffer, 28);
        // Neither button calls dialog.Hide, as those of MenuWidgets.Dialog do; closing is left to
        // OfferWalls.
        var close = MenuWidgets.Raised(card, "CloseOffer", "LATER", Anchor.Bottom.Offset(135f, 44f), new Vector2(230f, 76f), FrontEndLook.Blue, offers.CloseOffer, 28);
        dialog.defaultChoice = close;
        // The backdrop is the root of the pop-up, so switching it on or off takes the card with
        // it.
        return dim;
    }
}
