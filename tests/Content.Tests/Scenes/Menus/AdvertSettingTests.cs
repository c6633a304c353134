/*
 * Drives the settings pop-up's adverts switch and on-screen controls button with simulated clicks,
 * then checks the widget, the live setting and the stored preference against each other. xUnit
 * builds the class anew for each test, so every test has its own FrontEndRun. AdSettings.Enabled
 * is static and outlives that run, so Dispose has to put it back.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;
using AdSettings = Tetherfall.Kits.Ads.Ads;

namespace Tetherfall.Content.Tests.Scenes.Menus;

/// <summary>The settings pop-up's "adverts and promotions" switch: on by default, saved, and in effect at once.</summary>
public sealed class AdvertSettingTests : IDisposable
{
    readonly FrontEndRun run = new();

    public void Dispose()
    {
        run.Dispose();
        // Without this, a test that ends with adverts off would hand that state to whichever test
        // runs next.
        AdSettings.Enabled = true;
    }

    Toggle Switch => run.The<Game.menu.MainMenu>().advertsToggle!;

    void ClickSwitch()
    {
        // A frame passes before the switch's position is read, and another between press and
        // release, so the UI sees the button go down and come up separately.
        run.Step();
        Assert.True(EventSystem.current!.IsReachable(Switch), "the switch is covered or off screen");
        run.Input.MoveMouse(UIFrame.Of(Switch.transform).rect.center);
        run.Input.PressMouse();
        run.Step();
        run.Input.ReleaseMouse();
        run.Step();
    }

    [Fact]
    public void Switching_adverts_off_in_the_settings_stops_them_at_once_and_for_the_next_run()
    {
        run.StartAtMenu();
        run.Click("Settings");
        Assert.True(Switch.isOn);
        Assert.True(AdSettings.Enabled);
        Assert.True(run.The<Game.menu.MainMenu>().promotion!.activeSelf);

        ClickSwitch();

        Assert.False(Switch.isOn);
        Assert.False(AdSettings.Enabled);
        Assert.False(run.The<Game.menu.MainMenu>().promotion!.activeSelf);
        // Asking for an interstitial directly shows that the setting stops the advert itself, not
        // just the menu's promotion.
        run.Ads.ShowInterstitial();
        Assert.Equal(0, run.Ads.InterstitialsShown);

        // A new run reads the choice back from the preference store.
        AdSettings.Enabled = true;
        Prefs.Reload();
        // The first menu left this flag set, so it is cleared to make the second load count as a
        // new run.
        GameManager.Instance.Initialized = false;
        SceneManager.LoadScene("MainMenu");
        run.WaitFor("MainMenu");
        run.Step(2);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AdvertsOff));
        Assert.False(AdSettings.Enabled);
        Assert.False(Switch.isOn);
        Assert.False(run.The<Game.menu.MainMenu>().promotion!.activeSelf);
    }

    [Fact]
    public void The_on_screen_controls_setting_steps_through_auto_always_never_and_is_saved()
    {
        run.StartAtMenu();
        run.Click("Settings");
        var label = run.The<Game.menu.MainMenu>().controlsLabel!;
        Assert.Equal("ON-SCREEN CONTROLS: AUTO", label.text);

        run.Click("OnScreenControls");
        Assert.Equal("ON-SCREEN CONTROLS: ALWAYS", label.text);
        run.Click("OnScreenControls");
        Assert.Equal("ON-SCREEN CONTROLS: NEVER", label.text);

        Prefs.Reload();
        // The stored number is the place in the cycle: two clicks from auto (0) give never (2),
        // and a third wraps round.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.OnScreenControls));
        run.Click("OnScreenControls");
        Assert.Equal("ON-SCREEN CONTROLS: AUTO", label.text);
    }
}
