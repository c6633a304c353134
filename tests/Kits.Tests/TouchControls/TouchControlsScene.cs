using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Kits.Tests.TouchControls;

/// <summary>A few actions laid out as a game would lay them out: a jump, a rope, a punch also on a click off the UI, and a run held by the game.</summary>
internal static class TestBindings
{
    public static readonly ControlBinding Jump = new("Jump", "JUMP", KeyCode.Space, GamepadButton.A, Anchor.BottomRight.Offset(-120, 120), 150);
    public static readonly ControlBinding Rope = new("Rope", "ROPE", KeyCode.E, GamepadButton.RightBumper, Anchor.BottomRight.Offset(-110, 300), 120);
    public static readonly ControlBinding Punch = new("Punch", "PUNCH", KeyCode.J, GamepadButton.X, Anchor.BottomRight.Offset(-290, 95), 120, mouseButton: 0);
    public static readonly ControlBinding Run = new("Run", "RUN", KeyCode.LeftShift, GamepadButton.LeftStick, Anchor.BottomRight.Offset(-560, 80), 90, heldByGame: true);
}

/// <summary>A running host with scripted input and on-screen controls on a canvas.</summary>
internal sealed class TouchControlsScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHost Host { get; } = new();
    public ScriptedInput Input { get; }
    public Canvas Canvas { get; private set; } = null!;
    public TouchControlSet Controls { get; private set; } = null!;
    public List<string> Pressed { get; } = new();

    public TouchControlsScene(Action<Canvas>? buildMore = null, params ControlBinding[] alsoShown)
    {
        Input = ScriptedInput.Attach(Host);
        Host.LoadEmpty("Controls", _ =>
        {
            Canvas = UIBuilder.Canvas("HUD");
            Controls = TouchControlsBuilder.Build(Canvas, [TestBindings.Jump, TestBindings.Rope, TestBindings.Punch, .. alsoShown]);
            foreach (var (action, button) in Controls.buttons) button.onClick.AddListener(() => Pressed.Add(action));
            buildMore?.Invoke(Canvas);
        });
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Presses the left mouse button at a point, moves it in equal steps, one frame each, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames)
    {
        Input.MoveMouse(from);
        Input.PressMouse();
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveMouse(from + by * i / frames);
            Step();
        }
        Input.ReleaseMouse();
        Step();
    }

    public Vector2 CentreOf(ControlBinding binding) => Controls[binding].GetComponent<RectLayout>()!.GetScreenRect().center;

    public void Dispose() => Host.Dispose();
}
