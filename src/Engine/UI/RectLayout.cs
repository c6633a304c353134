using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), a position of the pivot from the anchors and a size added to the anchors'
/// span, all in canvas units (pixels at the canvas's reference resolution). The object's
/// localScale x and y scale it about its pivot. An object without one fills its parent.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public void SetAnchor(Vector2 point)
    {
        anchorMin = point;
        anchorMax = point;
    }

    /// <summary>The rectangle on screen, worked out through every parent up to the canvas.</summary>
    public ScreenRect GetScreenRect() => UIFrame.Of(transform).rect;

    /// <summary>The size in canvas units, given the parent's size.</summary>
    public Vector2 GetSize(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;
}

/// <summary>
/// The mapping from an object's local UI space (0..size, canvas units) to screen pixels. Children are
/// laid out inside their parent's frame, so one walk down a canvas lays out all of it.
/// </summary>
public readonly record struct UIFrame(Vector2 origin, Vector2 scale, Vector2 size)
{
    public ScreenRect rect => new(origin.X, origin.Y, scale.X * size.X, scale.Y * size.Y);

    public Vector2 ToScreen(Vector2 local) => origin + scale * local;

    /// <summary>The frame of a child laid out by its rect layout (none: it fills this frame).</summary>
    public UIFrame Child(GameObject child)
    {
        var layout = child.GetComponent<RectLayout>();
        if (layout == null) return this;
        var anchorLow = layout.anchorMin * size;
        var anchorHigh = layout.anchorMax * size;
        var childSize = anchorHigh - anchorLow + layout.sizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * layout.pivot + layout.anchoredPosition;
        var ls = child.transform.localScale;
        var childScale = scale * new Vector2(ls.X, ls.Y);
        return new UIFrame(ToScreen(pivotAt) - childScale * childSize * layout.pivot, childScale, childSize);
    }

    /// <summary>The whole screen as a canvas sees it: scaled so its reference size fits.</summary>
    public static UIFrame ForCanvas(Canvas canvas)
    {
        var s = canvas.scaleFactor;
        return new UIFrame(Vector2.Zero, new Vector2(s, s), new Vector2(Input.Screen.width / s, Input.Screen.height / s));
    }

    /// <summary>Works the frame out from the nearest canvas above (or the bare screen) down to this object.</summary>
    public static UIFrame Of(Transform t)
    {
        var canvas = t.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return ForCanvas(canvas);
        if (t.parent == null) return new UIFrame(Vector2.Zero, Vector2.One, new Vector2(Input.Screen.width, Input.Screen.height));
        return Of(t.parent).Child(t.gameObject);
    }
}
