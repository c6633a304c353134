using Tetherfall.Content.Scenes.Rewards;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Content.Tests.Scenes.Rewards;

/// <summary>
/// A menu scene with the shipped reward and promotion panels, a fresh data folder, a set local
/// clock and scripted input, plus the player's steps the panel tests repeat.
/// </summary>
sealed class RewardsMenu : IDisposable
{
    public const float Frame = 1f / 64f;
    public static readonly DateTime Start = new(2025, 3, 10, 9, 30, 0);

    readonly string dataFolder = Directory.CreateTempSubdirectory("tetherfall-rewards-").FullName;
    readonly IAdsService previousAds = Ads.Service;
    readonly Action<Uri> previousOpener = Links.Opener;

    public GameHost Host { get; } = new();
    public ScriptedInput Input { get; }
    public CaptureLogSink Log { get; } = new();
    public List<Uri> Opened { get; } = new();
    public GameObject DailyRewardsRoot { get; private set; } = null!;
    public GameObject PromotionRoot { get; private set; } = null!;

    public Zavo_DailyRewards Rewards => DailyRewardsRoot.GetComponent<Zavo_DailyRewards>()!;
    public Zavo_CrossPromotion Promotion => PromotionRoot.GetComponent<Zavo_CrossPromotion>()!;

    public RewardsMenu()
    {
        Storage.SetOverride(dataFolder);
        Prefs.Reload();
        Engine.Core.Log.AddSink(Log);
        Ads.Service = new HeadlessAdsService();
        Links.Opener = Opened.Add;
        Input = ScriptedInput.Attach(Host);
        GameManager.Instance.Initialized = false;
        SaveData.Instance = null;
        Zavo_CrossPromotion.PromoGames.Clear();
        Zavo_CrossPromotion.Initialized = false;
        Host.SetLocalNow(Start);
    }

    public void Dispose()
    {
        Host.Dispose();
        Zavo_CrossPromotion.PromoGames.Clear();
        Zavo_CrossPromotion.Initialized = false;
        GameManager.Instance.Initialized = false;
        SaveData.Instance = null;
        Links.Opener = previousOpener;
        Ads.Service = previousAds;
        Engine.Core.Log.RemoveSink(Log);
        Storage.SetOverride(null);
        Prefs.Reload();
        Directory.Delete(dataFolder, recursive: true);
    }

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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void RunTo(double realSeconds)
    {
        while (Host.RealTime < realSeconds - 1e-9) Host.Step(Frame);
    }

    public void Tap(KeyCode key)
    {
        Input.Tap(key);
        Step(2);
    }

    public void Tap(GamepadButton button)
    {
        Input.TapButton(button);
        Step(2);
    }

    public void Click(Graphic target)
    {
        Input.MoveMouse(target.GetScreenRect().center);
        Input.PressMouse();
        Step();
        Input.ReleaseMouse();
        Step();
    }

    public T Find<T>(GameObject root, string name) where T : class => Helper.FindChild(root, name)!.GetComponent<T>()!;

    public string? Selected => EventSystem.current?.currentSelectedGameObject?.name;
}
