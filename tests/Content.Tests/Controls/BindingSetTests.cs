/*
 * Tests rebinding through GameControls.Bindings, the one static set that every test here changes.
 * SetKey, SetButton and SetMouseButton return a RebindResult that tells whether the change was
 * made, which action was swapped and why a change was refused. Lasting changes are proved by a
 * fixed order of calls: ForgetInMemory, Prefs.Reload, then Load. Tests of bad saved data write the
 * prefs entries directly and so go round the checks made by the setters.
 */
using Tetherfall.Content.Controls;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Kits.TouchControls;
using Tetherfall.TestSupport;

namespace Tetherfall.Content.Tests.Controls;

/// <summary>The player's keys, pad buttons and mouse clicks: changed, swapped on a clash, reset and kept in prefs.json.</summary>
public sealed class BindingSetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own bed, disposed
    /// when the test ends.
    /// </summary>
    readonly TestBed bed = new();

    static BindingSet Bindings => GameControls.Bindings;

    public void Dispose() => bed.Dispose();

    [Fact]
    public void A_new_key_presses_the_action_and_lasts_past_a_reload_of_the_store()
    {
        var result = Bindings.SetKey(GameControls.Jump, KeyCode.K);

        // The two nulls are the swapped action and the reason: K was free, so nothing was swapped
        // or refused.
        Assert.Equal(new RebindResult(true, null, null), result);
        Assert.Equal(KeyCode.K, GameControls.Jump.key);
        Assert.Equal("K", GameControls.Jump.HintFor(InputDevice.Keyboard));

        // Forgetting brings the default Space back in memory but leaves the saved K alone. Without
        // this step the check after Load would pass even if nothing had been saved.
        Bindings.ForgetInMemory();
        Prefs.Reload();
        Assert.Equal(KeyCode.Space, GameControls.Jump.key);
        Bindings.Load();
        Assert.Equal(KeyCode.K, GameControls.Jump.key);
        // Only the key was changed, so the pad button must come through the load as it was.
        Assert.Equal(GamepadButton.A, GameControls.Jump.gamepadButton);
    }

    [Fact]
    public void A_key_taken_by_an_action_on_screen_together_is_swapped_and_one_only_elsewhere_is_left()
    {
        // Rope has E; Pull (on foot with it) has Q.
        var result = Bindings.SetKey(GameControls.Pull, KeyCode.E);

        Assert.True(result.changed);
        Assert.Same(GameControls.Rope, result.swappedWith);
        Assert.Equal(KeyCode.E, GameControls.Pull.key);
        Assert.Equal(KeyCode.Q, GameControls.Rope.key);

        // Reload is the shooting form's, never on screen with Drive: both may have F.
        Assert.Equal(new RebindResult(true, null, null), Bindings.SetKey(GameControls.Reload, KeyCode.F));
        // Drive keeps F although Reload now has it too, because a clash counts only between
        // actions shown together.
        Assert.Equal(KeyCode.F, GameControls.Drive.key);
    }

    [Fact]
    public void Pad_buttons_swap_as_keys_do()
    {
        var result = Bindings.SetButton(GameControls.Jump, GamepadButton.Y);

        // Web held Y, so it receives the A that Jump gives up.
        Assert.Same(GameControls.Web, result.swappedWith);
        Assert.Equal(GamepadButton.Y, GameControls.Jump.gamepadButton);
        Assert.Equal(GamepadButton.A, GameControls.Web.gamepadButton);
        Assert.Equal("A", GameControls.Web.HintFor(InputDevice.Gamepad));
    }

    [Fact]
    public void A_mouse_click_is_a_binding_that_lasts_past_a_reload_and_swaps_with_an_action_on_screen_together()
    {
        // Punch has the left click; Jump (on foot with it) has none, so Punch is left with none.
        var result = Bindings.SetMouseButton(GameControls.Jump, 0);

        Assert.True(result.changed);
        Assert.Same(GameControls.Punch, result.swappedWith);
        Assert.Equal(0, GameControls.Jump.mouseButton);
        // A swap hands over what the other action had, and -1 is the value for no mouse button.
        Assert.Equal(-1, GameControls.Punch.mouseButton);
        // Fire, beside Jump in the shooting form, gives up its click too.
        Assert.Equal(-1, GameControls.Fire.mouseButton);

        // Gives Punch the right click, so that the reload has two changed clicks to bring back.
        Assert.True(Bindings.SetMouseButton(GameControls.Punch, 1).changed);
        Bindings.ForgetInMemory();
        Prefs.Reload();
        Bindings.Load();
        Assert.Equal((0, 1), (GameControls.Jump.mouseButton, GameControls.Punch.mouseButton));
        // Keys and clicks are separate bindings, so Punch keeps J through both mouse changes.
        Assert.Equal(KeyCode.J, GameControls.Punch.key);
        Assert.Equal("RIGHT CLICK", GameControls.Punch.mouseHint);

        Bindings.ResetToDefaults();
        // The defaults are no click for Jump and the left click, button 0, for Punch.
        Assert.Equal((-1, 0), (GameControls.Jump.mouseButton, GameControls.Punch.mouseButton));
    }

    /// <summary>
    /// Buttons count from 0. Although -1 is stored for an action without a click, it can't be asked
    /// for as a button.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_mouse_button_the_mouse_has_not_is_refused(int button)
    {
        var result = Bindings.SetMouseButton(GameControls.Rope, button);

        Assert.False(result.changed);
        Assert.Equal(-1, GameControls.Rope.mouseButton);
    }

    [Fact]
    public void A_swap_that_would_clash_on_another_panel_is_refused_and_changes_nothing()
    {
        // Fire to Space would give Jump Fire's J, which Punch has beside Jump on foot.
        var result = Bindings.SetKey(GameControls.Fire, KeyCode.Space);

        // A swap is made whole or not at all: both actions keep their keys, and the reason is
        // there to tell the player why.
        Assert.False(result.changed);
        Assert.NotNull(result.reason);
        Assert.Equal(KeyCode.J, GameControls.Fire.key);
        Assert.Equal(KeyCode.Space, GameControls.Jump.key);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.Return)]
    public void Keys_kept_for_moving_and_menus_are_refused(KeyCode key)
    {
        var result = Bindings.SetKey(GameControls.Rope, key);

        Assert.False(result.changed);
        Assert.Equal(KeyCode.E, GameControls.Rope.key);
    }

    [Fact]
    public void Reset_to_defaults_puts_every_key_and_button_back_and_forgets_the_saved_ones()
    {
        Bindings.SetKey(GameControls.Pull, KeyCode.E);
        Bindings.SetButton(GameControls.Jump, GamepadButton.Y);

        Bindings.ResetToDefaults();

        // Goes through the whole rebindable list, so an action added there is covered without a
        // change to this test.
        Assert.All(GameControls.Rebindable, b =>
        {
            Assert.Equal(b.defaultKey, b.key);
            Assert.Equal(b.defaultGamepadButton, b.gamepadButton);
        });
        // Loading again shows that the saved Q and E swap is gone too, and not only its copy in
        // memory.
        Prefs.Reload();
        Bindings.Load();
        Assert.Equal(KeyCode.Q, GameControls.Pull.key);
        // The reset removes the saved entries; it does not write the default values in their
        // place.
        Assert.DoesNotContain("Bindings.", File.ReadAllText(Path.Combine(bed.DataFolder, Prefs.FileName)));
    }

    /// <summary>
    /// Escape is a real key but is kept for the menus, so a saved value can be readable and still
    /// be turned down. The other rows are numbers that fit no key, pad button or mouse button.
    /// </summary>
    [Theory]
    [InlineData("Bindings.Jump.Key", 9999)]
    [InlineData("Bindings.Jump.Key", (int)KeyCode.Escape)]
    [InlineData("Bindings.Jump.Pad", -4)]
    [InlineData("Bindings.Jump.Mouse", 7)]
    public void A_bad_saved_value_is_ignored_with_a_warning_and_the_others_kept(string key, int value)
    {
        // A good value is saved beside the bad one to show that Load judges each entry by itself.
        Prefs.SetInt("Bindings.Rope.Key", (int)KeyCode.K);
        Prefs.SetInt(key, value);
        Prefs.Reload();

        Bindings.Load();

        Assert.Equal(KeyCode.Space, GameControls.Jump.key);
        Assert.Equal(GamepadButton.A, GameControls.Jump.gamepadButton);
        Assert.Equal(-1, GameControls.Jump.mouseButton);
        Assert.Equal(KeyCode.K, GameControls.Rope.key);
        Assert.True(bed.Log.ContainsPart(LogLevel.Warning, key));
    }

    [Fact]
    public void Saved_keys_that_clash_fall_back_to_the_defaults_with_a_warning()
    {
        // Q is Pull's default and Pull shares the screen with Rope. SetKey would have swapped the
        // two, so the clash is written straight into the prefs.
        Prefs.SetInt("Bindings.Rope.Key", (int)KeyCode.Q);
        Prefs.Reload();

        Bindings.Load();

        Assert.Equal(KeyCode.E, GameControls.Rope.key);
        Assert.Equal(KeyCode.Q, GameControls.Pull.key);
        Assert.True(bed.Log.ContainsPart(LogLevel.Warning, "same input"));
    }
}
