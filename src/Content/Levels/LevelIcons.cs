using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Levels;

/// <summary>
/// The level screens' small pictures, drawn in code from distance functions so the game ships no
/// image files: a clock and a cross for the reasons of losing, an alert sign, a coin and a star
/// for the rewards. Each is made once and shared.
/// </summary>
public static class LevelIcons
{
    const int Size = 96;

    static readonly Color Gold = Color.FromHex("#F5C542");
    static readonly Color DarkGold = Color.FromHex("#B8862B");
    static readonly Color Ink = Color.FromHex("#1B2130");
    static readonly Color Danger = Color.FromHex("#E5484D");
    static readonly Color Paper = Color.FromHex("#F4F1EA");

    static readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);

    public static Sprite Clock => Get("clock");
    public static Sprite Coin => Get("coin");
    public static Sprite Star => Get("star");

    /// <summary>The icon of this name, or null for a name the game does not draw.</summary>
    public static Sprite? Find(string name) => name is "clock" or "cross" or "alert" or "coin" or "star" ? Get(name) : null;

    static Sprite Get(string name)
    {
        lock (made)
        {
            if (!made.TryGetValue(name, out var sprite))
            {
                sprite = Draw(name, ShapeOf(name));
                made.Add(name, sprite);
            }
            return sprite;
        }
    }

    /// <summary>Colour of a point of the icon, in a square from -1 to 1 with y up.</summary>
    static Func<Vector2, Color> ShapeOf(string name) => name switch
    {
        "clock" => ClockAt,
        "cross" => CrossAt,
        "alert" => AlertAt,
        "coin" => CoinAt,
        _ => StarAt,
    };

    static Sprite Draw(string name, Func<Vector2, Color> shape)
    {
        const int samples = 3;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // Several samples a pixel smooth the edges.
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / samples) / Size * 2f - 1f, 1f - (y + (sy + 0.5f) / samples) / Size * 2f);
                var c = shape(p);
                r += c.r * c.a;
                g += c.g * c.a;
                b += c.b * c.a;
                a += c.a;
            }
            pixels[y * Size + x] = a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (samples * samples));
        }
        return new Sprite(name, Size, Size, pixels);
    }

    static Color ClockAt(Vector2 p)
    {
        var d = p.Length();
        if (d > 0.92f) return Color.Clear;
        if (d > 0.78f) return Paper;
        var minuteHand = Segment(p, Vector2.Zero, new Vector2(0f, 0.6f)) < 0.07f;
        var hourHand = Segment(p, Vector2.Zero, new Vector2(0.38f, -0.2f)) < 0.08f;
        if (minuteHand || hourHand || d < 0.1f) return Paper;
        return Danger;
    }

    static Color CrossAt(Vector2 p)
    {
        if (p.Length() > 0.92f) return Color.Clear;
        var bar = MathF.Min(Segment(p, new(-0.42f, -0.42f), new(0.42f, 0.42f)), Segment(p, new(-0.42f, 0.42f), new(0.42f, -0.42f)));
        return bar < 0.12f ? Paper : Danger;
    }

    static readonly Vector2[] AlertTriangle = { new(0f, 0.82f), new(-0.9f, -0.72f), new(0.9f, -0.72f) };

    static Color AlertAt(Vector2 p)
    {
        // A triangle with softly rounded corners and an exclamation mark.
        var (top, left, right) = (AlertTriangle[0], AlertTriangle[1], AlertTriangle[2]);
        if (!InPolygon(p, AlertTriangle) && MathF.Min(Segment(p, top, left), MathF.Min(Segment(p, left, right), Segment(p, right, top))) > 0.06f) return Color.Clear;
        var mark = Segment(p, new(0f, 0.38f), new(0f, -0.18f)) < 0.09f || Vector2.Distance(p, new(0f, -0.44f)) < 0.1f;
        return mark ? Ink : Gold;
    }

    static Color CoinAt(Vector2 p)
    {
        var d = p.Length();
        if (d > 0.92f) return Color.Clear;
        if (d > 0.74f) return DarkGold;
        // An embossed "C" shape: a ring opened to the right.
        var ring = MathF.Abs(d - 0.42f) < 0.1f && !(p.X > 0.12f && MathF.Abs(p.Y) < 0.2f);
        return ring ? DarkGold : Gold;
    }

    static readonly Vector2[] StarPoints = MakeStar(0.92f, 0.4f);

    static Vector2[] MakeStar(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius - 0.06f);
        }
        return points;
    }

    static Color StarAt(Vector2 p) => InPolygon(p, StarPoints) ? Gold : Color.Clear;

    /// <summary>Even-odd rule: a ray to the right crosses the outline an odd number of times from inside.</summary>
    static bool InPolygon(Vector2 p, Vector2[] outline)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var (a, b) = (outline[i], outline[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
