using System.Numerics;
using Raylib_cs;
using Tetherfall.Kits.Ads;
using static Raylib_cs.Raylib;

namespace Tetherfall.Desktop.Ads;

/// <summary>
/// Shows the house adverts over the game and lets the player close them: the close button with the
/// mouse, or Enter, Escape or the gamepad's A or B once the card may close. Each frame call
/// <see cref="Update"/> before the game reads its input, and <see cref="Draw2D"/> after the game's
/// own screen-space drawing.
/// </summary>
public sealed class HouseAdsView
{
    static readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    static readonly string[] rewardCountdown = ["Reward in 0 s", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    readonly HouseAdsService service;
    bool closedThisFrame;

    public HouseAdsView(HouseAdsService service) => this.service = service;

    /// <summary>
    /// True while a card is up, and in the frame that closed it, so the key that closed the card
    /// isn't also taken by the game (Escape is the game's back key).
    /// </summary>
    public bool CapturesInput => service.BlocksInput || closedThisFrame;

    public void Update(float realSeconds)
    {
        closedThisFrame = false;
        service.Update(realSeconds);
        if (service.CanClose && ClosePressed()) closedThisFrame = service.Close();
    }

    public void Draw2D()
    {
        var layout = new CardLayout(GetScreenWidth(), GetScreenHeight());
        var time = (float)GetTime();
        switch (service.Card)
        {
            case HouseCard.Interstitial:
                DrawInterstitial(layout, time);
                break;
            case HouseCard.RewardedVideo:
                DrawRewarded(layout, time);
                break;
            default:
                if (service.IsBannerShowing) DrawBanner(layout, time);
                break;
        }
    }

    bool ClosePressed()
    {
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter) || IsKeyPressed(KeyboardKey.Escape)) return true;
        if (IsGamepadAvailable(0) &&
            (IsGamepadButtonPressed(0, GamepadButton.RightFaceDown) || IsGamepadButtonPressed(0, GamepadButton.RightFaceRight))) return true;
        return IsMouseButtonPressed(MouseButton.Left) && PointerOnClose(new CardLayout(GetScreenWidth(), GetScreenHeight()));
    }

    void DrawInterstitial(CardLayout layout, float time)
    {
        var promotion = Promotion.All[(service.InterstitialsShown - 1) % Promotion.All.Length];
        HouseAdArt.Card(layout);
        HouseAdArt.Scene(promotion.Art, layout.Art, layout.Scale, time);
        HouseAdArt.AdTag(layout.Art.X + 14 * layout.Scale, layout.Art.Y + 14 * layout.Scale, layout.Scale);
        HouseAdArt.Caption(layout, promotion.Title, promotion.Line);
        if (service.CanClose)
        {
            HouseAdArt.CloseButton(layout, PointerOnClose(layout));
            HouseAdArt.Hint(layout, "Enter, Esc or (A) to continue");
        }
        else
        {
            var left = service.SecondsLeft;
            HouseAdArt.CloseCountdown(layout, 1f - left / HouseAdsService.CloseDelay, digits[(int)MathF.Ceiling(left)]);
        }
    }

    void DrawRewarded(CardLayout layout, float time)
    {
        HouseAdArt.Card(layout);
        HouseAdArt.Scene(PromotionArt.Swing, layout.Art, layout.Scale, time);
        HouseAdArt.AdTag(layout.Art.X + 14 * layout.Scale, layout.Art.Y + 14 * layout.Scale, layout.Scale);
        HouseAdArt.Caption(layout, "Your reward is on its way", "Thanks for watching. Back to the rooftops in a moment!");
        var left = service.SecondsLeft;
        HouseAdArt.Progress(layout, 1f - left / HouseAdsService.RewardedLength, rewardCountdown[(int)MathF.Ceiling(left)]);
    }

    void DrawBanner(CardLayout layout, float time)
    {
        var height = 64f * layout.Scale;
        var top = service.BannerPosition == BannerPosition.Top ? 0f : layout.ScreenHeight - height;
        HouseAdArt.Banner(new Rectangle(0, top, layout.ScreenWidth, height), layout.Scale, time);
    }

    // A little larger than the drawn button, so it's easy to hit.
    static bool PointerOnClose(CardLayout layout) =>
        Vector2.Distance(GetMousePosition(), layout.CloseCentre) <= layout.CloseRadius * 1.3f;
}

/// <summary>Where the parts of a card go on a screen of a given size.</summary>
internal readonly struct CardLayout
{
    public CardLayout(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Scale = MathF.Min(width / 1280f, height / 720f);
        var w = MathF.Min(width * 0.86f, 940f * Scale);
        var h = MathF.Min(height * 0.86f, 580f * Scale);
        Card = new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
        var margin = 16f * Scale;
        Art = new Rectangle(Card.X + margin, Card.Y + margin, w - 2f * margin, h * 0.6f);
        CloseRadius = 20f * Scale;
        CloseCentre = new Vector2(Art.X + Art.Width - 30f * Scale, Art.Y + 30f * Scale);
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }
    public float Scale { get; }
    public Rectangle Card { get; }
    public Rectangle Art { get; }
    public Vector2 CloseCentre { get; }
    public float CloseRadius { get; }
}
