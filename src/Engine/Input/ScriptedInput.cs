using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Input;

/// <summary>
/// An input back end driven by a test: what it holds stays held until released, so a test sets up
/// the devices, steps the host and reads the result. A tap holds a key for exactly one frame.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly RawInput held = new();
    readonly List<KeyCode> tapped = new();
    readonly List<GamepadButton> tappedButtons = new();

    /// <summary>A scripted back end attached to the host, with the mouse in the middle of a 1280×720 window.</summary>
    public static ScriptedInput Attach(GameHost host)
    {
        var input = new ScriptedInput();
        input.held.mousePosition = new Vector2(Screen.DefaultWidth / 2f, Screen.DefaultHeight / 2f);
        Input.Attach(host, input);
        return input;
    }

    public void Poll(RawInput into)
    {
        held.CopyTo(into);
        foreach (var key in tapped) held.SetKey(key, false);
        foreach (var button in tappedButtons) held.SetGamepadButton(button, false);
        tapped.Clear();
        tappedButtons.Clear();
        held.mouseScrollDelta = Vector2.Zero;
    }

    public void Press(KeyCode key) => held.SetKey(key, true);
    public void Release(KeyCode key) => held.SetKey(key, false);

    /// <summary>Holds the key for the next frame only.</summary>
    public void Tap(KeyCode key)
    {
        held.SetKey(key, true);
        tapped.Add(key);
    }

    public void MoveMouse(Vector2 position) => held.mousePosition = position;
    public void PressMouse(int button = 0) => held.SetMouseButton(button, true);
    public void ReleaseMouse(int button = 0) => held.SetMouseButton(button, false);
    public void Scroll(float amount) => held.mouseScrollDelta = new Vector2(0f, amount);
    public void SetMousePresent(bool present) => held.mousePresent = present;
    public void SetWindowFocused(bool focused) => held.windowFocused = focused;

    /// <summary>Puts a finger down, or moves one that is down.</summary>
    public void TouchDown(int id, Vector2 position)
    {
        for (var i = 0; i < held.touchCount; i++)
        {
            if (held.touches[i].id != id) continue;
            held.touches[i] = new RawTouch(id, position);
            return;
        }
        held.AddTouch(id, position);
    }

    public void TouchUp(int id)
    {
        for (var i = 0; i < held.touchCount; i++)
        {
            if (held.touches[i].id != id) continue;
            Array.Copy(held.touches, i + 1, held.touches, i, held.touchCount - i - 1);
            held.touchCount--;
            return;
        }
    }

    public void PressButton(GamepadButton button)
    {
        held.gamepadConnected = true;
        held.SetGamepadButton(button, true);
    }

    public void ReleaseButton(GamepadButton button) => held.SetGamepadButton(button, false);

    /// <summary>Holds the gamepad button for the next frame only.</summary>
    public void TapButton(GamepadButton button)
    {
        PressButton(button);
        tappedButtons.Add(button);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        held.gamepadConnected = true;
        held.SetGamepadAxis(axis, value);
    }

    public void SetScreenSize(int width, int height)
    {
        held.screenWidth = width;
        held.screenHeight = height;
    }
}
