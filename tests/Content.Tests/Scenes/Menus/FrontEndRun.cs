using Tetherfall.Content.Scenes;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Scenes.Menus;

/// <summary>
/// A fresh run of the real front end, headless (see <see cref="TestBed"/>): every scene registered
/// as the game registers it and adverts on, plus the front end's own steps (wait for a screen,
/// close the daily rewards, walk the keyboard selection).
/// </summary>
sealed class FrontEndRun : TestBed
{
    public const float Frame = 1f / 60f;

    public FrontEndRun() : base(Frame) => GameScenes.RegisterAll();

    public SaveData Progress => SaveData.Instance!;

    public string? Screen => ActiveScene;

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

    /// <summary>Waits for the screen to open, then lets it lay itself out.</summary>
    public void WaitFor(string scene, float maxSeconds = 10f)
    {
        WaitForScene(scene, (int)MathF.Ceiling(maxSeconds / Frame));
        Step(2);
    }

    /// <summary>The active, usable button of this name on the screen.</summary>
    public Button Button(string name) => UsableButton(name);

    public T The<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on {Screen}");

    /// <summary>Steps the keyboard selection with one key until it lands on the named widget.</summary>
    public void MoveSelectionTo(string name, KeyCode key, int maxSteps = 8)
    {
        for (var i = 0; i < maxSteps && Selected != name; i++) Tap(key);
        Assert.Equal(name, Selected);
    }

    public void AssertNoErrors() => Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
}
