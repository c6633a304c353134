using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Input;

/// <summary>
/// Keys, mouse, touches, gamepad and virtual axes, as game code reads them. Positions are pixels
/// from the bottom-left corner of the window. A back end attached with <see cref="Attach"/> is
/// polled at the start of every frame of its host; with none attached nothing is ever held.
/// The axes are "Horizontal" and "Vertical" (WASD, arrows, left stick, on-screen stick),
/// "Mouse X" and "Mouse Y" (mouse drag, right stick, on-screen drag area) and "Mouse ScrollWheel".
/// </summary>
public static class Input
{
    static readonly InputState attached = new();
    static GameHost? attachedHost;
    static IInputBackend? backend;

    /// <summary>The state for the running host: the attached back end's, or an empty one.</summary>
    public static InputState State => attachedHost != null && attachedHost == GameHost.Current ? attached : InputState.Empty;

    /// <summary>Polls the back end at the start of every frame of the host, before any game code.</summary>
    public static void Attach(GameHost host, IInputBackend inputBackend)
    {
        if (attachedHost != null) attachedHost.FrameStarting -= Poll;
        attached.Reset();
        backend = inputBackend;
        attachedHost = host;
        host.FrameStarting += Poll;
    }

    static void Poll()
    {
        if (backend != null) attached.Update(backend, Time.unscaledDeltaTime);
    }

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static Vector2 mousePosition => State.mousePosition;
    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;
    public static bool mousePresent => State.mousePresent;

    /// <summary>True in the one frame the window lost the keyboard to another program.</summary>
    public static bool focusLost => State.focusLost;

    /// <summary>False while another program has the keyboard.</summary>
    public static bool windowFocused => State.windowFocused;

    public static int touchCount => State.touchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetButton(GamepadButton button) => State.GetButton(button);
    public static bool GetButtonDown(GamepadButton button) => State.GetButtonDown(button);
    public static bool GetButtonUp(GamepadButton button) => State.GetButtonUp(button);
    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);
    public static bool gamepadConnected => State.gamepadConnected;

    public static float GetAxis(string axisName) => State.GetAxis(axisName);
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    /// <summary>An on-screen control's share of a virtual axis; it stays until set again.</summary>
    public static void SetVirtualAxis(string axisName, float value)
    {
        var state = State;
        if (state != InputState.Empty) state.SetVirtualAxis(axisName, value);
    }
}

/// <summary>The size of the window in pixels, as the input back end last reported it.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int width => Input.State.screenWidth;
    public static int height => Input.State.screenHeight;
}
