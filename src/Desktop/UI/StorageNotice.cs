/*
 * Draws a one-line warning strip while StorageHealth.Problem holds text; Open must load the fonts
 * first, and before that or after Dispose, Draw2D does nothing.
 */
using Raylib_cs;
using Tetherfall.Engine.Core;
using Color = Raylib_cs.Color;

namespace Tetherfall.Desktop.UI;

/// <summary>A red strip at the foot of the screen while progress cannot be saved, saying why.</summary>
sealed class StorageNotice : IDisposable
{
    const float Size = 20f;
    static readonly Color Strip = new(150, 28, 28, 230);

    UiFonts? fonts;

    public void Open() => fonts = new UiFonts();

    public void Draw2D()
    {
        if (fonts == null || StorageHealth.Problem is not { } text) return;
        var width = UiFonts.Measure(fonts.Bold, text, Size) + 24f;
        // The strip is Size + 14 = 34 pixels high and starts 48 above the window's bottom, which
        // leaves a gap of 14 below it.
        var y = Raylib.GetScreenHeight() - Size - 28f;
        Raylib.DrawRectangleRounded(new Rectangle(12f, y, width, Size + 14f), 0.4f, 6, Strip);
        Raylib.DrawTextEx(fonts.Bold, text, new System.Numerics.Vector2(24f, y + 7f), Size, 0f, Color.RayWhite);
    }

    public void Dispose()
    {
        fonts?.Dispose();
        fonts = null;
    }
}
