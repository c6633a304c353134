/*
 * Drives the front end through its menus and checks the captions on screen, the live settings and
 * the values that survive a reload of the preferences. Every test starts at the menu, opens the
 * settings, walks on by click or key through one FrontEndRun, and finds buttons and panels by
 * object name. Prefs.Reload plays the part of the next start of the game, so what is asserted
 * after it must have been saved and not merely left in memory. xUnit builds a new instance of the
 * class for each test, so each has its own run and disposes it.
 */
using Tetherfall.Content.Controls;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Tests.Scenes.Menus;

/// <summary>The settings' display and controls pages and the master volume, reached by mouse and by keyboard.</summary>
public sealed class SettingsPagesTests : IDisposable
{
    readonly FrontEndRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Reads the caption from the Text found under the button; a button without one fails the test
    /// with a null reference.
    /// </summary>
    static string LabelOf(Button button) => button.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_display_page_steps_each_choice_saves_it_and_the_back_key_returns_to_the_settings()
    {
        run.StartAtMenu();
        run.Click("Settings");
        run.Click("Display");
        // One click moves a choice one step on from its starting value, so the expectations below
        // rest on both the defaults and the order of the choices.
        run.Click("WindowMode");
        run.Click("FrameCap");
        run.Click("Shadows");

        Assert.Equal(WindowMode.BorderlessFullscreen, DisplaySettings.Mode);
        Assert.Equal("WINDOW: BORDERLESS FULLSCREEN", LabelOf(run.Button("WindowMode")));
        Assert.Equal("FRAME CAP: 120", LabelOf(run.Button("FrameCap")));
        Assert.Equal("SHADOWS: OFF", LabelOf(run.Button("Shadows")));

        run.Tap(KeyCode.Escape);
        // Escape goes back a single level: the display page is gone, while the settings panel it
        // was opened from can be found.
        Assert.Null(GameObject.Find("DisplayPanel"));
        Assert.NotNull(GameObject.Find("SettingsPanel"));
        Prefs.Reload();
        // Read after the reload, so the clicks themselves must have saved the values; the page has
        // no separate step to apply them.
        Assert.Equal(120, DisplaySettings.FrameCap);
        Assert.False(DisplaySettings.Shadows);
    }

    [Fact]
    public void The_display_page_turns_anti_aliasing_off_and_steps_the_render_scale_down_saving_both()
    {
        run.StartAtMenu();
        run.Click("Settings");
        run.Click("Display");
        Assert.Equal("ANTI-ALIASING: ON", LabelOf(run.Button("AntiAliasing")));
        Assert.Equal("RENDER SCALE: 100 %", LabelOf(run.Button("RenderScale")));
        run.Click("AntiAliasing");
        run.Click("RenderScale");

        Assert.Equal("ANTI-ALIASING: OFF", LabelOf(run.Button("AntiAliasing")));
        Assert.Equal("RENDER SCALE: 90 %", LabelOf(run.Button("RenderScale")));
        Prefs.Reload();
        // Both choices are compared as one value, in which the scale is held as the percentage 90
        // and not as 0.9.
        Assert.Equal(new FrameChoice(false, 90), FrameSettings.Current);
    }

    [Fact]
    public void The_pages_work_from_the_keyboard_and_a_fullscreen_switch_by_key_shows_on_the_open_page()
    {
        run.StartAtMenu();
        run.Click("Settings");
        run.MoveSelectionTo("Controls", KeyCode.DownArrow);
        run.Tap(KeyCode.Return);
        run.Step();
        // The opened page must have taken the selection itself by now, or the right arrow below
        // would act on some other control.
        Assert.Equal("MouseSensitivity", run.Selected);
        run.Tap(KeyCode.RightArrow);
        // Checks only that the value rose above 100, so the size of a step can change without
        // breaking this test.
        Assert.True(LookSettings.MousePercent > 100);
        run.Tap(KeyCode.Escape);
        Assert.Null(GameObject.Find("ControlsPanel"));

        // The walk goes down to Controls first because Display is then reached sideways, with the
        // left arrow.
        run.MoveSelectionTo("Controls", KeyCode.DownArrow);
        run.MoveSelectionTo("Display", KeyCode.LeftArrow);
        run.Tap(KeyCode.Return);
        run.Step();
        Assert.Equal("WindowMode", run.Selected);
        // As F11 does it from the window.
        DisplaySettings.ToggleFullscreen();
        // The mode changed without a click on the page, so a step is run to let the open page
        // bring its caption up to date.
        run.Step();
        Assert.Equal("WINDOW: BORDERLESS FULLSCREEN", LabelOf(run.Button("WindowMode")));
    }

    [Fact]
    public void The_keys_page_takes_the_next_key_pressed_swaps_a_clash_cancels_on_escape_and_resets()
    {
        run.StartAtMenu();
        run.Click("Settings");
        run.Click("Controls");
        run.Click("Bindings");
        Assert.Null(GameObject.Find("ControlsPanel"));
        Assert.Equal("SPACE", LabelOf(run.Button("JumpKey")));

        // Rope's E goes to Jump; Rope takes Space.
        run.Click("JumpKey");
        // While this object can be found the page is listening, and the next key pressed becomes
        // the binding.
        Assert.NotNull(GameObject.Find("BindingListening"));
        run.Tap(KeyCode.E);
        run.Step();
        Assert.Null(GameObject.Find("BindingListening"));
        // A clash is settled by a swap: Jump held Space and Rope held E, so when Jump takes E,
        // Rope gets Space and neither action is left without a key.
        Assert.Equal(KeyCode.E, GameControls.Jump.key);
        Assert.Equal(KeyCode.Space, GameControls.Rope.key);
        Assert.Equal("E", LabelOf(run.Button("JumpKey")));
        Assert.Equal("SPACE", LabelOf(run.Button("RopeKey")));
        Assert.Equal("JUMP IS NOW E; ROPE TAKES SPACE", GameObject.Find("Status")!.GetComponent<Text>()!.text);

        // Escape closes the question, not the page, and changes nothing.
        run.Click("PullPad");
        run.Tap(KeyCode.Escape);
        run.Step();
        Assert.Null(GameObject.Find("BindingListening"));
        Assert.NotNull(GameObject.Find("BindingsPanel"));
        // Still the left bumper, because Escape cancels the question here and is not taken as its
        // answer.
        Assert.Equal(GamepadButton.LeftBumper, GameControls.Pull.gamepadButton);

        run.Click("PullPad");
        run.Tap(GamepadButton.DPadLeft);
        run.Step();
        Assert.Equal(GamepadButton.DPadLeft, GameControls.Pull.gamepadButton);
        Assert.Equal("D-PAD LEFT", LabelOf(run.Button("PullPad")));

        run.Click("ResetBindings");
        // Jump was moved from Space to E above, so finding Space again shows that the reset undid
        // a change.
        Assert.Equal(KeyCode.Space, GameControls.Jump.key);
        Assert.Equal("SPACE", LabelOf(run.Button("JumpKey")));
        run.Click("CloseBindings");
        Assert.NotNull(GameObject.Find("ControlsPanel"));
    }

    [Fact]
    public void The_master_volume_is_heard_at_once_and_kept_for_the_next_run()
    {
        run.StartAtMenu();
        run.Click("Settings");
        var menu = run.The<MainMenu>();
        Assert.Equal(1f, menu.masterSlider!.value);

        menu.masterSlider.value = 0.4f;
        // No frame is stepped before this check, so the slider's change must reach the volume
        // directly. The comparison is to three decimals because the values are floats.
        Assert.Equal(0.4f, AudioSettings.masterVolume, 3);

        // The live volume goes back to full first; otherwise the last check would pass on the 0.4
        // still in memory, even if nothing had been saved.
        AudioSettings.masterVolume = 1f;
        Prefs.Reload();
        AudioVolumes.Apply(run.Progress);
        Assert.Equal(0.4f, AudioSettings.masterVolume, 3);
    }

    [Fact]
    public void A_click_on_the_keys_page_gives_the_action_that_mouse_button_and_swaps_it_away_from_its_neighbour()
    {
        run.StartAtMenu();
        run.Click("Settings");
        run.Click("Controls");
        run.Click("Bindings");
        // An action can hold a key and a mouse button at once, and the caption shows both with a
        // slash between them.
        Assert.Equal("J / LMB", LabelOf(run.Button("PunchKey")));

        run.Click("JumpKey");
        // Button 1 is the right one and 0 the left, as the captions below confirm. Press and
        // release each get a step, so the whole click is over before the page is checked.
        run.Input.PressMouse(1);
        run.Step();
        run.Input.ReleaseMouse(1);
        run.Step();

        Assert.Null(GameObject.Find("BindingListening"));
        Assert.Equal(1, GameControls.Jump.mouseButton);
        // The mouse button is added beside the key and does not replace it, which gives SPACE /
        // RMB.
        Assert.Equal(KeyCode.Space, GameControls.Jump.key);
        Assert.Equal("SPACE / RMB", LabelOf(run.Button("JumpKey")));
        Assert.Equal("JUMP IS RIGHT CLICK", GameObject.Find("Status")!.GetComponent<Text>()!.text);

        run.Click("JumpKey");
        run.Input.PressMouse(0);
        run.Step();
        run.Input.ReleaseMouse(0);
        run.Step();
        // Jump moves from button 1 to button 0, which Punch held, so Punch gets 1 and keeps its J:
        // only the mouse halves are exchanged.
        Assert.Equal("JUMP IS NOW LEFT CLICK; PUNCH TAKES RIGHT CLICK", GameObject.Find("Status")!.GetComponent<Text>()!.text);
        Assert.Equal("J / RMB", LabelOf(run.Button("PunchKey")));
        Prefs.Reload();
        // The fallback of -1 tells a missing entry apart from 0, which is a real value here, the
        // left button.
        Assert.Equal(0, Prefs.GetInt("Bindings.Jump.Mouse", -1));
    }

    [Fact]
    public void Muting_in_the_background_is_a_choice_on_the_controls_page_kept_for_the_next_run()
    {
        run.StartAtMenu();
        run.Click("Settings");
        run.Click("Controls");
        // Off to begin with, so the value checked below shows that the key press changed it.
        Assert.False(AudioSettings.MuteInBackground);

        run.MoveSelectionTo("MuteInBackground", KeyCode.DownArrow);
        run.Tap(KeyCode.Return);

        Assert.True(AudioSettings.MuteInBackground);
        Prefs.Reload();
        Assert.True(AudioSettings.MuteInBackground);
    }
}
