using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

/// <summary>A fresh run with one canvas on screen; the steps are the shared ones.</summary>
internal sealed class UITestScene : TestBed
{
    public const float Frame = 1f / 60f;

    public Canvas Canvas { get; private set; } = null!;

    public UITestScene(Action<Canvas>? build = null) : base(Frame)
    {
        Host.LoadEmpty("UI", _ =>
        {
            Canvas = UIBuilder.Canvas("Canvas");
            build?.Invoke(Canvas);
        });
        Step();
    }
}
