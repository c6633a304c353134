// Draws the daily-reward and cross-promotion icons and writes them as PNG files.
// Run from the repository root:  dotnet run content/rewards/art/MakeIcons.cs
// Every shape is made here from circles, boxes and strokes, so the icons need no other source.

using System.IO.Compression;
using System.Text;

// Side of each icon in pixels. Shapes are placed in unit-square coordinates, so changing this
// alters the resolution and leaves the composition as it is.
const int Size = 128;
var root = "content";
// Output paths are relative to the working directory, and the loop below creates missing folders.
// Without this check, a run from elsewhere would grow a new content tree there.
if (!Directory.Exists(root))
{
    Console.Error.WriteLine("Run this from the repository root.");
    return 1;
}

var icons = new (string path, Action<Picture> draw)[]
{
    ("rewards/icons/coins.png", Coins),
    ("rewards/icons/bikes.png", Bike),
    ("rewards/icons/heroes.png", Heroes),
    ("rewards/icons/no-ads.png", NoAds),
    ("rewards/icons/everything.png", Crown),
    ("rewards/icons/more-games.png", Gamepad),
    ("CrossPromotion/Icons/LanternfishGames/com.lanternfish.harborhop.png", HarborHop),
    ("CrossPromotion/Icons/LanternfishGames/com.lanternfish.skylinestacker.png", SkylineStacker),
    ("CrossPromotion/Icons/LanternfishGames/com.lanternfish.cometcourier.png", CometCourier),
};
// Each icon starts from its own transparent Picture, so nothing carries over from the one before.
// A file already at the path is overwritten.
foreach (var (path, draw) in icons)
{
    var picture = new Picture(Size);
    draw(picture);
    var file = Path.Combine(root, path);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, Png.Encode(picture));
    Console.WriteLine(file);
}
return 0;

// ---- Reward pictures (transparent background) ----------------------------------------------

static void Coins(Picture p)
{
    var rim = Rgb(0xB9, 0x7A, 0x12);
    var face = Rgb(0xF7, 0xC8, 0x3A);
    var shine = Rgb(0xFF, 0xE8, 0x8A);
    // The two lower coins come first and the upper one last, so it overlaps them. Later fills
    // cover earlier ones in each of these drawings, which makes the order of calls part of the
    // picture.
    foreach (var (x, y) in new[] { (0.30, 0.70), (0.70, 0.70), (0.50, 0.56) })
    {
        p.Shadow(Shape.Circle(x, y, 0.24), 0.03);
        p.Fill(Shape.Circle(x, y, 0.24), rim);
        p.Fill(Shape.Circle(x - 0.01, y - 0.015, 0.20), face);
        p.Fill(Shape.Ring(x - 0.01, y - 0.015, 0.15, 0.17), rim.WithAlpha(0.55));
        p.Fill(Shape.Star(x - 0.01, y - 0.015, 0.10, 0.045, 5), rim);
        p.Fill(Shape.Capsule(x - 0.12, y - 0.10, x - 0.06, y - 0.15, 0.018), shine);
    }
}

static void Bike(Picture p)
{
    var tyre = Rgb(0x22, 0x26, 0x30);
    var body = Rgb(0xE2, 0x3D, 0x3D);
    var metal = Rgb(0xC9, 0xD1, 0xDC);
    // Shadow adds 0.01 to the drop it is given, so even a drop of 0 moves the ellipse down
    // slightly.
    p.Shadow(Shape.Ellipse(0.5, 0.86, 0.42, 0.05), 0);
    foreach (var x in new[] { 0.24, 0.76 })
    {
        p.Fill(Shape.Circle(x, 0.68, 0.17), tyre);
        p.Fill(Shape.Circle(x, 0.68, 0.09), metal);
        p.Fill(Shape.Circle(x, 0.68, 0.035), tyre);
    }
    p.Fill(Shape.Capsule(0.24, 0.68, 0.46, 0.50, 0.035), metal);
    p.Fill(Shape.Capsule(0.76, 0.68, 0.66, 0.36, 0.035), metal);
    p.Fill(Shape.Polygon((0.34, 0.48), (0.66, 0.42), (0.70, 0.56), (0.48, 0.64), (0.36, 0.58)), body);
    p.Fill(Shape.Capsule(0.22, 0.44, 0.46, 0.44, 0.045), tyre);
    p.Fill(Shape.Capsule(0.62, 0.30, 0.74, 0.27, 0.03), tyre);
    p.Fill(Shape.Capsule(0.40, 0.47, 0.58, 0.45, 0.02), Rgb(0xFF, 0x8A, 0x7A));
}

static void Heroes(Picture p)
{
    // Scales the head and the widths by s but keeps the body between y 0.48 and 0.98. The head
    // centre is 0.30 * s + 0.12, so it sits at 0.42 for s = 1 and at 0.375 for s = 0.85, which
    // puts the smaller figures' heads higher.
    void Figure(double x, double s, Rgba suit, Rgba mask)
    {
        p.Shadow(Shape.Circle(x, 0.30 * s + 0.12, 0.13 * s), 0.025);
        p.Fill(Shape.RoundRect(x - 0.19 * s, 0.48, x + 0.19 * s, 0.98, 0.12 * s), suit);
        p.Fill(Shape.Circle(x, 0.30 * s + 0.12, 0.14 * s), suit);
        p.Fill(Shape.Capsule(x - 0.09 * s, 0.29 * s + 0.12, x + 0.09 * s, 0.29 * s + 0.12, 0.035 * s), mask);
        p.Fill(Shape.Polygon((x - 0.07 * s, 0.60), (x + 0.07 * s, 0.60), (x, 0.72)), mask);
    }
    Figure(0.30, 0.85, Rgb(0x3B, 0x6E, 0xD8), Rgb(0xF5, 0xC5, 0x42));
    Figure(0.72, 0.85, Rgb(0x2E, 0xA0, 0x6B), Rgb(0xF5, 0xC5, 0x42));
    // Drawn last so that the full-size figure stands in front of the two smaller ones.
    Figure(0.50, 1.0, Rgb(0xE2, 0x3D, 0x3D), Rgb(0x1C, 0x22, 0x33));
}

static void NoAds(Picture p)
{
    var paper = Rgb(0xF4, 0xF6, 0xFA);
    var ink = Rgb(0x2A, 0x33, 0x48);
    var red = Rgb(0xE5, 0x39, 0x35);
    p.Shadow(Shape.RoundRect(0.16, 0.26, 0.84, 0.74, 0.08), 0.03);
    p.Fill(Shape.RoundRect(0.16, 0.26, 0.84, 0.74, 0.08), paper);
    // "A"
    p.Fill(Shape.Capsule(0.27, 0.64, 0.37, 0.36, 0.035), ink);
    p.Fill(Shape.Capsule(0.37, 0.36, 0.47, 0.64, 0.035), ink);
    p.Fill(Shape.Capsule(0.31, 0.54, 0.43, 0.54, 0.03), ink);
    // "D"
    p.Fill(Shape.Capsule(0.55, 0.36, 0.55, 0.64, 0.035), ink);
    // Clipping the ring to x >= 0.60 leaves the bowl of the letter. Its band has a middle radius
    // of 0.14 and a width of 0.07, so it meets the strokes at y 0.36 and 0.64, which are as thick
    // (twice 0.035).
    p.Fill(Shape.Ring(0.60, 0.50, 0.105, 0.175).And(Shape.Box(0.60, 0.0, 1.0, 1.0)), ink);
    p.Fill(Shape.Capsule(0.55, 0.36, 0.60, 0.36, 0.035), ink);
    p.Fill(Shape.Capsule(0.55, 0.64, 0.60, 0.64, 0.035), ink);
    p.Fill(Shape.Ring(0.5, 0.5, 0.38, 0.46), red);
    // The ends lie about 0.382 from the centre (0.27 * √2), just within the ring's band of 0.38 to
    // 0.46, so the slash joins it without a gap.
    p.Fill(Shape.Capsule(0.23, 0.23, 0.77, 0.77, 0.045), red);
}

static void Crown(Picture p)
{
    var gold = Rgb(0xF7, 0xC8, 0x3A);
    var deep = Rgb(0xC2, 0x86, 0x16);
    var crown = Shape.Polygon((0.14, 0.36), (0.32, 0.56), (0.50, 0.24), (0.68, 0.56), (0.86, 0.36), (0.78, 0.78), (0.22, 0.78));
    p.Shadow(crown, 0.03);
    p.Fill(crown, gold);
    p.Fill(Shape.RoundRect(0.20, 0.72, 0.80, 0.84, 0.03), deep);
    foreach (var (x, y) in new[] { (0.14, 0.34), (0.50, 0.22), (0.86, 0.34) }) p.Fill(Shape.Circle(x, y, 0.055), deep);
    p.Fill(Shape.Circle(0.50, 0.62, 0.07), Rgb(0xE5, 0x39, 0x35));
    p.Fill(Shape.Circle(0.32, 0.66, 0.05), Rgb(0x2F, 0x7D, 0xE1));
    p.Fill(Shape.Circle(0.68, 0.66, 0.05), Rgb(0x2E, 0xA0, 0x6B));
    p.Fill(Shape.Capsule(0.26, 0.46, 0.30, 0.52, 0.015), Rgb(0xFF, 0xE8, 0x8A));
}

static void Gamepad(Picture p)
{
    var body = Rgb(0x2F, 0x7D, 0xE1);
    var pad = Shape.Capsule(0.30, 0.52, 0.70, 0.52, 0.22);
    p.Shadow(pad, 0.03);
    p.Fill(pad, body);
    // This bar and the next share the centre (0.30, 0.52), which is also the left end of the pad's
    // stroke. Moving the pad means moving both.
    p.Fill(Shape.RoundRect(0.21, 0.47, 0.39, 0.57, 0.02), Rgb(0xF4, 0xF6, 0xFA));
    p.Fill(Shape.RoundRect(0.25, 0.43, 0.35, 0.61, 0.02), Rgb(0xF4, 0xF6, 0xFA));
    p.Fill(Shape.Circle(0.66, 0.46, 0.045), Rgb(0xF5, 0xC5, 0x42));
    p.Fill(Shape.Circle(0.75, 0.56, 0.045), Rgb(0xE5, 0x39, 0x35));
}

// ---- Promoted games (app-icon tiles) -------------------------------------------------------

static void HarborHop(Picture p)
{
    var tile = Shape.RoundRect(0.02, 0.02, 0.98, 0.98, 0.2);
    // The colour function ignores x and uses y as the blend factor, giving a vertical gradient
    // from the first colour at the top to the second at the bottom.
    p.Fill(tile, (x, y) => Rgba.Lerp(Rgb(0x5C, 0xC8, 0xF2), Rgb(0x17, 0x5E, 0xB8), y));
    // The ring centres lie below the picture, at y 1.18 to 1.22, so just their upper arcs show.
    // Their tops are at 0.66, 0.59 and 0.52, and the tile clips them at its rounded edge.
    for (var i = 0; i < 3; i++)
        p.Fill(Shape.Ring(0.5, 1.18 + i * 0.02, 0.5 + i * 0.09, 0.52 + i * 0.09).And(tile), Rgb(0xFF, 0xFF, 0xFF).WithAlpha(0.35));
    p.Fill(Shape.Ellipse(0.5, 0.72, 0.34, 0.12).And(tile), Rgb(0x3D, 0xA3, 0x4A));
    p.Fill(Shape.Ellipse(0.5, 0.56, 0.22, 0.17), Rgb(0x6C, 0xD1, 0x4B));
    foreach (var x in new[] { 0.40, 0.60 })
    {
        p.Fill(Shape.Circle(x, 0.40, 0.085), Rgb(0x6C, 0xD1, 0x4B));
        p.Fill(Shape.Circle(x, 0.40, 0.055), Rgb(0xFF, 0xFF, 0xFF));
        p.Fill(Shape.Circle(x + 0.01, 0.41, 0.028), Rgb(0x1C, 0x22, 0x33));
    }
    // Keeping the part of the ring below y 0.56 turns it into a smile.
    p.Fill(Shape.Ring(0.5, 0.52, 0.09, 0.11).And(Shape.Box(0, 0.56, 1, 1)), Rgb(0x2B, 0x7A, 0x2E));
}

static void SkylineStacker(Picture p)
{
    var tile = Shape.RoundRect(0.02, 0.02, 0.98, 0.98, 0.2);
    p.Fill(tile, (x, y) => Rgba.Lerp(Rgb(0xFF, 0xB3, 0x47), Rgb(0xD9, 0x3F, 0x6E), y));
    p.Fill(Shape.Circle(0.72, 0.30, 0.12), Rgb(0xFF, 0xF1, 0xB8).WithAlpha(0.9));
    // Each entry is left, top, right, bottom and a packed colour, listed from the bottom of the
    // tower up. One block's top is the next one's bottom (0.78, 0.64, 0.50), so a changed height
    // must be carried through the list.
    var blocks = new[] { (0.24, 0.78, 0.76, 0.92, 0x2A3348), (0.30, 0.64, 0.70, 0.78, 0x3B6ED8), (0.22, 0.50, 0.62, 0.64, 0x2EA06B), (0.34, 0.36, 0.66, 0.50, 0xF5C542) };
    foreach (var (x0, y0, x1, y1, rgb) in blocks)
    {
        p.Shadow(Shape.RoundRect(x0, y0, x1, y1, 0.02), 0.015);
        p.Fill(Shape.RoundRect(x0, y0, x1, y1, 0.02), Hex(rgb));
        // Windows are 0.04 wide and start every 0.09. The limit keeps the last one inside the
        // wall: the lowest block gets five, at 0.29 to 0.65, because 0.74 is past 0.72.
        for (var wx = x0 + 0.05; wx < x1 - 0.04; wx += 0.09)
            p.Fill(Shape.Box(wx, y0 + 0.04, wx + 0.04, y1 - 0.04), Rgb(0xFF, 0xF1, 0xB8).WithAlpha(0.8));
    }
}

static void CometCourier(Picture p)
{
    var tile = Shape.RoundRect(0.02, 0.02, 0.98, 0.98, 0.2);
    p.Fill(tile, (x, y) => Rgba.Lerp(Rgb(0x3A, 0x1F, 0x78), Rgb(0x0E, 0x10, 0x2A), y));
    foreach (var (x, y, r) in new[] { (0.18, 0.22, 0.012), (0.80, 0.16, 0.015), (0.86, 0.70, 0.012), (0.28, 0.84, 0.01), (0.62, 0.86, 0.013) })
        p.Fill(Shape.Circle(x, y, r), Rgb(0xFF, 0xFF, 0xFF));
    // The tail narrows away from the head, down towards the lower left.
    p.Fill(Shape.Polygon((0.73, 0.53), (0.47, 0.27), (0.10, 0.90)).And(tile), Rgb(0x5C, 0xC8, 0xF2).WithAlpha(0.35));
    // Both tail layers have their wide end centred on the head at (0.60, 0.40). They are painted
    // before it, so the head covers the join.
    p.Fill(Shape.Polygon((0.68, 0.48), (0.52, 0.32), (0.24, 0.76)), Rgb(0x9F, 0xE4, 0xFF).WithAlpha(0.6));
    p.Fill(Shape.Circle(0.60, 0.40, 0.16), Rgb(0xFF, 0xD9, 0x66));
    p.Fill(Shape.Circle(0.60, 0.40, 0.11), Rgb(0xFF, 0xF4, 0xC2));
    p.Fill(Shape.RoundRect(0.52, 0.32, 0.68, 0.48, 0.015), Rgb(0xB9, 0x7A, 0x48));
    p.Fill(Shape.Box(0.585, 0.32, 0.615, 0.48), Rgb(0xE8, 0xC2, 0x8E));
    p.Fill(Shape.Box(0.52, 0.385, 0.68, 0.415), Rgb(0xE8, 0xC2, 0x8E));
}

static Rgba Rgb(int r, int g, int b) => new(r / 255.0, g / 255.0, b / 255.0, 1);
// Splits a packed 0xRRGGBB value: 0x2A3348 gives 0x2A, 0x33 and 0x48.
static Rgba Hex(int rgb) => Rgb((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);

// ---- Drawing -------------------------------------------------------------------------------

readonly record struct Rgba(double R, double G, double B, double A)
{
    /// <summary>
    /// Replaces the alpha instead of multiplying it, and leaves the receiver unchanged.
    /// </summary>
    public Rgba WithAlpha(double a) => this with { A = a };
    /// <summary>
    /// Blends the four channels separately, from x at t = 0 to y at t = 1. t is not clamped, so
    /// callers keep it within that range.
    /// </summary>
    public static Rgba Lerp(Rgba x, Rgba y, double t) => new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);
}

/// <summary>A region of the unit square (x right, y down), tested point by point.</summary>
delegate bool Region(double x, double y);

static class RegionOps
{
    public static Region And(this Region a, Region b) => (x, y) => a(x, y) && b(x, y);
}

/// <summary>
/// A square canvas stored row by row. New pixels are all zero, meaning fully transparent, and
/// colours are held without being multiplied by their alpha.
/// </summary>
sealed class Picture(int size)
{
    const int Samples = 4;
    readonly Rgba[] pixels = new Rgba[size * size];

    public int Size => size;
    public Rgba this[int x, int y] => pixels[y * size + x];

    public void Fill(Region shape, Rgba colour) => Fill(shape, (_, _) => colour);

    /// <summary>Paints the shape over what is there, its edges smoothed by sampling each pixel 4 × 4 times.</summary>
    public void Fill(Region shape, Func<double, double, Rgba> colour)
    {
        for (var py = 0; py < size; py++)
        for (var px = 0; px < size; px++)
        {
            var hits = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
                if (shape((px + (sx + 0.5) / Samples) / size, (py + (sy + 0.5) / Samples) / size)) hits++;
            // Skips pixels the shape misses, which also spares the call to the colour function.
            if (hits == 0) continue;
            // The colour is read once, at the pixel's centre. The 16 samples smooth just the
            // outline.
            var c = colour((px + 0.5) / size, (py + 0.5) / size);
            // Coverage scales the alpha: a colour of alpha 0.5 with 8 of 16 samples inside gives
            // 0.25. The product is a double before the division, so no fraction is lost.
            var a = c.A * hits / (Samples * Samples);
            ref var dst = ref pixels[py * size + px];
            // Source-over blending: alpha 0.5 painted on a shadow of 0.28 gives 0.5 + 0.28 * 0.5 =
            // 0.64.
            var outA = a + dst.A * (1 - a);
            // Zero here means that both paint and pixel are transparent, and the division below
            // would have no valid result.
            if (outA <= 0) continue;
            dst = new Rgba(
                (c.R * a + dst.R * dst.A * (1 - a)) / outA,
                (c.G * a + dst.G * dst.A * (1 - a)) / outA,
                (c.B * a + dst.B * dst.A * (1 - a)) / outA,
                outA);
        }
    }

    /// <summary>A soft dark copy of the shape a little below it.</summary>
    public void Shadow(Region shape, double drop) => Fill((x, y) => shape(x, y - drop - 0.01), new Rgba(0, 0, 0, 0.28));
}

static class Shape
{
    public static Region Circle(double cx, double cy, double r) => (x, y) => Sq(x - cx) + Sq(y - cy) <= r * r;
    public static Region Ellipse(double cx, double cy, double rx, double ry) => (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1;
    /// <summary>
    /// The var pattern always matches; it is there to name the squared distance so that it can be
    /// tested against both radii.
    /// </summary>
    public static Region Ring(double cx, double cy, double r0, double r1) => (x, y) => Sq(x - cx) + Sq(y - cy) is var d && d >= r0 * r0 && d <= r1 * r1;
    public static Region Box(double x0, double y0, double x1, double y1) => (x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    public static Region RoundRect(double x0, double y0, double x1, double y1, double r) => (x, y) =>
    {
        // qx and qy measure how far the point lies beyond the rectangle inset by r, and are 0
        // within its span. Both are positive only near a corner, where the last test becomes a
        // circle. For a unit square with r = 0.2, the point (0.05, 0.05) gives 0.0225 + 0.0225 =
        // 0.045, over 0.04, so it is outside.
        var qx = Math.Max(Math.Max(x0 + r - x, x - (x1 - r)), 0);
        var qy = Math.Max(Math.Max(y0 + r - y, y - (y1 - r)), 0);
        return x >= x0 && x <= x1 && y >= y0 && y <= y1 && qx * qx + qy * qy <= r * r;
    };

    /// <summary>A stroke from a to b with round ends.</summary>
    public static Region Capsule(double ax, double ay, double bx, double by, double r) => (x, y) =>
    {
        double dx = bx - ax, dy = by - ay;
        // t is the point's projection onto the stroke, clamped so that positions past an end
        // measure from that end, which rounds it. The tiny minimum keeps a stroke of zero length
        // from dividing by zero; it becomes a circle.
        var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / Math.Max(dx * dx + dy * dy, 1e-12), 0, 1);
        return Sq(x - (ax + t * dx)) + Sq(y - (ay + t * dy)) <= r * r;
    };

    public static Region Polygon(params (double x, double y)[] points) => (x, y) =>
    {
        var inside = false;
        // j trails i and starts at the last corner, so the outline closes by itself and callers
        // need not repeat the first point.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            // Counts the edges crossed to the right of the point; an odd number means inside. The
            // first test requires the ends to lie on different sides of y, which rules out
            // horizontal edges, so yj - yi is never zero when dividing.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    };

    public static Region Star(double cx, double cy, double outer, double inner, int points)
    {
        var corners = new (double, double)[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Starts at -90 degrees, which points up because y grows downwards. Five points make
            // ten corners 36 degrees apart, alternating between the outer and inner radius.
            var angle = -Math.PI / 2 + i * Math.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = (cx + r * Math.Cos(angle), cy + r * Math.Sin(angle));
        }
        return Polygon(corners);
    }

    static double Sq(double v) => v * v;
}

// ---- PNG -----------------------------------------------------------------------------------

static class Png
{
    /// <summary>
    /// Holds the CRC-32 remainder for each byte value, so that Crc can take a whole byte per step
    /// instead of eight single bits.
    /// </summary>
    static readonly uint[] crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>8-bit RGBA, no interlacing, every row unfiltered.</summary>
    public static byte[] Encode(Picture picture)
    {
        var size = picture.Size;
        var raw = new MemoryStream();
        for (var y = 0; y < size; y++)
        {
            // PNG puts a filter type before each row, and 0 means unfiltered. A 128-pixel row
            // therefore takes 1 + 4 * 128 = 513 bytes.
            raw.WriteByte(0);
            for (var x = 0; x < size; x++)
            {
                var c = picture[x, y];
                raw.WriteByte(Byte(c.R));
                raw.WriteByte(Byte(c.G));
                raw.WriteByte(Byte(c.B));
                raw.WriteByte(Byte(c.A));
            }
        }
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, since that writes the final
        // compressed data and the checksum. leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero, selecting the standard compression and filter methods and no
        // interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)size);
        WriteBigEndian(header, 4, (uint)size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        // The header chunk has to come first and IEND last for readers to accept the file.
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, while the checksum further down covers the type and
        // the data, but not the length.
        WriteBigEndian(length, 0, (uint)data.Length);
        png.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        WriteBigEndian(crc, 0, Crc(typed));
        png.Write(crc);
    }

    static uint Crc(byte[] bytes)
    {
        // The register starts with all bits set and is inverted at the end, as PNG's checksum
        // requires. Leaving out either step would make readers reject the chunks.
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// PNG stores integers with the highest byte first: 128 becomes 0, 0, 0, 128. The array needs
    /// four bytes from at onwards.
    /// </summary>
    static void WriteBigEndian(byte[] into, int at, uint value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }

    /// <summary>
    /// Rounding returns values made by Rgb to their original byte, where a bare cast could drop
    /// one. The clamp stops results outside 0 to 255 from wrapping.
    /// </summary>
    static byte Byte(double v) => (byte)Math.Clamp(Math.Round(v * 255), 0, 255);
}
