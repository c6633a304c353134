using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// A floating thumb stick: a press anywhere in its area brings the stick's base under the finger,
/// and dragging moves the knob up to <see cref="radius"/> away. Its position, −1 to 1 on each axis,
/// feeds the "Horizontal" and "Vertical" axes; letting go or hiding it returns them to 0.
/// </summary>
public sealed class MovementStick : Behaviour, IPointerHandler
{
    (Vector2 min, Vector2 max, Vector2 position)? rest;
    Vector2 pressCentre;

    /// <summary>The ring that follows the press; a child of the stick's area.</summary>
    public RectLayout? stickBase { get; set; }

    /// <summary>The thumb; a child of <see cref="stickBase"/>.</summary>
    public RectLayout? knob { get; set; }

    /// <summary>How far the knob travels for a full push, in canvas units.</summary>
    public float radius { get; set; } = 90f;

    public Vector2 value { get; private set; }

    protected override void OnDisable() => Recentre();

    public void OnPointerDown(PointerEvent e)
    {
        pressCentre = e.position;
        var frame = UIFrame.Of(transform);
        if (stickBase != null)
        {
            rest ??= (stickBase.anchorMin, stickBase.anchorMax, stickBase.anchoredPosition);
            stickBase.SetAnchor(Vector2.Zero);
            stickBase.anchoredPosition = (e.position - frame.origin) / frame.scale;
        }
        Show(Vector2.Zero);
    }

    public void OnDrag(PointerEvent e)
    {
        var scale = UIFrame.Of(transform).scale.X;
        var offset = (e.position - pressCentre) / (radius * scale);
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Show(offset);
    }

    public void OnPointerUp(PointerEvent e) => Recentre();

    void Recentre()
    {
        if (stickBase != null && rest is { } r)
        {
            stickBase.anchorMin = r.min;
            stickBase.anchorMax = r.max;
            stickBase.anchoredPosition = r.position;
        }
        Show(Vector2.Zero);
    }

    void Show(Vector2 stick)
    {
        value = stick;
        if (knob != null) knob.anchoredPosition = stick * radius;
        Input.SetVirtualAxis("Horizontal", stick.X);
        Input.SetVirtualAxis("Vertical", stick.Y);
    }
}
