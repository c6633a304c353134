using Raylib_cs;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// How far a font's glyphs reach past the box of a line, in the font's own pixels: left of the pen,
/// right of the last advance, above the line's top and below it. Raylib draws each glyph as a quad
/// of its atlas cell with padding round it, so these are the quads' bounds, the true drawn extent.
/// </summary>
internal readonly record struct GlyphReach(float left, float right, float top, float bottom)
{
    public static unsafe GlyphReach Of(Font font)
    {
        float left = 0f, right = 0f, top = 0f, bottom = font.BaseSize;
        float pad = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var cell = font.Recs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : cell.Width;
            left = MathF.Min(left, glyph.OffsetX - pad);
            right = MathF.Max(right, glyph.OffsetX + cell.Width + pad - advance);
            top = MathF.Min(top, glyph.OffsetY - pad);
            bottom = MathF.Max(bottom, glyph.OffsetY + cell.Height + pad);
        }
        return new GlyphReach(left, right, top, bottom);
    }
}
