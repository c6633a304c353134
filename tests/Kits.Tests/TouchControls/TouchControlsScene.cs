using System.Numerics;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Kits.Tests.TouchControls;

/// <summary>A fresh run with the standard game controls on a canvas, recording which actions were pressed.</summary>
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
            Controls = TouchControlsBuilder.Build(Canvas, [ControlBindings.Jump, ControlBindings.Rope, ControlBindings.Punch, .. alsoShown]);
            foreach (var (action, button) in Controls.buttons) button.onClick.AddListener(() => Pressed.Add(action));
            buildMore?.Invoke(Canvas);
        });
        Step();
    }

    public Vector2 CentreOf(ControlBinding binding) => Controls[binding].GetComponent<RectLayout>()!.GetScreenRect().center;
}
