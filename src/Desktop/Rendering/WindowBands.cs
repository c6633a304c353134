using Raylib_cs;

namespace Tetherfall.Desktop.Rendering;

/// <summary>A rectangle of whole pixels less a hole in it, as up to four bands: above, below, left and right of the hole.</summary>
public static class WindowBands
{
    /// <summary>
    /// The bands of a <paramref name="width"/> × <paramref name="height"/> rectangle round a hole given
    /// in a space <paramref name="scale"/> times smaller, the hole shrunk to whole pixels; returns how
    /// many were written. No hole, or one too small for a pixel, leaves the whole rectangle.
    /// </summary>
    public static int Around(int width, int height, Rectangle hole, float scale, Span<Rectangle> bands)
    {
        var left = Math.Clamp((int)MathF.Ceiling(hole.X * scale), 0, width);
        var top = Math.Clamp((int)MathF.Ceiling(hole.Y * scale), 0, height);
        var right = Math.Clamp((int)MathF.Floor((hole.X + hole.Width) * scale), 0, width);
        var bottom = Math.Clamp((int)MathF.Floor((hole.Y + hole.Height) * scale), 0, height);
        if (right <= left || bottom <= top)
        {
            bands[0] = new Rectangle(0, 0, width, height);
            return 1;
        }
        var count = 0;
        if (top > 0) bands[count++] = new Rectangle(0, 0, width, top);
        if (bottom < height) bands[count++] = new Rectangle(0, bottom, width, height - bottom);
        if (left > 0) bands[count++] = new Rectangle(0, top, left, bottom - top);
        if (right < width) bands[count++] = new Rectangle(right, top, width - right, bottom - top);
        return count;
    }
}
