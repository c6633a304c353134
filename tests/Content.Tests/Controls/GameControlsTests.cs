using Tetherfall.Content.Controls;
using Tetherfall.Engine.Input;

namespace Tetherfall.Content.Tests.Controls;

public sealed class GameControlsTests
{
    [Fact]
    public void No_two_actions_share_a_key_or_gamepad_button_and_none_takes_the_back_button()
    {
        // Fire only ever shows instead of Punch, so the two share their keys on purpose.
        var onScreenTogether = GameControls.All.Where(b => b != GameControls.Fire).ToList();

        Assert.Equal(onScreenTogether.Count, onScreenTogether.Select(b => b.key).Distinct().Count());
        Assert.Equal(onScreenTogether.Count, onScreenTogether.Select(b => b.gamepadButton).Distinct().Count());
        Assert.DoesNotContain(GameControls.All, b => b.gamepadButton == GamepadButton.B || b.key == KeyCode.Escape);
    }
}
