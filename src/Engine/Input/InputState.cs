using System.Numerics;

namespace Tetherfall.Engine.Input;

/// <summary>
/// One frame of input: what is held, what went down or up since the last frame, the touches with
/// their phases and the virtual axes. <see cref="Update"/> runs once per frame, before any game code.
/// </summary>
public sealed class InputState
{
    /// <summary>The state read when no back end is attached to the running host: nothing is held.</summary>
    internal static readonly InputState Empty = new();

    RawInput current = new();
    RawInput previous = new();
    readonly Touch[] touches = new Touch[InputCounts.Touches * 2];
    int touchTotal;
    readonly AxisSmoother horizontalKeys = new();
    readonly AxisSmoother verticalKeys = new();
    readonly float[] virtualAxes = new float[VirtualAxes.Count];
    float lookFrameScale = 1f;

    /// <summary>Set by the UI when the left mouse press began on a widget, so that drag does not turn the camera.</summary>
    internal bool mousePressOnUI;

    internal RawInput Current => current;

    /// <summary>Reads the back end and works out this frame's edges, touches and axes.</summary>
    internal void Update(IInputBackend backend, float unscaledDeltaTime)
    {
        (previous, current) = (current, previous);
        current.Clear();
        backend.Poll(current);
        // The gamepad's B is the back button, which game screens read as Escape.
        if (current.gamepadButtons[(int)GamepadButton.B]) current.keys[(int)KeyCode.Escape] = true;
        if (!current.mouseButtons[0]) mousePressOnUI = false;

        BuildTouches();
        horizontalKeys.Step(KeyAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow), unscaledDeltaTime);
        verticalKeys.Step(KeyAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow), unscaledDeltaTime);
        lookFrameScale = unscaledDeltaTime * 60f;
    }

    /// <summary>Forgets everything held, as if the previous frame had no input either.</summary>
    internal void Reset()
    {
        current.Clear();
        previous.Clear();
        touchTotal = 0;
        horizontalKeys.Reset();
        verticalKeys.Reset();
        Array.Clear(virtualAxes);
        mousePressOnUI = false;
    }

    // ---- Keys, buttons, mouse ----------------------------------------------------------------

    public bool GetKey(KeyCode key) => current.keys[(int)key];
    public bool GetKeyDown(KeyCode key) => current.keys[(int)key] && !previous.keys[(int)key];
    public bool GetKeyUp(KeyCode key) => !current.keys[(int)key] && previous.keys[(int)key];

    public bool GetMouseButton(int button) => ValidMouseButton(button) && current.mouseButtons[button];
    public bool GetMouseButtonDown(int button) => ValidMouseButton(button) && current.mouseButtons[button] && !previous.mouseButtons[button];
    public bool GetMouseButtonUp(int button) => ValidMouseButton(button) && !current.mouseButtons[button] && previous.mouseButtons[button];

    public bool GetButton(GamepadButton button) => current.gamepadButtons[(int)button];
    public bool GetButtonDown(GamepadButton button) => current.gamepadButtons[(int)button] && !previous.gamepadButtons[(int)button];
    public bool GetButtonUp(GamepadButton button) => !current.gamepadButtons[(int)button] && previous.gamepadButtons[(int)button];
    public float GetGamepadAxis(GamepadAxis axis) => current.gamepadAxes[(int)axis];
    public bool gamepadConnected => current.gamepadConnected;

    public Vector2 mousePosition => current.mousePosition;
    public Vector2 mouseDelta => current.mousePresent && previous.mousePresent ? current.mousePosition - previous.mousePosition : Vector2.Zero;
    public Vector2 mouseScrollDelta => current.mouseScrollDelta;
    public bool mousePresent => current.mousePresent;

    /// <summary>True in the one frame the window lost the keyboard to another program.</summary>
    public bool focusLost => previous.windowFocused && !current.windowFocused;

    /// <summary>False while another program has the keyboard.</summary>
    public bool windowFocused => current.windowFocused;
    public int screenWidth => current.screenWidth;
    public int screenHeight => current.screenHeight;

    static bool ValidMouseButton(int button) => button is >= 0 and < InputCounts.MouseButtons;

    // ---- Touches -----------------------------------------------------------------------------

    public int touchCount => touchTotal;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchTotal) throw new ArgumentOutOfRangeException(nameof(index), $"there are {touchTotal} touches");
        return touches[index];
    }

    void BuildTouches()
    {
        touchTotal = 0;
        if (current.touchCount > 0 || previous.touchCount > 0)
        {
            for (var i = 0; i < current.touchCount; i++)
            {
                var now = current.touches[i];
                var before = FindRawTouch(previous, now.id);
                if (before is { } was)
                {
                    var delta = now.position - was.position;
                    AddTouch(new Touch(now.id, now.position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, false));
                }
                else AddTouch(new Touch(now.id, now.position, Vector2.Zero, TouchPhase.Began, false));
            }
            for (var i = 0; i < previous.touchCount; i++)
            {
                var was = previous.touches[i];
                if (FindRawTouch(current, was.id) == null) AddTouch(new Touch(was.id, was.position, Vector2.Zero, TouchPhase.Ended, false));
            }
            return;
        }
        // Without a touch screen the held left mouse button is the one finger.
        if (!current.mousePresent) return;
        var held = current.mouseButtons[0];
        var wasHeld = previous.mouseButtons[0];
        if (held && !wasHeld) AddTouch(new Touch(0, current.mousePosition, Vector2.Zero, TouchPhase.Began, true));
        else if (held)
        {
            var delta = mouseDelta;
            AddTouch(new Touch(0, current.mousePosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, true));
        }
        else if (wasHeld) AddTouch(new Touch(0, current.mousePosition, Vector2.Zero, TouchPhase.Ended, true));
    }

    void AddTouch(Touch touch) => touches[touchTotal++] = touch;

    static RawTouch? FindRawTouch(RawInput raw, int id)
    {
        for (var i = 0; i < raw.touchCount; i++)
            if (raw.touches[i].id == id) return raw.touches[i];
        return null;
    }

    // ---- Virtual axes ------------------------------------------------------------------------

    /// <summary>Pixels of mouse movement per unit of "Mouse X" and "Mouse Y".</summary>
    public const float MouseSensitivity = 0.1f;

    /// <summary>"Mouse X" per frame at 60 frames per second with the right stick fully over.</summary>
    public const float LookStickSpeed = 1.5f;

    const float StickDeadZone = 0.2f;

    /// <summary>Sets the contribution of an on-screen control to a virtual axis; it stays until set again.</summary>
    internal void SetVirtualAxis(string axisName, float value)
    {
        var axis = VirtualAxes.Parse(axisName);
        if (axis >= 0) virtualAxes[axis] = value;
    }

    public float GetVirtualAxis(string axisName)
    {
        var axis = VirtualAxes.Parse(axisName);
        return axis >= 0 ? virtualAxes[axis] : 0f;
    }

    /// <summary>The axis value, keys eased in and out; movement axes are within −1 and 1.</summary>
    public float GetAxis(string axisName) => Axis(axisName, smoothKeys: true);

    /// <summary>The axis value without easing: keys give −1, 0 or 1.</summary>
    public float GetAxisRaw(string axisName) => Axis(axisName, smoothKeys: false);

    float Axis(string axisName, bool smoothKeys)
    {
        var axis = VirtualAxes.Parse(axisName);
        switch (axis)
        {
            case VirtualAxes.Horizontal:
                return Math.Clamp((smoothKeys ? horizontalKeys.Value : horizontalKeys.Target) + Stick(GamepadAxis.LeftStickX, GamepadAxis.LeftStickY).X + virtualAxes[axis], -1f, 1f);
            case VirtualAxes.Vertical:
                return Math.Clamp((smoothKeys ? verticalKeys.Value : verticalKeys.Target) + Stick(GamepadAxis.LeftStickX, GamepadAxis.LeftStickY).Y + virtualAxes[axis], -1f, 1f);
            // The player's look settings scale the mouse and the stick; a drag on the screen moves the view as the finger does.
            case VirtualAxes.MouseX:
                return MouseLook().X * LookSettings.MouseScale + Stick(GamepadAxis.RightStickX, GamepadAxis.RightStickY).X * LookStickSpeed * lookFrameScale * LookSettings.StickScale + virtualAxes[axis];
            case VirtualAxes.MouseY:
                return (MouseLook().Y * LookSettings.MouseScale + Stick(GamepadAxis.RightStickX, GamepadAxis.RightStickY).Y * LookStickSpeed * lookFrameScale * LookSettings.StickScale) * (LookSettings.InvertY ? -1f : 1f) + virtualAxes[axis];
            case VirtualAxes.MouseScrollWheel:
                return current.mouseScrollDelta.Y * MouseSensitivity + virtualAxes[axis];
            default:
                return 0f;
        }
    }

    float KeyAxis(KeyCode positive, KeyCode positiveAlt, KeyCode negative, KeyCode negativeAlt)
    {
        var value = 0f;
        if (GetKey(positive) || GetKey(positiveAlt)) value += 1f;
        if (GetKey(negative) || GetKey(negativeAlt)) value -= 1f;
        return value;
    }

    /// <summary>A stick with a round dead zone, rescaled so that its edge still reads 1.</summary>
    Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        if (!current.gamepadConnected) return Vector2.Zero;
        var v = new Vector2(current.gamepadAxes[(int)x], current.gamepadAxes[(int)y]);
        var length = v.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v / length * scaled;
    }

    /// <summary>
    /// Mouse movement turns the camera only while a button stays held (a drag, from the frame after
    /// the press), and not when the left press began on a widget: dragging a slider or the stick
    /// must not turn the camera too. The UI decides that on the press frame, hence the wait.
    /// </summary>
    Vector2 MouseLook()
    {
        var dragging = Held(1) || Held(2) || (Held(0) && !mousePressOnUI);
        return dragging ? mouseDelta * MouseSensitivity : Vector2.Zero;
    }

    bool Held(int button) => current.mouseButtons[button] && previous.mouseButtons[button];
}

/// <summary>The virtual axis names game code reads.</summary>
internal static class VirtualAxes
{
    public const int Horizontal = 0, Vertical = 1, MouseX = 2, MouseY = 3, MouseScrollWheel = 4, Count = 5;

    static readonly HashSet<string> reported = new();

    public static int Parse(string name)
    {
        switch (name)
        {
            case "Horizontal": return Horizontal;
            case "Vertical": return Vertical;
            case "Mouse X": return MouseX;
            case "Mouse Y": return MouseY;
            case "Mouse ScrollWheel": return MouseScrollWheel;
        }
        if (reported.Add(name)) Core.Log.Error($"Input axis {name} is not set up.");
        return -1;
    }
}

/// <summary>Eases a key axis towards where the keys point, and snaps back through zero when they reverse.</summary>
internal sealed class AxisSmoother
{
    const float Sensitivity = 3f;
    const float Gravity = 3f;

    public float Value { get; private set; }
    public float Target { get; private set; }

    public void Step(float target, float deltaTime)
    {
        Target = target;
        if (target != 0f && MathF.Sign(target) != MathF.Sign(Value)) Value = 0f;
        var speed = target == 0f ? Gravity : Sensitivity;
        Value = Core.Mathf.MoveTowards(Value, target, speed * deltaTime);
    }

    public void Reset() => Value = Target = 0f;
}
