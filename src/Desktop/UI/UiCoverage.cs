using Raylib_cs;

namespace Tetherfall.Desktop.UI;

/// <summary>
/// Which squares of the window a recorded UI picture has anything in, as a few rectangles: each row
/// of squares is cut into runs of covered ones, and a run is stretched down over the rows below
/// that have the same run. A HUD round the edges of the window is then a handful of rectangles
/// instead of the whole screen.
/// </summary>
internal sealed class UiCoverage
{
    /// <summary>Side of a square in pixels: small enough to follow a HUD's corners, big enough to keep the runs few.</summary>
    public const int Tile = 64;

    /// <summary>
    /// Pixels added round every mark: an edge at a fraction of a pixel, a filtered texture or a
    /// glyph may touch the pixel next to where its rectangle ends.
    /// </summary>
    const float Bleed = 2f;

    bool[] covered = [];
    readonly List<Rectangle> rectangles = new();
    int columns, rows, width, height;
    bool built;

    /// <summary>The covered part of the window, in raylib's space (y down from the top), once <see cref="Clear"/> has been followed by marks.</summary>
    public IReadOnlyList<Rectangle> Rectangles
    {
        get
        {
            if (!built) Build();
            return rectangles;
        }
    }

    /// <summary>Starts over with nothing covered, for a window of this size.</summary>
    public void Clear(int screenWidth, int screenHeight)
    {
        (width, height) = (Math.Max(0, screenWidth), Math.Max(0, screenHeight));
        columns = (width + Tile - 1) / Tile;
        rows = (height + Tile - 1) / Tile;
        if (covered.Length < columns * rows) covered = new bool[columns * rows];
        else Array.Clear(covered, 0, columns * rows);
        built = false;
    }

    /// <summary>Marks every square a rectangle touches (y down from the top; a negative size counts as its mirror).</summary>
    public void Mark(Rectangle r)
    {
        if (!(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height))) return;
        var left = MathF.Min(r.X, r.X + r.Width) - Bleed;
        var right = MathF.Max(r.X, r.X + r.Width) + Bleed;
        var top = MathF.Min(r.Y, r.Y + r.Height) - Bleed;
        var bottom = MathF.Max(r.Y, r.Y + r.Height) + Bleed;
        if (right <= 0f || bottom <= 0f || left >= width || top >= height) return;
        var c0 = Math.Max(0, (int)(left / Tile));
        var c1 = Math.Min(columns - 1, (int)(right / Tile));
        var r0 = Math.Max(0, (int)(top / Tile));
        var r1 = Math.Min(rows - 1, (int)(bottom / Tile));
        for (var row = r0; row <= r1; row++)
            Array.Fill(covered, true, row * columns + c0, c1 - c0 + 1);
        built = false;
    }

    /// <summary>Runs along each row, each run carried down while the next row has the very same run.</summary>
    void Build()
    {
        rectangles.Clear();
        for (var row = 0; row < rows; row++)
        {
            var column = 0;
            while (column < columns)
            {
                if (!covered[row * columns + column]) { column++; continue; }
                var start = column;
                while (column < columns && covered[row * columns + column]) column++;
                if (!ContinuesAbove(row, start, column)) rectangles.Add(RunDown(row, start, column));
            }
        }
        built = true;
    }

    /// <summary>Whether the row above holds exactly this run, so it is already part of a taller rectangle.</summary>
    bool ContinuesAbove(int row, int start, int end) => row > 0 && IsRun(row - 1, start, end);

    bool IsRun(int row, int start, int end)
    {
        var at = row * columns;
        for (var c = start; c < end; c++) if (!covered[at + c]) return false;
        return (start == 0 || !covered[at + start - 1]) && (end == columns || !covered[at + end]);
    }

    Rectangle RunDown(int row, int start, int end)
    {
        var last = row;
        while (last + 1 < rows && IsRun(last + 1, start, end)) last++;
        float x = start * Tile, y = row * Tile;
        var right = MathF.Min(width, end * Tile);
        var bottom = MathF.Min(height, (last + 1) * Tile);
        return new Rectangle(x, y, right - x, bottom - y);
    }
}
