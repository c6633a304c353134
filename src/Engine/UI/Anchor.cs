using System.Numerics;

namespace Tetherfall.Engine.UI;

/// <summary>
/// Where a widget is pinned in its parent: the anchor rectangle, the widget's own pivot and an
/// offset of the pivot in canvas units. The presets pin a point (size is the size) or stretch
/// along an edge or over everything (size is added to the stretched length: 0 fills, negative insets).
/// </summary>
public readonly record struct Anchor(Vector2 min, Vector2 max, Vector2 pivot, Vector2 offset)
{
    public static Anchor At(float x, float y) => new(new(x, y), new(x, y), new(x, y), Vector2.Zero);

    public static readonly Anchor TopLeft = At(0f, 1f);
    public static readonly Anchor Top = At(0.5f, 1f);
    public static readonly Anchor TopRight = At(1f, 1f);
    public static readonly Anchor Left = At(0f, 0.5f);
    public static readonly Anchor Center = At(0.5f, 0.5f);
    public static readonly Anchor Right = At(1f, 0.5f);
    public static readonly Anchor BottomLeft = At(0f, 0f);
    public static readonly Anchor Bottom = At(0.5f, 0f);
    public static readonly Anchor BottomRight = At(1f, 0f);

    public static readonly Anchor Stretch = new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero);
    public static readonly Anchor StretchTop = new(new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero);
    public static readonly Anchor StretchBottom = new(Vector2.Zero, new(1f, 0f), new(0.5f, 0f), Vector2.Zero);
    public static readonly Anchor StretchLeft = new(Vector2.Zero, new(0f, 1f), new(0f, 0.5f), Vector2.Zero);
    public static readonly Anchor StretchRight = new(new(1f, 0f), Vector2.One, new(1f, 0.5f), Vector2.Zero);

    /// <summary>The same anchor with the pivot moved by (x, y) canvas units (y up).</summary>
    public Anchor Offset(float x, float y) => this with { offset = offset + new Vector2(x, y) };

    /// <summary>The same anchor with another pivot, for example (0.5, 0.5) to centre on a corner.</summary>
    public Anchor WithPivot(float x, float y) => this with { pivot = new Vector2(x, y) };

    public void ApplyTo(RectLayout layout, Vector2 size)
    {
        layout.anchorMin = min;
        layout.anchorMax = max;
        layout.pivot = pivot;
        layout.anchoredPosition = offset;
        layout.sizeDelta = size;
    }
}
