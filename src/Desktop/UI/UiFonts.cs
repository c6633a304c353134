using Raylib_cs;
using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// The UI's regular and bold typefaces, loaded once at a large size and mipmapped, so both big
/// titles and small hints stay sharp. Falls back to raylib's built-in font when a file is missing.
/// </summary>
internal sealed unsafe class UiFonts : IDisposable
{
    const int BaseSize = 96;
    const string RegularFile = "fonts/DejaVuSans.ttf";
    const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25CF, 0x2605, 0x2606, 0x266A, 0x2713,
    ];

    readonly bool ownsRegular;
    readonly bool ownsBold;

    public Font Regular { get; }
    public Font Bold { get; }

    public UiFonts()
    {
        (Regular, ownsRegular) = Load(RegularFile);
        (Bold, ownsBold) = Load(BoldFile);
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Width in pixels of a run of text at a pixel size, as raylib will draw it.</summary>
    public static float Measure(Font font, ReadOnlySpan<char> text, float pixelSize)
    {
        var scale = pixelSize / font.BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = Raylib.GetGlyphIndex(font, rune.Value);
            var advance = font.Glyphs[glyph].AdvanceX;
            width += (advance != 0 ? advance : font.Recs[glyph].Width) * scale;
        }
        return width;
    }

    static (Font font, bool owned) Load(string relativePath)
    {
        var path = Resources.FullPath(relativePath);
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
        }
        Log.Warning($"UI font {relativePath} could not be loaded; using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }
}
