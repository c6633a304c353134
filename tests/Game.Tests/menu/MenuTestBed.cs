using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Game.Tests.state;
using Tetherfall.Kits.Ads;
using AdSettings = Tetherfall.Kits.Ads.Ads;

namespace Tetherfall.Game.Tests.menu;

/// <summary>
/// A fresh run of the game for one menu test: an empty data folder, a host with scripted input,
/// the recording ad service, every scene name registered as an empty stand-in, and the addresses
/// the game asked to open. Everything shared is put back on dispose.
/// </summary>
sealed class MenuTestBed : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly TempDataFolder data = new();
    readonly Action<Uri> originalOpener = Links.Opener;

    public GameHost Host { get; } = new();
    public ScriptedInput Input { get; }
    public HeadlessAdsService Ads { get; } = new();
    public List<Uri> OpenedLinks { get; } = new();
    public CaptureLogSink Log => data.Log;

    public MenuTestBed()
    {
        Input = ScriptedInput.Attach(Host);
        AdSettings.Service = Ads;
        AdSettings.Enabled = true;
        Links.Opener = OpenedLinks.Add;
        ResetGameState();
        foreach (var scene in Enum.GetValues<Scenes>())
            SceneManager.Register(scene.ToString(), (int)scene, _ => new GameObject($"{scene} stand-in"));
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetGameState();
        AdSettings.Service = new HeadlessAdsService();
        Links.Opener = originalOpener;
        data.Dispose();
    }

    static void ResetGameState()
    {
        var game = GameManager.Instance;
        game.Initialized = false;
        game.CurrentLevel = 1;
        game.CurrentPlayer = 1;
        game.CurrentBike = 1;
        game.SessionAd = false;
        GameManager.totalLevelsCount = 10;
        AudioSettings.musicVolume = 1f;
        AudioSettings.effectsVolume = 1f;
        AudioListener.pause = false;
    }

    /// <summary>The save data as a screen that ran first would have left it.</summary>
    public SaveData LoadSave()
    {
        GameStateBootstrap.InitializeGame();
        return SaveData.Instance!;
    }

    /// <summary>What the save file holds now, read back the way the next run would.</summary>
    public SaveData ReadSaveFile()
    {
        var inMemory = SaveData.Instance;
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var fromFile = SaveData.Instance;
        SaveData.Instance = inMemory;
        return fromFile!;
    }

    /// <summary>Builds a screen as its scene would and runs its first frame.</summary>
    public T Open<T>(string sceneName, Func<Canvas, T> build) where T : class
    {
        T? screen = null;
        Host.LoadEmpty(sceneName, _ => screen = build(UIBuilder.Canvas("Canvas")));
        Step();
        return screen!;
    }

    public string? ActiveScene => Host.ActiveScene?.name;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>Runs frames until the scene named is the active one; false if it did not come within the time.</summary>
    public bool RunUntilScene(string name, float maxSeconds = 10f) => Host.RunUntil(() => ActiveScene == name, maxSeconds, Frame);

    /// <summary>Presses the left mouse button on the widget's centre and lets go a frame later.</summary>
    public void Click(Component widget)
    {
        Input.MoveMouse(UIFrame.Of(widget.transform).rect.center);
        Input.PressMouse();
        Step();
        Input.ReleaseMouse();
        Step();
    }

    public void Tap(KeyCode key)
    {
        Input.Tap(key);
        Step(2);
    }

    public static Button AButton(Component parent, string name, Vector2 at) =>
        UIBuilder.Button(parent, name, name, Anchor.Center.Offset(at.X, at.Y), new Vector2(160f, 60f));
}
