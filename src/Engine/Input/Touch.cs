using System.Numerics;

namespace Tetherfall.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger left the screen this frame; the touch is reported this one last time.</summary>
    Ended,
}

/// <summary>One finger on the screen (or the held left mouse button), in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, bool fromMouse);

/// <summary>A finger as a back end reports it: an id that stays the same while it is down, and where it is.</summary>
public readonly record struct RawTouch(int id, Vector2 position);
