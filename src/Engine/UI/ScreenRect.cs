using System.Numerics;

namespace Tetherfall.Engine.UI;

/// <summary>An axis-aligned rectangle in screen pixels, origin at the bottom-left corner.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>Where a point lies inside the rectangle, 0 to 1 on each axis (outside gives values beyond).</summary>
    public Vector2 Normalize(Vector2 point) => new(width > 0f ? (point.X - x) / width : 0f, height > 0f ? (point.Y - y) / height : 0f);
}
