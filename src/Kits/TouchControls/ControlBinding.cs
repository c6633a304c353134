using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// A named on-screen action, where its round button sits (<paramref name="anchor"/> places its centre,
/// <paramref name="size"/> is its diameter) and the desktop key, gamepad button and (optionally) mouse
/// button that press it. A game defines its own. A binding whose key and gamepad button are
/// <paramref name="heldByGame"/> is read while held by the game itself, so they never tap the
/// on-screen button (which would then act a second time). The key, pad button and mouse button given
/// are the defaults; the player may change them (<see cref="BindingSet"/>), so a binding is one action
/// and compares by identity. Mouse buttons are 0 left, 1 right, 2 middle; -1 is none.
/// </summary>
public sealed record ControlBinding(string action, string label, KeyCode key, GamepadButton? gamepadButton, Anchor anchor, float size,
    int mouseButton = -1, bool heldByGame = false)
{
    /// <summary>Moves whenever any binding's key or pad button changes, so what shows them can look again.</summary>
    public static int Revision { get; private set; }

    public KeyCode defaultKey { get; } = key;
    public GamepadButton? defaultGamepadButton { get; } = gamepadButton;
    public int defaultMouseButton { get; } = mouseButton;

    /// <summary>The key that presses the action now.</summary>
    public KeyCode key { get; private set; } = key;

    /// <summary>The pad button that presses the action now.</summary>
    public GamepadButton? gamepadButton { get; private set; } = gamepadButton;

    /// <summary>The mouse button whose click presses the action now, or -1.</summary>
    public int mouseButton { get; private set; } = mouseButton;

    internal void Rebind(KeyCode newKey, GamepadButton? newButton, int newMouseButton)
    {
        if (key == newKey && gamepadButton == newButton && mouseButton == newMouseButton) return;
        key = newKey;
        gamepadButton = newButton;
        mouseButton = newMouseButton;
        Revision++;
    }

    internal void RebindToDefaults() => Rebind(defaultKey, defaultGamepadButton, defaultMouseButton);

    public bool Equals(ControlBinding? other) => ReferenceEquals(this, other);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>The key as the hint on the button shows it.</summary>
    public string keyHint => key switch
    {
        KeyCode.Space => "SPACE",
        KeyCode.LeftShift => "SHIFT",
        KeyCode.Tab => "TAB",
        _ => key.ToString(),
    };

    /// <summary>The mouse button's click as a player knows it ("LEFT CLICK"), or null when there is none.</summary>
    public string? mouseHint => MouseHint(mouseButton);

    public static string? MouseHint(int button) => button switch
    {
        0 => "LEFT CLICK",
        1 => "RIGHT CLICK",
        2 => "MIDDLE CLICK",
        _ => null,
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
