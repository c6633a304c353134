using Tetherfall.Engine.Input;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// A named on-screen action and the desktop key, gamepad button and (optionally) mouse button that press it.
/// A binding whose key and gamepad button are <paramref name="heldByGame"/> is read while held by the game
/// itself, so they never tap the on-screen button (which would then act a second time).
/// </summary>
public sealed record ControlBinding(string action, string label, KeyCode key, GamepadButton? gamepadButton, int mouseButton = -1, bool heldByGame = false)
{
    /// <summary>The key as the hint on the button shows it.</summary>
    public string keyHint => key switch
    {
        KeyCode.Space => "SPACE",
        KeyCode.LeftShift => "SHIFT",
        KeyCode.Tab => "TAB",
        _ => key.ToString(),
    };
}

/// <summary>
/// The desktop and gamepad layout of the on-screen action buttons.
///
///   action        key              gamepad
///   Jump          Space            A
///   Rope          E                RB
///   Pull          Q                LB
///   Web           F                Y
///   Punch         J, left click*   X
///   SuperPunch    R                RT
///   FormSwitch    Tab              Back
///   GetInOut      G                LT
///   CallBike      B                D-pad up
///   Drop          C                D-pad down
///   Run           Left Shift       left stick press   (held to run; the on-screen button is a switch)
///   Pause         P                Start
///   Fire          J, left click*   X     (the shooting form's button; it replaces Punch on screen)
///
/// * a left click that does not land on the UI. Kept free on purpose: WASD and the arrows move,
/// the mouse (dragging) and the right stick look, Escape and the gamepad's B are the back key,
/// Enter (and Space or A while a menu widget is selected) presses the selected widget, and the
/// D-pad's left and right stay for menus.
/// </summary>
public static class ControlBindings
{
    public static readonly ControlBinding Jump = new("Jump", "JUMP", KeyCode.Space, GamepadButton.A);
    public static readonly ControlBinding Rope = new("Rope", "ROPE", KeyCode.E, GamepadButton.RightBumper);
    public static readonly ControlBinding Pull = new("Pull", "PULL", KeyCode.Q, GamepadButton.LeftBumper);
    public static readonly ControlBinding Web = new("Web", "WEB", KeyCode.F, GamepadButton.Y);
    public static readonly ControlBinding Punch = new("Punch", "PUNCH", KeyCode.J, GamepadButton.X, mouseButton: 0);
    public static readonly ControlBinding SuperPunch = new("SuperPunch", "SUPER", KeyCode.R, GamepadButton.RightTrigger);
    public static readonly ControlBinding FormSwitch = new("FormSwitch", "SWITCH", KeyCode.Tab, GamepadButton.Back);
    public static readonly ControlBinding GetInOut = new("GetInOut", "GET IN", KeyCode.G, GamepadButton.LeftTrigger);
    public static readonly ControlBinding CallBike = new("CallBike", "BIKE", KeyCode.B, GamepadButton.DPadUp);
    public static readonly ControlBinding Drop = new("Drop", "DROP", KeyCode.C, GamepadButton.DPadDown);
    public static readonly ControlBinding Run = new("Run", "RUN", KeyCode.LeftShift, GamepadButton.LeftStick, heldByGame: true);
    public static readonly ControlBinding Pause = new("Pause", "II", KeyCode.P, GamepadButton.Start);
    public static readonly ControlBinding Fire = new("Fire", "FIRE", KeyCode.J, GamepadButton.X, mouseButton: 0);

    public static IReadOnlyList<ControlBinding> All { get; } =
        [Jump, Rope, Pull, Web, Punch, SuperPunch, FormSwitch, GetInOut, CallBike, Drop, Run, Pause, Fire];

    /// <summary>The binding of the named action, or null.</summary>
    public static ControlBinding? Find(string action)
    {
        foreach (var binding in All)
            if (binding.action == action) return binding;
        return null;
    }
}
