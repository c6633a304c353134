using System.Numerics;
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

/// <summary>A fresh run with a few game-like controls on a canvas, recording which actions were pressed.</summary>
internal sealed class TouchControlsScene : TestBed
{
    public const float Frame = 1f / 60f;

    public Canvas Canvas { get; private set; } = null!;
    public TouchControlSet Controls { get; private set; } = null!;
    public List<string> Pressed { get; } = new();

    public TouchControlsScene(Action<Canvas>? buildMore = null, params ControlBinding[] alsoShown) : base(Frame)
    {
        Host.LoadEmpty("Controls", _ =>
        {
            Canvas = UIBuilder.Canvas("HUD");
            Controls = TouchControlsBuilder.Build(Canvas, [TestBindings.Jump, TestBindings.Rope, TestBindings.Punch, .. alsoShown]);
            foreach (var (action, button) in Controls.buttons) button.onClick.AddListener(() => Pressed.Add(action));
            buildMore?.Invoke(Canvas);
        });
        Step();
    }

    public Vector2 CentreOf(ControlBinding binding) => Controls[binding].GetComponent<RectLayout>()!.GetScreenRect().center;
}
