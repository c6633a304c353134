using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

/// <summary>A running host with scripted input and one canvas, plus the steps UI tests repeat.</summary>
internal sealed class UITestScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameHost Host { get; } = new();
    public ScriptedInput Input { get; }
    public Canvas Canvas { get; private set; } = null!;

    public UITestScene(Action<Canvas>? build = null)
    {
        Input = ScriptedInput.Attach(Host);
        Host.LoadEmpty("UI", _ =>
        {
            Canvas = UIBuilder.Canvas("Canvas");
            build?.Invoke(Canvas);
        });
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Presses and releases the left mouse button at a point, a frame each.</summary>
    public void Click(Vector2 at)
    {
        Input.MoveMouse(at);
        Input.PressMouse();
        Step();
        Input.ReleaseMouse();
        Step();
    }

    /// <summary>Holds the key for one frame, then runs a frame with it released.</summary>
    public void Tap(KeyCode key)
    {
        Input.Tap(key);
        Step(2);
    }

    /// <summary>Holds the gamepad button for one frame, then runs a frame with it released.</summary>
    public void Tap(GamepadButton button)
    {
        Input.TapButton(button);
        Step(2);
    }

    public void Dispose() => Host.Dispose();
}
