using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>
/// Builds the daily-rewards panel over a menu: a dimmed screen with a window holding the week's
/// cards, today's card large, the countdown or claim prompt and the claim button; the prize
/// announcement above it; and the debug controls. The root carries <see cref="Zavo_DailyRewards"/>,
/// which opens the panel by itself when a claim is due; a menu button opens it with
/// <c>ShowDailyRewardsPanel(true)</c>.
/// </summary>
public static class DailyRewardsPanelBuilder
{
    public const string RootName = "DailyRewards";

    static readonly Vector2 WindowSize = new(1060f, 600f);
    static readonly Vector2 CardSize = new(132f, 190f);
    static readonly Vector2 FinalCardSize = new(150f, 200f);
    const float CardGap = 12f;

    static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.55f);
    static readonly Color WindowEdge = Color.FromHex("#f5c542");
    static readonly Color WindowFill = Color.FromHex("#141b2d");
    static readonly Color Strip = new(0f, 0f, 0f, 0.32f);
    static readonly Color Subtle = new(1f, 1f, 1f, 0.7f);
    static readonly Color ClaimColor = Color.FromHex("#2ea06b");
    static readonly Color CloseColor = new(1f, 1f, 1f, 0.14f);

    /// <summary>The panel from the shipped settings file.</summary>
    public static GameObject Build(Transform canvas) => Build(canvas, DailyRewardsFile.Load());

    public static GameObject Build(Transform canvas, DailyRewardsSettings settings)
    {
        var root = UIBuilder.Group(canvas, RootName, Anchor.Stretch, Vector2.Zero).gameObject;
        // Built switched off, so the component wakes only once every reference is in place.
        root.SetActive(false);
        var rewards = root.AddComponent<Zavo_DailyRewards>();
        rewards.isDebug = settings.Debug;
        rewards.claimedColor = settings.ClaimedColor;
        rewards.unclaimedAvailableColor = settings.TodayColor;
        rewards.lockedColor = settings.LockedColor;

        var panel = UIBuilder.Image(root.transform, "DailyRewardsPanel", Anchor.Stretch, Vector2.Zero, Dim);
        var window = Window(panel);
        var close = CloseButton(window, () => panel.gameObject.SetActive(false));
        CardRow(window, settings, rewards);
        rewards.rewardOfDayFinal = TodayCard(window, settings.TodayColor);
        rewards.timeDueText = UIBuilder.Text(window, "Text Time Due", "", At(120, 410), new(780, 60), 27, bold: true);
        rewards.claimBtn = UIBuilder.Button(window, "Claim Button", "CLAIM", At(120, 495), new(340, 88), rewards.ClaimReward, ClaimColor);
        rewards.dailyRewardsPanel = panel.gameObject;

        rewards.rewardCollectPanel = CollectPanel(root.transform, close);
        rewards.debugPanel = DebugPanel(root.transform, rewards);
        // The announcement sits over a row that already shows the claim and the countdown to the next one.
        rewards.OnRewardClaim.AddListener(rewards.InitDailyRewards);

        var backKey = root.AddComponent<PanelBackKey>();
        backKey.panels.Add(rewards.rewardCollectPanel);
        backKey.panels.Add(rewards.dailyRewardsPanel);

        panel.gameObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>A widget centred <paramref name="x"/> right of the window's middle and <paramref name="fromTop"/> below its top edge.</summary>
    static Anchor At(float x, float fromTop) => Anchor.Top.WithPivot(0.5f, 0.5f).Offset(x, -fromTop);

    static Image Window(Image panel)
    {
        var edge = UIBuilder.Panel(panel, "Window Edge", Anchor.Center, WindowSize + new Vector2(8f, 8f), WindowEdge);
        edge.cornerRadius = 26f;
        var window = UIBuilder.Panel(edge, "Window", Anchor.Center, WindowSize, WindowFill);
        window.cornerRadius = 22f;
        var title = UIBuilder.Text(window, "Title", "DAILY REWARDS", At(0, 56), new(700, 64), 50, color: WindowEdge, bold: true);
        title.shadow = true;
        UIBuilder.Text(window, "Subtitle", "A new prize every 24 hours. Don't miss a day!", At(0, 102), new(800, 34), 22, color: Subtle);
        return window;
    }

    static Button CloseButton(Image window, Action close)
    {
        var button = UIBuilder.Button(window, "Close Button", "X", Anchor.TopRight.Offset(-44, -44), new(60, 60), close, CloseColor);
        button.GetComponent<Image>()!.cornerRadius = 30f;
        return button;
    }

    static void CardRow(Image window, DailyRewardsSettings settings, Zavo_DailyRewards rewards)
    {
        var count = settings.Cards.Count;
        var step = CardSize.X + CardGap;
        var left = -step * (count - 1) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var card = settings.Cards[i];
            var shown = Card(window, $"Card {card.Day}", At(left + step * i, 228), CardSize, settings.LockedColor);
            rewards.rewards.Add(new Zavo_RewardItem
            {
                day = card.Day,
                rewardName = card.RewardName,
                rewardImage = card.Image != null ? Resources.LoadSprite(card.Image) : null,
                rewardType = card.RewardType,
                rewardAmount = card.RewardAmount,
                playerIndexToUnlock = card.PlayerIndexToUnlock,
                rewardUiObject = shown,
            });
        }
    }

    /// <summary>Today's card, large, under a caption: the row's card copied in by the component.</summary>
    static GameObject TodayCard(Image window, Color colour)
    {
        var anchor = At(-320, 478);
        UIBuilder.Text(window, "Today Caption", "YOUR NEXT PRIZE", At(-320, 355), new(260, 30), 22, color: Subtle, bold: true);
        var glow = UIBuilder.Image(window, "Today Glow", anchor, FinalCardSize + new Vector2(14, 14), colour.WithAlpha(0.55f));
        glow.cornerRadius = 24f;
        glow.raycastTarget = false;
        var card = Card(window, "Reward Of The Day", anchor, FinalCardSize, colour);
        return card;
    }

    /// <summary>
    /// A card: its background (coloured by claim state), then the day ribbon, the prize label and
    /// the prize picture, in that order, as the component expects.
    /// </summary>
    static GameObject Card(Component parent, string name, Anchor anchor, Vector2 size, Color colour)
    {
        var card = UIBuilder.Panel(parent, name, anchor, size, colour);
        card.cornerRadius = 16f;
        var header = UIBuilder.Image(card, "Header", Anchor.StretchTop, new(0, 42), Strip);
        header.cornerRadius = 16f;
        UIBuilder.Text(header, "Text Day", "", Anchor.Stretch, Vector2.Zero, 24, bold: true).shadow = true;
        var footer = UIBuilder.Image(card, "Footer", Anchor.StretchBottom, new(0, 48), Strip);
        footer.cornerRadius = 16f;
        UIBuilder.Text(footer, "Text Reward", "", Anchor.Stretch, new(-8, 0), 19, bold: true).shadow = true;
        var picture = UIBuilder.Image(card, "Image Reward", Anchor.Center.Offset(0, -2), new(size.X - 40, size.X - 40), Color.White);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        return card.gameObject;
    }

    static GameObject CollectPanel(Transform root, Button afterwards)
    {
        var dim = UIBuilder.Image(root, "RewardCollectPanel", Anchor.Stretch, Vector2.Zero, Dim);
        var edge = UIBuilder.Panel(dim, "Dialog Edge", Anchor.Center, new(588, 468), WindowEdge);
        edge.cornerRadius = 26f;
        var dialog = UIBuilder.Panel(edge, "Dialog", Anchor.Center, new(580, 460), WindowFill);
        dialog.cornerRadius = 22f;
        UIBuilder.Text(dialog, "Title", "REWARD COLLECTED!", Anchor.Top.Offset(0, -50), new(540, 60), 40, color: WindowEdge, bold: true).shadow = true;
        var halo = UIBuilder.Image(dialog, "Halo", Anchor.Center.Offset(0, 40), new(190, 190), new(1f, 1f, 1f, 0.07f));
        halo.cornerRadius = 95f;
        var picture = UIBuilder.Image(dialog, "Image Reward", Anchor.Center.Offset(0, 40), new(150, 150), Color.White);
        picture.preserveAspect = true;
        // What a prize without its own announcement (no adverts) leaves standing.
        UIBuilder.Text(dialog, "Text Info", "No more adverts. Enjoy the game!", Anchor.Bottom.Offset(0, 130), new(520, 80), 28, bold: true);
        UIBuilder.Button(dialog, "Collect Button", "AWESOME!", Anchor.Bottom.Offset(0, 56), new(300, 80), () =>
        {
            dim.gameObject.SetActive(false);
            afterwards.Select();
        }, ClaimColor);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    static GameObject DebugPanel(Transform root, Zavo_DailyRewards rewards)
    {
        var panel = UIBuilder.Panel(root, "DebugPanel", Anchor.BottomLeft.WithPivot(0, 0).Offset(16, 16), new(460, 90), new(0.4f, 0.05f, 0.05f, 0.85f));
        UIBuilder.Button(panel, "Advance Day Button", "+1 DAY", Anchor.Left.WithPivot(0, 0.5f).Offset(12, 0), new(210, 66), rewards.AdvanceOneDay);
        UIBuilder.Button(panel, "Reload Button", "RELOAD", Anchor.Right.WithPivot(1, 0.5f).Offset(-12, 0), new(210, 66), rewards.ReloadScene);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
