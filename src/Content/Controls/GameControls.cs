using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Controls;

/// <summary>
/// The game's on-screen action buttons: their places, arced round the bottom-right corner (the
/// last two top-right), and their default desktop and gamepad layout (the player may change the
/// keys and pad buttons: <see cref="Bindings"/>).
///
///   action        key              gamepad
///   Jump          Space            A
///   Rope          E                RB
///   Pull          Q                LB
///   Web           G                Y
///   Punch         J, left click*   X
///   SuperPunch    R                RT
///   FormSwitch    Tab              Back
///   GetInOut      T                right stick press   (take the traffic car touched)
///   Drive         F                LT    (get in at a door handle or onto the bike)
///   CallBike      B                D-pad up
///   Drop          C                D-pad down
///   Run           Left Shift       left stick press   (held to run; the on-screen button is a switch)
///   Pause         P                Start
///   Fire          J, left click*   X     (the shooting form's button; it replaces Punch on screen)
///   Weapon        V                right stick press   (the shooting form takes up its next weapon)
///   Reload        T                D-pad left          (the shooting form reloads)
///
/// While driving the vehicle panel replaces the on-foot buttons (<see cref="VehiclePanel"/>):
///   GetOut        F                LT
///   Handbrake     Space            A     (held)
///   CameraView    V                RB    (the next camera view)
///
/// * a left click that does not land on the UI. Kept free on purpose: WASD and the arrows move,
/// the mouse (dragging) and the right stick look, Escape and the gamepad's B are the back key,
/// Enter (and Space or A while a menu widget is selected) presses the selected widget, and the
/// D-pad's right stays for menus.
/// </summary>
public static class GameControls
{
    public static readonly ControlBinding Jump = new("Jump", "JUMP", KeyCode.Space, GamepadButton.A, Anchor.BottomRight.Offset(-120, 120), 150);
    public static readonly ControlBinding Rope = new("Rope", "ROPE", KeyCode.E, GamepadButton.RightBumper, Anchor.BottomRight.Offset(-110, 300), 120);
    public static readonly ControlBinding Pull = new("Pull", "PULL", KeyCode.Q, GamepadButton.LeftBumper, Anchor.BottomRight.Offset(-265, 250), 105);
    public static readonly ControlBinding Web = new("Web", "WEB", KeyCode.G, GamepadButton.Y, Anchor.BottomRight.Offset(-430, 80), 100);
    public static readonly ControlBinding Punch = new("Punch", "PUNCH", KeyCode.J, GamepadButton.X, Anchor.BottomRight.Offset(-290, 95), 120, mouseButton: 0);
    public static readonly ControlBinding SuperPunch = new("SuperPunch", "SUPER", KeyCode.R, GamepadButton.RightTrigger, Anchor.BottomRight.Offset(-415, 215), 100);
    public static readonly ControlBinding FormSwitch = new("FormSwitch", "SWITCH", KeyCode.Tab, GamepadButton.Back, Anchor.TopRight.Offset(-170, -70), 80);
    public static readonly ControlBinding GetInOut = new("GetInOut", "TAKE CAR", KeyCode.T, GamepadButton.RightStick, Anchor.BottomRight.Offset(-250, 400), 95);
    public static readonly ControlBinding Drive = new("Drive", "DRIVE", KeyCode.F, GamepadButton.LeftTrigger, Anchor.BottomRight.Offset(-250, 520), 95);
    // The vehicle panel's.
    public static readonly ControlBinding GetOut = new("GetOut", "GET OUT", KeyCode.F, GamepadButton.LeftTrigger, Anchor.BottomRight.Offset(-120, 310), 110);
    public static readonly ControlBinding Handbrake = new("Handbrake", "BRAKE", KeyCode.Space, GamepadButton.A, Anchor.BottomRight.Offset(-130, 130), 150, heldByGame: true);
    public static readonly ControlBinding CameraView = new("CameraView", "VIEW", KeyCode.V, GamepadButton.RightBumper, Anchor.TopRight.Offset(-170, -70), 80);
    public static readonly ControlBinding CallBike = new("CallBike", "BIKE", KeyCode.B, GamepadButton.DPadUp, Anchor.BottomRight.Offset(-390, 350), 95);
    public static readonly ControlBinding Drop = new("Drop", "DROP", KeyCode.C, GamepadButton.DPadDown, Anchor.BottomRight.Offset(-110, 450), 95);
    public static readonly ControlBinding Run = new("Run", "RUN", KeyCode.LeftShift, GamepadButton.LeftStick, Anchor.BottomRight.Offset(-560, 80), 90, heldByGame: true);
    public static readonly ControlBinding Pause = new("Pause", "II", KeyCode.P, GamepadButton.Start, Anchor.TopRight.Offset(-70, -70), 80);
    public static readonly ControlBinding Fire = new("Fire", "FIRE", KeyCode.J, GamepadButton.X, Anchor.BottomRight.Offset(-290, 95), 120, mouseButton: 0);

    public static readonly ControlBinding Weapon = new("Weapon", "WEAPON", KeyCode.V, GamepadButton.RightStick, Anchor.BottomRight.Offset(-265, 250), 105);
    public static readonly ControlBinding Reload = new("Reload", "RELOAD", KeyCode.T, GamepadButton.DPadLeft, Anchor.BottomRight.Offset(-430, 80), 100);

    public static IReadOnlyList<ControlBinding> All { get; } =
        [Jump, Rope, Pull, Web, Punch, SuperPunch, FormSwitch, GetInOut, Drive, CallBike, Drop, Run, Pause, Fire, Weapon, Reload];

    /// <summary>The hero's own buttons, on screen together while he is on foot.</summary>
    public static IReadOnlyList<ControlBinding> OnFoot { get; } =
        [Jump, Rope, Pull, Web, Punch, SuperPunch, FormSwitch, GetInOut, Drive, CallBike, Drop, Run, Pause];

    /// <summary>The shooting form's buttons, which take the place of the hero's.</summary>
    public static IReadOnlyList<ControlBinding> ShootingForm { get; } = [Jump, Fire, FormSwitch, Weapon, Reload];

    /// <summary>The buttons shown while driving, instead of the on-foot ones.</summary>
    public static IReadOnlyList<ControlBinding> VehiclePanel { get; } = [GetOut, Handbrake, CameraView];

    /// <summary>Every action the player may give another key or pad button.</summary>
    public static IReadOnlyList<ControlBinding> Rebindable { get; } = [.. All, .. VehiclePanel];

    /// <summary>
    /// The player's keys and pad buttons, kept in prefs.json. Moving, the menus' keys and the
    /// window's keys stay as they are: a binding there would take them away.
    /// </summary>
    public static BindingSet Bindings { get; } = new(Rebindable, [OnFoot, ShootingForm, VehiclePanel],
        [KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D,
            KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.F11, KeyCode.F12],
        [GamepadButton.B, GamepadButton.DPadRight], "Bindings.");

    /// <summary>The binding of the named action, or null.</summary>
    public static ControlBinding? Find(string action)
    {
        foreach (var binding in All)
            if (binding.action == action) return binding;
        foreach (var binding in VehiclePanel)
            if (binding.action == action) return binding;
        return null;
    }
}
