using Tetherfall.Content.Scenes;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;
using AdSettings = Tetherfall.Kits.Ads.Ads;

namespace Tetherfall.Content.Tests.Menus;

/// <summary>
/// A fresh run of the real front end, headless: every scene registered as the game registers it,
/// an empty data folder, scripted input, the recording ad service and a captured log, plus the
/// steps a player takes (click a button by name, press a key, wait for a screen).
/// </summary>
sealed class FrontEndRun : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly string dataFolder = Directory.CreateTempSubdirectory("tetherfall-front-").FullName;
    readonly Action<Uri> originalOpener = Links.Opener;

    public GameHost Host { get; } = new();
    public ScriptedInput Input { get; }
    public HeadlessAdsService Ads { get; } = new();
    public CaptureLogSink Log { get; } = new();
    public List<Uri> OpenedLinks { get; } = new();

    public FrontEndRun()
    {
        Storage.SetOverride(dataFolder);
        Prefs.Reload();
        Engine.Core.Log.AddSink(Log);
        Input = ScriptedInput.Attach(Host);
        AdSettings.Service = Ads;
        AdSettings.Enabled = true;
        Links.Opener = OpenedLinks.Add;
        ResetRun();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetRun();
        AdSettings.Service = new HeadlessAdsService();
        Links.Opener = originalOpener;
        Engine.Core.Log.RemoveSink(Log);
        SaveData.Instance = null;
        Storage.SetOverride(null);
        Prefs.Reload();
        Directory.Delete(dataFolder, recursive: true);
    }

    static void ResetRun()
    {
        var game = GameManager.Instance;
        (game.Initialized, game.CurrentLevel, game.CurrentPlayer, game.CurrentBike, game.SessionAd) = (false, 1, 1, 1, false);
        AudioSettings.musicVolume = 1f;
        AudioSettings.effectsVolume = 1f;
    }

    public SaveData Progress => SaveData.Instance!;

    public string? Screen => Host.ActiveScene?.name;

    /// <summary>Opens a screen as the first of the run and lets it lay itself out.</summary>
    public void Start(string scene)
    {
        Host.LoadNow(scene);
        Step(2);
    }

    /// <summary>Opens the main menu first and closes the daily rewards, which a new game finds due.</summary>
    public void StartAtMenu()
    {
        Start("MainMenu");
        CloseDailyRewards();
    }

    public void CloseDailyRewards()
    {
        Click("Close Button");
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void WaitFor(string scene, float maxSeconds = 10f)
    {
        Assert.True(Host.RunUntil(() => Screen == scene, maxSeconds, Frame), $"{scene} did not open; the screen is {Screen}");
        Step(2);
    }

    /// <summary>The active, usable button of this name on the screen.</summary>
    public Button Button(string name)
    {
        var found = GameObject.FindObjectsOfType<Button>().Where(b => b.name == name && b.IsInteractable()).ToList();
        Assert.True(found.Count == 1, $"expected one usable button {name} on {Screen}, found {found.Count}");
        return found[0];
    }

    public T The<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on {Screen}");

    /// <summary>Clicks the button with the mouse: it must be on screen and not covered by anything.</summary>
    public void Click(string name)
    {
        // A frame to show what the last action changed, as the player sees it before the next click.
        Step();
        var button = Button(name);
        Assert.True(EventSystem.current!.IsReachable(button), $"{name} is covered or off screen on {Screen}");
        Input.MoveMouse(UIFrame.Of(button.transform).rect.center);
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

    public void Tap(GamepadButton button)
    {
        Input.TapButton(button);
        Step(2);
    }

    public string? Selected => EventSystem.current?.currentSelectedGameObject?.name;

    /// <summary>Steps the keyboard selection with one key until it lands on the named widget.</summary>
    public void MoveSelectionTo(string name, KeyCode key, int maxSteps = 8)
    {
        for (var i = 0; i < maxSteps && Selected != name; i++) Tap(key);
        Assert.Equal(name, Selected);
    }

    public void AssertNoErrors() => Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
}
