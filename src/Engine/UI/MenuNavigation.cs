using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

using GamepadAxis = Tetherfall.Engine.Input.GamepadAxis;
using GamepadButton = Tetherfall.Engine.Input.GamepadButton;
using Input = Tetherfall.Engine.Input.Input;
using KeyCode = Tetherfall.Engine.Input.KeyCode;

/// <summary>
/// Reads the menu keys: arrows, D-pad and left stick step the selection (held, they repeat),
/// Enter, Space and the gamepad's A press the selected widget. Escape is left to the screens.
/// </summary>
internal sealed class MenuNavigation
{
    const float RepeatDelay = 0.4f;
    const float RepeatInterval = 0.12f;
    const float StickThreshold = 0.5f;

    int heldX;
    int heldY;
    float nextRepeat;

    public void Process(EventSystem events)
    {
        var (dx, dy) = HeldDirection();
        var now = Time.unscaledTime;
        var step = false;
        if (dx != heldX || dy != heldY)
        {
            heldX = dx;
            heldY = dy;
            step = dx != 0 || dy != 0;
            nextRepeat = now + RepeatDelay;
        }
        else if ((dx != 0 || dy != 0) && now >= nextRepeat)
        {
            step = true;
            nextRepeat = now + RepeatInterval;
        }
        if (step) events.Navigate(dx, dy);

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space) || Input.GetButtonDown(GamepadButton.A))
            events.Submit();
    }

    /// <summary>One step direction at a time; up and down win over a diagonal.</summary>
    static (int dx, int dy) HeldDirection()
    {
        var x = 0f;
        var y = 0f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetButton(GamepadButton.DPadLeft)) x -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetButton(GamepadButton.DPadRight)) x += 1f;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetButton(GamepadButton.DPadDown)) y -= 1f;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetButton(GamepadButton.DPadUp)) y += 1f;
        if (x == 0f && y == 0f && Input.gamepadConnected)
        {
            x = Input.GetGamepadAxis(GamepadAxis.LeftStickX);
            y = Input.GetGamepadAxis(GamepadAxis.LeftStickY);
            if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return (0, 0);
        }
        if (MathF.Abs(y) >= MathF.Abs(x)) return (0, MathF.Sign(y));
        return (MathF.Sign(x), 0);
    }
}
