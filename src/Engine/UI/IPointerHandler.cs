using System.Numerics;

namespace Tetherfall.Engine.UI;

/// <summary>
/// A component that takes pointer presses that land on a raycast target on its object or below it.
/// The press stays with the handler until the finger lifts, wherever the finger goes.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }

    /// <summary>Every frame while the press is held, moved or not (<see cref="PointerEvent.delta"/> may be zero).</summary>
    void OnDrag(PointerEvent e) { }

    void OnPointerUp(PointerEvent e) { }
}

/// <summary>One pointer's press as the handler sees it. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEvent
{
    /// <summary>The touch's finger id (the mouse is finger 0).</summary>
    public int pointerId { get; internal set; }
    public bool fromMouse { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>On release: whether the pointer is still over the handler that took the press.</summary>
    public bool releasedOverTarget { get; internal set; }
}
