/*
 * Draws advertising cards and a banner straight to the screen with raylib, so its methods must run
 * inside a drawing frame and be called again for each one. Later shapes cover earlier ones: Card
 * lays the opaque backing first, then Scene, Caption, the close controls and the rest go on top.
 * Positions come from the CardLayout or rectangle passed in, with fixed sizes multiplied by its
 * scale. Movement is worked out from the time argument alone, so nothing is carried between
 * frames; the one thing callers can set is the font, which the text helpers share.
 */
using System.Numerics;
using Raylib_cs;
using Tetherfall.Desktop.UI;
using static Raylib_cs.Raylib;

namespace Tetherfall.Desktop.Ads;

/// <summary>The drawing of the house cards and banner: a dusk skyline and the game's moves, in flat shapes.</summary>
internal static class HouseAdArt
{
    static readonly Color Shade = new(6, 8, 20, 200);
    static readonly Color CardFill = new(18, 20, 38, 255);
    static readonly Color CardEdge = new(70, 78, 130, 255);
    static readonly Color SkyTop = new(30, 22, 72, 255);
    static readonly Color SkyLow = new(244, 120, 92, 255);
    static readonly Color Sun = new(255, 214, 140, 255);
    static readonly Color Building = new(24, 22, 50, 255);
    static readonly Color BuildingNear = new(14, 14, 32, 255);
    static readonly Color Window = new(255, 206, 120, 255);
    static readonly Color Accent = new(255, 196, 0, 255);
    static readonly Color Hero = new(220, 36, 52, 255);
    static readonly Color HeroDark = new(32, 40, 110, 255);
    static readonly Color Rope = new(245, 245, 255, 255);
    static readonly Color Subtle = new(190, 196, 224, 255);
    static readonly Color Road = new(40, 40, 56, 255);

    /// <summary>
    /// Wheel centres measured from the car's left edge, before scaling; the body they sit under is
    /// 240 wide.
    /// </summary>
    static readonly float[] wheels = [52f, 190f];

    /// <summary>The game's bold face, so the cards read like the rest of the game; raylib's own font until set.</summary>
    internal static Font? font;

    // Widths and heights of the skyline's buildings, as fractions of the art panel.
    static readonly (float width, float height)[] skyline =
    [
        (0.07f, 0.42f), (0.05f, 0.58f), (0.09f, 0.36f), (0.06f, 0.72f), (0.08f, 0.5f), (0.05f, 0.64f),
        (0.1f, 0.4f), (0.06f, 0.82f), (0.07f, 0.46f), (0.09f, 0.6f), (0.05f, 0.38f), (0.08f, 0.55f),
        (0.06f, 0.7f), (0.09f, 0.44f),
    ];

    public static void Card(CardLayout layout)
    {
        // Covers the whole screen at alpha 200 of 255, so what lies behind stays faintly visible
        // around the card.
        DrawRectangle(0, 0, layout.ScreenWidth, layout.ScreenHeight, Shade);
        DrawRectangleRounded(layout.Card, 0.05f, 12, CardFill);
        DrawRectangleRoundedLinesEx(layout.Card, 0.05f, 12, 2f * layout.Scale, CardEdge);
    }

    public static void Scene(PromotionArt art, Rectangle area, float scale, float time)
    {
        // Clipping is needed because the parts overrun the panel: buildings start and end outside
        // it, the rope hangs from above it and lane marks wrap beyond both sides. EndScissorMode
        // must follow on every path, or later drawing would stay cut to this area.
        BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        DrawRectangleGradientV((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, SkyTop, SkyLow);
        DrawCircleV(new Vector2(area.X + area.Width * 0.2f, area.Y + area.Height * 0.72f), area.Height * 0.2f, Sun);
        // The far row is taller and starts at the sixth building, so its roofs show behind the
        // near row instead of lining up with it.
        Skyline(area, 0.95f, Building, lit: false, first: 5);
        Skyline(area, 0.62f, BuildingNear, lit: true);
        switch (art)
        {
            case PromotionArt.Swing:
                SwingingHero(area, scale, time);
                break;
            case PromotionArt.Car:
                Car(area, scale, time);
                break;
            // Any value other than Swing or Car gets the coins, so a new kind of art needs its own
            // case here.
            default:
                Coins(area, scale, time);
                break;
        }
        EndScissorMode();
    }

    public static void AdTag(float x, float y, float scale)
    {
        var tag = new Rectangle(x, y, 44f * scale, 26f * scale);
        DrawRectangleRounded(tag, 0.4f, 6, Accent);
        Label("AD", x + 9f * scale, y + 3f * scale, 20f * scale, CardFill);
    }

    public static void Caption(CardLayout layout, string title, string line)
    {
        var s = layout.Scale;
        // Text hangs below the art: the title is 44 high, and the second line starts 58 below the
        // title's top, leaving a gap of 14 before scaling.
        var top = layout.Art.Y + layout.Art.Height + 28f * s;
        Centred(title, layout.Card, top, (int)(44f * s), Color.White);
        Centred(line, layout.Card, top + 58f * s, (int)(24f * s), Subtle);
    }

    /// <summary>
    /// Sits 40 scaled units above the card's bottom edge, the same height as the label in Progress
    /// (64 less 24), so the two would overprint if drawn together.
    /// </summary>
    public static void Hint(CardLayout layout, string text) =>
        Centred(text, layout.Card, layout.Card.Y + layout.Card.Height - 40f * layout.Scale, (int)(20f * layout.Scale), Accent);

    public static void CloseButton(CardLayout layout, bool hovered)
    {
        var c = layout.CloseCentre;
        var r = layout.CloseRadius;
        DrawCircleV(c, r, hovered ? Accent : Color.White);
        // Each arm runs 0.45 of the radius both across and down, so its tip lies about 0.64 of the
        // radius from the centre and the cross stays inside the disc.
        var arm = r * 0.45f;
        var thick = 3.5f * layout.Scale;
        DrawLineEx(c - new Vector2(arm, arm), c + new Vector2(arm, arm), thick, CardFill);
        DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, CardFill);
    }

    /// <summary>A ring filling up until the card can be closed, with the seconds left inside.</summary>
    public static void CloseCountdown(CardLayout layout, float progress, string secondsLeft)
    {
        var c = layout.CloseCentre;
        var r = layout.CloseRadius;
        DrawCircleV(c, r, new Color(0, 0, 0, 150));
        // Raylib measures angles clockwise from the right, so -90 starts the ring at the top; a
        // progress of 0.25 ends it at 0 degrees, pointing right. Clamping stops it running past a
        // full turn.
        DrawRing(c, r * 0.78f, r, -90f, -90f + 360f * Math.Clamp(progress, 0f, 1f), 36, Color.White);
        var size = (int)(20f * layout.Scale);
        Label(secondsLeft, c.X - Width(secondsLeft, size) / 2f, c.Y - size / 2f, size, Color.White);
    }

    public static void Progress(CardLayout layout, float progress, string label)
    {
        var s = layout.Scale;
        var card = layout.Card;
        var bar = new Rectangle(card.X + card.Width * 0.15f, card.Y + card.Height - 64f * s, card.Width * 0.7f, 16f * s);
        DrawRectangleRounded(bar, 1f, 8, new Color(50, 54, 90, 255));
        // The fill is never narrower than the bar is high, which keeps its round ends whole. With
        // a bar 420 wide and 16 high, it stays at 16 until progress passes about 4%.
        var filled = bar with { Width = MathF.Max(bar.Height, bar.Width * Math.Clamp(progress, 0f, 1f)) };
        DrawRectangleRounded(filled, 1f, 8, Accent);
        Centred(label, card, bar.Y + 24f * s, (int)(20f * s), Subtle);
    }

    public static void Banner(Rectangle strip, float scale, float time)
    {
        DrawRectangleGradientH((int)strip.X, (int)strip.Y, (int)strip.Width, (int)strip.Height, new Color(66, 30, 120, 235), new Color(18, 116, 150, 235));
        // The skyline takes the right-hand 38% of the strip and is drawn before the text, so a
        // long tagline runs over it rather than under.
        var city = strip with { X = strip.X + strip.Width * 0.62f, Width = strip.Width * 0.38f };
        Skyline(city, 0.9f, new Color(12, 14, 34, 200), lit: true);
        var pad = 14f * scale;
        AdTag(strip.X + pad, strip.Y + (strip.Height - 26f * scale) / 2f, scale);
        var size = (int)(28f * scale);
        // The tag is 44 wide, so an offset of 58 leaves 14 between it and the name. Changing the
        // tag's size in AdTag means changing this and the 26 used to centre it.
        var x = strip.X + pad + 58f * scale;
        var y = strip.Y + (strip.Height - size) / 2f;
        Label("TETHERFALL", x, y, size, Accent);
        // Moves the sine from -1..1 to 0..1, so the alpha below pulses between 200 and 255 and
        // fits a byte.
        var swing = 0.5f + 0.5f * MathF.Sin(time * 2f);
        var tagline = new Color((byte)255, (byte)255, (byte)255, (byte)(200 + 55 * swing));
        Label("Swing across the city!", x + Width("TETHERFALL", size) + 18f * scale, y + 4f * scale, 22f * scale, tagline);
    }

    static void Centred(string text, Rectangle box, float y, int size, Color colour) =>
        Label(text, box.X + (box.Width - Width(text, size)) / 2f, y, size, colour);

    /// <summary>
    /// Must choose its font by the same test as Width, or centred text would drift. The fallback
    /// cuts position and size down to whole pixels.
    /// </summary>
    static void Label(string text, float x, float y, float size, Color colour)
    {
        if (font is { } f) DrawTextEx(f, text, new Vector2(x, y), size, 0f, colour);
        else DrawText(text, (int)x, (int)y, (int)size, colour);
    }

    static float Width(string text, float size) => font is { } f ? UiFonts.Measure(f, text, size) : MeasureText(text, (int)size);

    /// <summary>
    /// A row of buildings across the bottom of the area, <paramref name="height"/> scaling how tall;
    /// starting at another building of the list gives a different row.
    /// </summary>
    static void Skyline(Rectangle area, float height, Color colour, bool lit, int first = 0)
    {
        // Starts half a building to the left, so the row opens with a cut-off building. The listed
        // widths add up to 1, so from index 0 they end at 0.965 of the area and the list wraps to
        // a fifteenth building to fill the rest.
        var x = area.X - skyline[first].width * area.Width * 0.5f;
        var i = first;
        while (x < area.X + area.Width)
        {
            var (fw, fh) = skyline[i % skyline.Length];
            var w = fw * area.Width;
            var h = fh * area.Height * height;
            var top = area.Y + area.Height - h;
            // One pixel is left off the width so that neighbours of the same colour show a gap.
            DrawRectangleRec(new Rectangle(x, top, w - 1f, h), colour);
            // Passes the unwrapped index, so a building repeated after the wrap can get other
            // windows than its first copy.
            if (lit) Windows(x, top, w - 1f, h, i);
            x += w;
            i++;
        }
    }

    static void Windows(float x, float top, float width, float height, int building)
    {
        // The floor of 2 pixels also keeps the gap at 3.6 or more, so both loops below advance
        // even on a very narrow building.
        var size = MathF.Max(2f, width * 0.12f);
        var gap = size * 1.8f;
        var row = 0;
        for (var y = top + gap; y < top + height - gap; y += gap, row++)
        {
            var column = 0;
            for (var wx = x + gap * 0.6f; wx < x + width - size; wx += gap, column++)
            {
                // A fixed scatter of lit windows, the same every frame.
                if (((building * 7 + row * 13 + column * 5) % 5) < 2)
                    DrawRectangleRec(new Rectangle(wx, y, size, size), Window);
            }
        }
    }

    static void SwingingHero(Rectangle area, float scale, float time)
    {
        var pivot = new Vector2(area.X + area.Width * 0.58f, area.Y - 4f);
        var length = area.Height * 0.5f;
        // Radians from straight down, at most 0.75 (about 43 degrees) to either side; hence sine
        // gives x and cosine gives y, as y grows downwards.
        var angle = MathF.Sin(time * 1.7f) * 0.75f;
        var hand = pivot + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * length;
        DrawLineEx(pivot, hand, 3f * scale, Rope);

        // Legs and cape trail behind the way he's swinging.
        var trail = -MathF.Cos(time * 1.7f);
        var u = 1.6f * scale;
        var shoulders = hand + new Vector2(0f, 10f * u);
        var hips = shoulders + new Vector2(trail * 5f * u, 22f * u);
        var capeTip = hips + new Vector2(trail * 26f * u, 4f * u);
        // Raylib draws only counter-clockwise triangles, and the cape's winding flips with the
        // sign of trail, so both orders are drawn and one of them shows.
        DrawTriangle(shoulders, capeTip, hips, HeroDark);
        DrawTriangle(shoulders, hips, capeTip, HeroDark);
        DrawLineEx(hand, shoulders, 4f * u, Hero);
        DrawLineEx(shoulders, hips, 9f * u, Hero);
        DrawLineEx(hips, hips + new Vector2(trail * 14f * u, 16f * u), 5f * u, HeroDark);
        DrawLineEx(hips, hips + new Vector2(trail * 6f * u, 20f * u), 5f * u, HeroDark);
        DrawCircleV(shoulders + new Vector2(-trail * 3f * u, -6f * u), 6.5f * u, Hero);
        DrawCircleV(hand, 3.5f * u, Hero);
    }

    static void Car(Rectangle area, float scale, float time)
    {
        var ground = area.Y + area.Height - 30f * scale;
        DrawRectangleRec(new Rectangle(area.X, ground, area.Width, 30f * scale), Road);
        // Lane marks sliding past give the speed.
        var spacing = 140f * scale;
        // Two spare marks keep the wrap out of sight. At scale 1 and width 700 there are 7 marks
        // over a span of 980, placed from -140 to 840, so a 60-wide mark jumps only when it is
        // wholly outside.
        var marks = (int)(area.Width / spacing) + 2;
        var span = marks * spacing;
        var shift = time * 420f * scale % span;
        for (var i = 0; i < marks; i++)
        {
            // Adding span before the remainder keeps it from going negative: with a shift of 100,
            // mark 0 gives 880 and lands at 740.
            var x = area.X + (i * spacing - shift + span) % span - spacing;
            DrawRectangleRec(new Rectangle(x, ground + 13f * scale, 60f * scale, 4f * scale), Accent);
        }
        var bounce = MathF.Sin(time * 18f) * 1.5f * scale;
        var left = area.X + area.Width * 0.38f;
        // The wheels hang from this too, so the whole car shakes together; their lower edges reach
        // about 8 units into the road strip.
        var bottom = ground - 8f * scale + bounce;
        DrawRectangleRounded(new Rectangle(left, bottom - 44f * scale, 240f * scale, 40f * scale), 0.45f, 8, Hero);
        DrawRectangleRounded(new Rectangle(left + 50f * scale, bottom - 78f * scale, 130f * scale, 40f * scale), 0.5f, 8, Hero);
        DrawRectangleRounded(new Rectangle(left + 64f * scale, bottom - 70f * scale, 48f * scale, 26f * scale), 0.3f, 6, SkyLow);
        DrawRectangleRounded(new Rectangle(left + 118f * scale, bottom - 70f * scale, 50f * scale, 26f * scale), 0.3f, 6, SkyLow);
        DrawCircleV(new Vector2(left + 232f * scale, bottom - 30f * scale), 6f * scale, Sun);
        foreach (var wheel in wheels)
        {
            DrawCircleV(new Vector2(left + wheel * scale, bottom - 4f * scale), 20f * scale, BuildingNear);
            DrawCircleV(new Vector2(left + wheel * scale, bottom - 4f * scale), 8f * scale, Subtle);
        }
        for (var i = 0; i < 4; i++)
        {
            var y = bottom - (14f + i * 12f) * scale;
            // Each streak stretches between 30 and 90 units, one radian out of step with the next,
            // so they flicker separately.
            var reach = (60f + 30f * MathF.Sin(time * 9f + i)) * scale;
            DrawLineEx(new Vector2(left - 20f * scale - reach, y), new Vector2(left - 20f * scale, y), 3f * scale, Rope);
        }
    }

    static void Coins(Rectangle area, float scale, float time)
    {
        for (var i = 0; i < 7; i++)
        {
            var phase = time * 2.4f + i * 0.9f;
            var x = area.X + area.Width * (0.2f + 0.1f * i);
            var y = area.Y + area.Height * 0.45f + MathF.Sin(phase) * 18f * scale;
            var r = 30f * scale;
            // Narrowing the ellipse by this makes the coin seem to turn; the minimum widths below
            // keep a thin sliver visible when it is edge-on.
            var spin = MathF.Abs(MathF.Cos(phase * 0.7f));
            DrawEllipse((int)x, (int)y, MathF.Max(2f, r * spin), r, new Color(200, 140, 0, 255));
            DrawEllipse((int)x, (int)y, MathF.Max(1f, r * 0.78f * spin), r * 0.78f, Accent);
        }
    }
}
