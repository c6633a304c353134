using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// A screen area that turns the camera: while a press that began on it is held, each frame's finger
/// movement feeds "Mouse X" and "Mouse Y" (until the next frame's, so every reader sees each
/// movement once). Buttons drawn over it take their own presses.
/// </summary>
public sealed class CameraDragArea : Behaviour, IPointerHandler
{
    /// <summary>Axis units per canvas unit of finger movement.</summary>
    public float sensitivity { get; set; } = InputState.MouseSensitivity;

    public void OnDrag(PointerEvent e)
    {
        var scale = UIFrame.Of(transform).scale.X;
        Feed(e.delta.X / scale * sensitivity, e.delta.Y / scale * sensitivity);
    }

    public void OnPointerUp(PointerEvent e) => Feed(0f, 0f);

    protected override void OnDisable() => Feed(0f, 0f);

    static void Feed(float x, float y)
    {
        Input.SetVirtualAxis("Mouse X", x);
        Input.SetVirtualAxis("Mouse Y", y);
    }
}
