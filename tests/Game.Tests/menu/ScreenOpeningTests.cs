/*
 * Checks the start-up duties shared by four screens: resuming a paused clock and sound, and
 * loading the saved progress with its volumes when no earlier screen has done so. Each theory runs
 * once for every name in Screens, and BuildScreen picks the fixture for that name. A new screen
 * therefore needs both a name in the list and a case in the switch.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.menu;

/// <summary>What every screen that can open the game does when it opens.</summary>
public sealed class ScreenOpeningTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    public static TheoryData<string> Screens => new() { "SplashScreen", "MainMenu", "PlayerSelection", "LevelSelection" };

    void OpenScreen(string name, Action? beforeBuild = null) => bed.Open(name, canvas =>
    {
        // Runs inside the scene's build, before the screen's component exists, so the state it
        // sets is what the screen finds on opening.
        beforeBuild?.Invoke();
        return BuildScreen(name, canvas);
    });

    /// <summary>
    /// A name without a case of its own gets the level selection, so a missing case would quietly
    /// test the wrong screen.
    /// </summary>
    static object BuildScreen(string name, Canvas canvas) => name switch
    {
        "SplashScreen" => (object)SplashFixture(canvas),
        "MainMenu" => TestScreens.MainMenu(canvas),
        "PlayerSelection" => TestScreens.Characters(canvas),
        _ => TestScreens.SixLevels(canvas),
    };

    static SplashScreen SplashFixture(Canvas canvas)
    {
        var splash = new GameObject("Splash").AddComponent<SplashScreen>();
        splash.WaitTime = 4f;
        splash.fillImage = UIBuilder.FillBar(canvas, "Bar", Anchor.Center, new Vector2(400f, 20f), Color.White);
        return splash;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_opened_from_a_paused_game_runs_the_clock_and_the_sound_again(string screen)
    {
        OpenScreen(screen, beforeBuild: () =>
        {
            Time.timeScale = 0f;
            AudioListener.pause = true;
        });

        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Whichever_screen_opens_first_loads_the_progress_and_puts_the_saved_volumes_on_the_channels(string screen)
    {
        var saved = bed.LoadSave();
        (saved.Coins, saved.MusicVol, saved.SoundVol) = (321, 0.4f, 0.6f);
        SaveLoad.SaveProgress();
        // Values are saved first, then the memory copy and the flag are cleared, so 321 coins and
        // both volumes can only come back from the file.
        SaveData.Instance = null;
        GameManager.Instance.Initialized = false;

        OpenScreen(screen);

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(321, SaveData.Instance!.Coins);
        Assert.Equal(0.4f, AudioSettings.musicVolume);
        Assert.Equal(0.6f, AudioSettings.effectsVolume);
    }
}
