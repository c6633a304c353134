/*
 * Checks how WindowBands.Around splits a window around a hole, where the scale applies to the hole
 * and not to the window. Bands runs it, and the tests compare the result with a pixel-by-pixel
 * reckoning or with one whole rectangle. A pixel only partly inside the scaled hole must still be
 * drawn.
 */
using Raylib_cs;
using Tetherfall.Desktop.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>The window less the part the UI covers, as bands to draw the world's picture in.</summary>
public sealed class WindowBandsTests
{
    static Rectangle[] Bands(int width, int height, Rectangle hole, float scale)
    {
        // Room for one band on each side of the hole; the returned count cuts off the entries that
        // were not filled.
        var bands = new Rectangle[4];
        return bands[..WindowBands.Around(width, height, hole, scale, bands)];
    }

    static bool Covered(Rectangle[] bands, int x, int y) =>
        bands.Count(b => x >= b.X && x < b.X + b.Width && y >= b.Y && y < b.Y + b.Height) == 1;

    [Theory]
    [InlineData(100f, 80f, 300f, 200f, 1f)]
    [InlineData(100.5f, 80.5f, 300f, 200f, 1f)]
    [InlineData(100f, 80f, 300f, 200f, 0.7f)]
    [InlineData(-20f, -10f, 700f, 500f, 1f)]
    [InlineData(0f, 0f, 640f, 100f, 0.5f)]
    public void Every_pixel_outside_the_shrunk_hole_is_in_exactly_one_band_and_none_inside_it(float x, float y, float w, float h, float scale)
    {
        const int width = 640, height = 360;
        var hole = new Rectangle(x, y, w, h);
        var bands = Bands(width, height, hole, scale);
        // With x 100.5, width 300 and scale 1, columns 101 to 399 count as inside, while 100 and
        // 400 must be drawn.
        for (var py = 0; py < height; py++)
            for (var px = 0; px < width; px++)
            {
                // A pixel lies in the hole only when the whole of it does, in the hole's own space.
                var inHole = px >= x * scale && px + 1 <= (x + w) * scale && py >= y * scale && py + 1 <= (y + h) * scale;
                if (inHole) Assert.True(bands.All(b => !(px >= b.X && px < b.X + b.Width && py >= b.Y && py < b.Y + b.Height)), $"({px}, {py}) is drawn under the hole");
                else Assert.True(Covered(bands, px, py), $"({px}, {py}) is not drawn exactly once");
            }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(100f, 100f, 0.6f, 300f)]
    [InlineData(900f, 100f, 50f, 50f)]
    public void No_hole_or_one_without_a_whole_pixel_leaves_the_whole_window(float x, float y, float w, float h)
    {
        // From 100 to 100.6 there is no whole pixel, and 900 lies beyond the window's 640.
        Assert.Equal([new Rectangle(0, 0, 640, 360)], Bands(640, 360, new Rectangle(x, y, w, h), 1f));
    }
}
