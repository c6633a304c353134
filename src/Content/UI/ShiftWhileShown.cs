using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.UI;

/// <summary>
/// Moves another piece of the display aside while this object is shown and back when it goes,
/// so two pieces that want the same place on screen never cover each other.
/// </summary>
public sealed class ShiftWhileShown : Behaviour
{
    public RectLayout? other;
    public Vector2 shift;

    Vector2 home;
    bool shifted;

    protected override void OnEnable()
    {
        if (other == null || shifted) return;
        home = other.anchoredPosition;
        other.anchoredPosition = home + shift;
        shifted = true;
    }

    protected override void OnDisable()
    {
        if (other == null || !shifted) return;
        other.anchoredPosition = home;
        shifted = false;
    }
}
