using Tetherfall.Content.Scenes.Rewards;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Scenes.Rewards;

/// <summary>
/// A menu scene with the shipped reward and promotion panels, a fresh data folder, a set local
/// clock and scripted input, plus the player's steps the panel tests repeat.
/// </summary>
sealed class RewardsMenu : TestBed
{
    public const float Frame = 1f / 64f;
    public static readonly DateTime Start = new(2025, 3, 10, 9, 30, 0);

    public List<Uri> Opened => OpenedLinks;
    public GameObject DailyRewardsRoot { get; private set; } = null!;
    public GameObject PromotionRoot { get; private set; } = null!;

    public Zavo_DailyRewards Rewards => DailyRewardsRoot.GetComponent<Zavo_DailyRewards>()!;
    public Zavo_CrossPromotion Promotion => PromotionRoot.GetComponent<Zavo_CrossPromotion>()!;

    public RewardsMenu() : base(Frame) => Host.SetLocalNow(Start);

    /// <summary>Opens a menu with a button behind the panels, the promotion and the daily rewards, as the main menu builds them.</summary>
    public void Open(CrossPromotionSettings? promotion = null)
    {
        Host.LoadEmpty("MainMenu", _ =>
        {
            var canvas = UIBuilder.Canvas("MenuCanvas");
            UIBuilder.Button(canvas, "Play", "PLAY", Anchor.Center, new(320, 90));
            PromotionRoot = promotion == null ? CrossPromotionPanelBuilder.Build(canvas.transform) : CrossPromotionPanelBuilder.Build(canvas.transform, promotion);
            DailyRewardsRoot = DailyRewardsPanelBuilder.Build(canvas.transform);
        });
        Step();
    }

    public T Find<T>(GameObject root, string name) where T : class => Helper.FindChild(root, name)!.GetComponent<T>()!;
}
