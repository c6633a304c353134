using Raylib_cs;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// Which squares of the window a recorded UI picture has anything in, and which of them it fills
/// with opaque colour, as a few rectangles: each row of squares is cut into runs of the same kind,
/// and a run is stretched down over the rows below that have the same run. A HUD round the edges
/// of the window is then a handful of rectangles instead of the whole screen, and the squares under
/// an opaque card can be copied instead of blended.
/// </summary>
internal sealed class UiCoverage
{
    /// <summary>Side of a square in pixels: small enough to follow a HUD's corners, big enough to keep the runs few.</summary>
    public const int Tile = 32;

    /// <summary>
    /// Pixels added round every mark: an edge at a fraction of a pixel, a filtered texture or a
    /// glyph may touch the pixel next to where its rectangle ends.
    /// </summary>
    const float Bleed = 2f;

    const byte Empty = 0, Blended = 1, Opaque = 2;

    /// <summary>Room for a busy screen's rectangles from the start, so a recording mid-play grows no list.</summary>
    const int RectanglesExpected = 128;

    byte[] tiles = [];
    readonly List<Rectangle> blended = new(RectanglesExpected);
    readonly List<Rectangle> opaque = new(RectanglesExpected);
    readonly List<Rectangle> clear = new(RectanglesExpected);
    int columns, rows, width, height;
    bool built;

    /// <summary>The parts of the window (raylib's space, y down from the top) the picture has something in, and not wholly opaque.</summary>
    public IReadOnlyList<Rectangle> Rectangles
    {
        get
        {
            if (!built) Build();
            return blended;
        }
    }

    /// <summary>The parts of the window the picture has nothing in: with the other two, the whole window.</summary>
    public IReadOnlyList<Rectangle> ClearRectangles
    {
        get
        {
            if (!built) Build();
            return clear;
        }
    }

    /// <summary>The parts of the window the picture fills with opaque colour everywhere.</summary>
    public IReadOnlyList<Rectangle> OpaqueRectangles
    {
        get
        {
            if (!built) Build();
            return opaque;
        }
    }

    /// <summary>Starts over with nothing covered, for a window of this size.</summary>
    public void Clear(int screenWidth, int screenHeight)
    {
        (width, height) = (Math.Max(0, screenWidth), Math.Max(0, screenHeight));
        columns = (width + Tile - 1) / Tile;
        rows = (height + Tile - 1) / Tile;
        if (tiles.Length < columns * rows) tiles = new byte[columns * rows];
        else Array.Clear(tiles, 0, columns * rows);
        built = false;
    }

    /// <summary>Marks every square a rectangle touches (y down from the top; a negative size counts as its mirror).</summary>
    public void Mark(Rectangle r)
    {
        if (!Span(r, Bleed, out var c0, out var c1, out var r0, out var r1)) return;
        for (var row = r0; row <= r1; row++)
            for (var c = c0; c <= c1; c++)
                if (tiles[row * columns + c] == Empty) tiles[row * columns + c] = Blended;
        built = false;
    }

    /// <summary>Marks the squares wholly inside a rectangle the picture has painted opaque.</summary>
    public void MarkOpaque(Rectangle r)
    {
        if (!Span(r, 0f, out var c0, out var c1, out var r0, out var r1)) return;
        float left = MathF.Min(r.X, r.X + r.Width), right = MathF.Max(r.X, r.X + r.Width);
        float top = MathF.Min(r.Y, r.Y + r.Height), bottom = MathF.Max(r.Y, r.Y + r.Height);
        for (var row = r0; row <= r1; row++)
            for (var c = c0; c <= c1; c++)
                if (c * Tile >= left && row * Tile >= top && MathF.Min(width, (c + 1) * Tile) <= right && MathF.Min(height, (row + 1) * Tile) <= bottom)
                    tiles[row * columns + c] = Opaque;
        built = false;
    }

    /// <summary>The squares a rectangle grown by a margin touches, false when it is wholly off the window or has no place.</summary>
    bool Span(Rectangle r, float margin, out int c0, out int c1, out int r0, out int r1)
    {
        (c0, c1, r0, r1) = (0, -1, 0, -1);
        if (!(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height))) return false;
        var left = MathF.Min(r.X, r.X + r.Width) - margin;
        var right = MathF.Max(r.X, r.X + r.Width) + margin;
        var top = MathF.Min(r.Y, r.Y + r.Height) - margin;
        var bottom = MathF.Max(r.Y, r.Y + r.Height) + margin;
        if (right <= 0f || bottom <= 0f || left >= width || top >= height) return false;
        c0 = Math.Max(0, (int)(left / Tile));
        c1 = Math.Min(columns - 1, (int)(right / Tile));
        r0 = Math.Max(0, (int)(top / Tile));
        r1 = Math.Min(rows - 1, (int)(bottom / Tile));
        return true;
    }

    /// <summary>Runs of one kind along each row, each run carried down while the next row has the very same run.</summary>
    void Build()
    {
        blended.Clear();
        opaque.Clear();
        clear.Clear();
        for (var row = 0; row < rows; row++)
        {
            var column = 0;
            while (column < columns)
            {
                var kind = tiles[row * columns + column];
                var start = column;
                while (column < columns && tiles[row * columns + column] == kind) column++;
                if (row > 0 && IsRun(row - 1, start, column, kind)) continue;
                (kind == Opaque ? opaque : kind == Blended ? blended : clear).Add(RunDown(row, start, column, kind));
            }
        }
        built = true;
    }

    /// <summary>Whether a row holds exactly this run of one kind, neither shorter nor longer.</summary>
    bool IsRun(int row, int start, int end, byte kind)
    {
        var at = row * columns;
        for (var c = start; c < end; c++) if (tiles[at + c] != kind) return false;
        return (start == 0 || tiles[at + start - 1] != kind) && (end == columns || tiles[at + end] != kind);
    }

    Rectangle RunDown(int row, int start, int end, byte kind)
    {
        var last = row;
        while (last + 1 < rows && IsRun(last + 1, start, end, kind)) last++;
        float x = start * Tile, y = row * Tile;
        var right = MathF.Min(width, end * Tile);
        var bottom = MathF.Min(height, (last + 1) * Tile);
        return new Rectangle(x, y, right - x, bottom - y);
    }
}
