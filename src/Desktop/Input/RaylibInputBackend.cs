using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using EngineGamepadAxis = Tetherfall.Engine.Input.GamepadAxis;
using EngineGamepadButton = Tetherfall.Engine.Input.GamepadButton;
using RayGamepadAxis = Raylib_cs.GamepadAxis;
using RayGamepadButton = Raylib_cs.GamepadButton;

namespace Tetherfall.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse (also as the one touch) and gamepad 0 from raylib once per frame,
/// at the start of each host frame. Needs the window open; all calls stay on the main thread.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    const int Gamepad = 0;

    static readonly (KeyCode key, KeyboardKey raylib)[] KeyMap = BuildKeyMap();

    static readonly (EngineGamepadButton button, RayGamepadButton raylib)[] ButtonMap =
    [
        (EngineGamepadButton.A, RayGamepadButton.RightFaceDown),
        (EngineGamepadButton.B, RayGamepadButton.RightFaceRight),
        (EngineGamepadButton.X, RayGamepadButton.RightFaceLeft),
        (EngineGamepadButton.Y, RayGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftBumper, RayGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightBumper, RayGamepadButton.RightTrigger1),
        (EngineGamepadButton.LeftTrigger, RayGamepadButton.LeftTrigger2),
        (EngineGamepadButton.RightTrigger, RayGamepadButton.RightTrigger2),
        (EngineGamepadButton.Back, RayGamepadButton.MiddleLeft),
        (EngineGamepadButton.Start, RayGamepadButton.MiddleRight),
        (EngineGamepadButton.LeftStick, RayGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RayGamepadButton.RightThumb),
        (EngineGamepadButton.DPadUp, RayGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, RayGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, RayGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, RayGamepadButton.LeftFaceRight),
    ];

    /// <summary>Starts feeding the host's input; Escape stops closing the window (it is the game's back key).</summary>
    public void Open(GameHost host)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Tetherfall.Engine.Input.Input.Attach(host, this);
    }

    /// <summary>While this returns true the game hears nothing (an advert card has the input).</summary>
    public Func<bool>? blocked;

    static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // Presses that began under a card stay the card's until let go.
    readonly OverlayPressFilter keys = new();
    readonly OverlayPressFilter mouseButtons = new();
    readonly OverlayPressFilter padButtons = new();

    bool hadFocus;
    bool enterSwallowed;

    /// <summary>
    /// Alt+Enter switches fullscreen; its Enter must not also press the picked button, neither then
    /// nor when Alt comes up first, so it stays unheard until it is let go.
    /// </summary>
    void SwallowFullscreenEnter()
    {
        var enterDown = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        var altDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!enterDown) enterSwallowed = false;
        else if (altDown) enterSwallowed = true;
    }

    /// <summary>
    /// A window that never had the keyboard (started behind another, or under a bare virtual display
    /// for screenshots) counts as focused: only a focus the player takes away pauses the game.
    /// </summary>
    bool WindowFocused()
    {
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        return focused || !hadFocus;
    }

    public void Poll(RawInput into)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        into.screenWidth = width;
        into.screenHeight = height;
        into.windowFocused = WindowFocused();
        var overlayUp = blocked?.Invoke() == true;

        SwallowFullscreenEnter();
        foreach (var (key, raylib) in KeyMap)
        {
            var down = Raylib.IsKeyDown(raylib) && !(enterSwallowed && raylib is KeyboardKey.Enter or KeyboardKey.KpEnter);
            if (keys.Pass((int)key, down, overlayUp)) into.SetKey(key, true);
        }
        for (var b = 0; b < MouseButtons.Length; b++)
            into.SetMouseButton(b, mouseButtons.Pass(b, Raylib.IsMouseButtonDown(MouseButtons[b]), overlayUp));
        var padUp = Raylib.IsGamepadAvailable(Gamepad);
        foreach (var (button, raylib) in ButtonMap)
            if (padButtons.Pass((int)button, padUp && Raylib.IsGamepadButtonDown(Gamepad, raylib), overlayUp)) into.SetGamepadButton(button, true);
        if (overlayUp) return;

        // Raylib counts from the top-left; the game counts from the bottom-left.
        var mouse = Raylib.GetMousePosition();
        into.mousePosition = new Vector2(mouse.X, height - mouse.Y);
        into.mouseScrollDelta = Raylib.GetMouseWheelMoveV();

        if (!padUp) return;
        into.gamepadConnected = true;
        into.SetGamepadAxis(EngineGamepadAxis.LeftStickX, Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.LeftX));
        into.SetGamepadAxis(EngineGamepadAxis.LeftStickY, -Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.LeftY));
        into.SetGamepadAxis(EngineGamepadAxis.RightStickX, Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.RightX));
        into.SetGamepadAxis(EngineGamepadAxis.RightStickY, -Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.RightY));
        // Raylib's triggers rest at −1.
        into.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.LeftTrigger) + 1f) * 0.5f);
        into.SetGamepadAxis(EngineGamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, RayGamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (var c = 'A'; c <= 'Z'; c++) map.Add((Enum.Parse<KeyCode>(c.ToString()), Enum.Parse<KeyboardKey>(c.ToString())));
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (var d = 0; d < 10; d++)
        {
            map.Add((KeyCode.Alpha0 + d, Enum.Parse<KeyboardKey>(digits[d])));
            map.Add((KeyCode.Keypad0 + d, KeyboardKey.Kp0 + d));
        }
        for (var f = 0; f < 12; f++) map.Add((KeyCode.F1 + f, KeyboardKey.F1 + f));
        map.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
        ]);
        return map.ToArray();
    }
}
