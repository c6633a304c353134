using Tetherfall.Content.Controls;
using Tetherfall.Engine.Input;

namespace Tetherfall.Content.Tests.Controls;

public sealed class GameControlsTests
{
    public static TheoryData<string> Panels => new() { "on foot", "shooting form", "vehicle" };

    /// <summary>
    /// Buttons on screen together never share a key or pad button; the shooting form's and the
    /// vehicle panel's replace the hero's, so they may reuse his keys on purpose (Fire is Punch's).
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void No_two_actions_on_screen_together_share_a_key_or_gamepad_button_and_none_takes_the_back_button(string panel)
    {
        var together = panel switch
        {
            "on foot" => GameControls.OnFoot,
            "shooting form" => GameControls.ShootingForm,
            _ => GameControls.VehiclePanel,
        };

        Assert.Equal(together.Count, together.Select(b => b.key).Distinct().Count());
        Assert.Equal(together.Count, together.Select(b => b.gamepadButton).Distinct().Count());
        Assert.DoesNotContain(together, b => b.gamepadButton == GamepadButton.B || b.key == KeyCode.Escape);
    }
}
