using System.Numerics;

namespace Tetherfall.Engine.Input;

/// <summary>
/// What is held right now, as a back end reports it each frame. Pointer positions are pixels with the
/// origin at the bottom-left corner of the window. The back end writes it from scratch every poll.
/// </summary>
public sealed class RawInput
{
    internal readonly bool[] keys = new bool[InputCounts.Keys];
    internal readonly bool[] mouseButtons = new bool[InputCounts.MouseButtons];
    internal readonly bool[] gamepadButtons = new bool[InputCounts.GamepadButtons];
    internal readonly float[] gamepadAxes = new float[InputCounts.GamepadAxes];
    internal readonly RawTouch[] touches = new RawTouch[InputCounts.Touches];
    internal int touchCount;

    public Vector2 mousePosition { get; set; }
    public Vector2 mouseScrollDelta { get; set; }

    /// <summary>False on a device without a mouse: no hover, and the pointer does not count as a touch.</summary>
    public bool mousePresent { get; set; } = true;

    /// <summary>False while the window does not have the keyboard (the player switched away).</summary>
    public bool windowFocused { get; set; } = true;

    public bool gamepadConnected { get; set; }
    public int screenWidth { get; set; } = Screen.DefaultWidth;
    public int screenHeight { get; set; } = Screen.DefaultHeight;

    public void SetKey(KeyCode key, bool held) => keys[(int)key] = held;
    public void SetMouseButton(int button, bool held) => mouseButtons[button] = held;
    public void SetGamepadButton(GamepadButton button, bool held) => gamepadButtons[(int)button] = held;
    public void SetGamepadAxis(GamepadAxis axis, float value) => gamepadAxes[(int)axis] = value;

    /// <summary>Reports a finger that is down; extra fingers beyond ten are ignored.</summary>
    public void AddTouch(int id, Vector2 position)
    {
        if (touchCount < touches.Length) touches[touchCount++] = new RawTouch(id, position);
    }

    internal void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadButtons);
        Array.Clear(gamepadAxes);
        touchCount = 0;
        mouseScrollDelta = Vector2.Zero;
        gamepadConnected = false;
    }

    internal void CopyTo(RawInput other)
    {
        keys.CopyTo(other.keys, 0);
        mouseButtons.CopyTo(other.mouseButtons, 0);
        gamepadButtons.CopyTo(other.gamepadButtons, 0);
        gamepadAxes.CopyTo(other.gamepadAxes, 0);
        Array.Copy(touches, other.touches, touchCount);
        other.touchCount = touchCount;
        other.mousePosition = mousePosition;
        other.mouseScrollDelta = mouseScrollDelta;
        other.mousePresent = mousePresent;
        other.windowFocused = windowFocused;
        other.gamepadConnected = gamepadConnected;
        other.screenWidth = screenWidth;
        other.screenHeight = screenHeight;
    }
}

/// <summary>Fills the raw input state once per frame: a window's devices, or a test script.</summary>
public interface IInputBackend
{
    void Poll(RawInput into);
}
