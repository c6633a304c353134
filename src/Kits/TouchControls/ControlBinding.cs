using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// A named on-screen action, where its round button sits (<paramref name="anchor"/> places its centre,
/// <paramref name="size"/> is its diameter) and the desktop key, gamepad button and (optionally) mouse
/// button that press it. A game defines its own. A binding whose key and gamepad button are
/// <paramref name="heldByGame"/> is read while held by the game itself, so they never tap the
/// on-screen button (which would then act a second time).
/// </summary>
public sealed record ControlBinding(string action, string label, KeyCode key, GamepadButton? gamepadButton, Anchor anchor, float size,
    int mouseButton = -1, bool heldByGame = false)
{
    /// <summary>The key as the hint on the button shows it.</summary>
    public string keyHint => key switch
    {
        KeyCode.Space => "SPACE",
        KeyCode.LeftShift => "SHIFT",
        KeyCode.Tab => "TAB",
        _ => key.ToString(),
    };

    /// <summary>The pad button as a player knows it ("RB", "D-PAD UP"), or the key's hint when there is none.</summary>
    public string padHint => gamepadButton switch
    {
        null => keyHint,
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Back => "BACK",
        GamepadButton.Start => "START",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D-PAD UP",
        GamepadButton.DPadDown => "D-PAD DOWN",
        GamepadButton.DPadLeft => "D-PAD LEFT",
        GamepadButton.DPadRight => "D-PAD RIGHT",
        { } b => b.ToString(),
    };

    /// <summary>What to press on this device: the key, the pad button, or the on-screen button's label.</summary>
    public string HintFor(InputDevice device) => device switch
    {
        InputDevice.Gamepad => padHint,
        InputDevice.Touch => label,
        _ => keyHint,
    };
}
