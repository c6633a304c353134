using System.Numerics;
using Raylib_cs;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// The sky the way a first attempt draws it, for the <see cref="NaiveRenderer"/>: a dome round the
/// camera in immediate-mode triangles, coloured by height from the horizon's colour up to the
/// zenith's, drawn first over the whole view so the world covers it; then the sun's glow and disc
/// as fans of triangles, added over it.
/// </summary>
static class NaiveSky
{
    const int Rings = 12, Segments = 32;

    /// <summary>How far round the sun its glow reaches, and the rings it is drawn in, in degrees from the sun.</summary>
    static readonly float[] GlowRings = [0f, 0.5f, 1f, 2f, 4f, 8f, 14f, 22f, 32f, 45f, 60f];

    /// <summary>The sun's disc, in degrees from its middle.</summary>
    const float DiscRadius = 1.7f;

    /// <summary>Triangles drawn: the dome, then the glow and the disc.</summary>
    public static int Triangles => Rings * Segments * 2 + (GlowRings.Length - 1) * Segments * 2 + Segments;

    public static void Draw(Vector3 eye, float radius, Vector3 zenith, Vector3 horizon, Vector3 towardsSun, Vector3 sunColor)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        // Rings of latitude from straight down (the horizon's colour below it) to straight up.
        for (var ring = 0; ring < Rings; ring++)
        {
            float below = Latitude(ring), above = Latitude(ring + 1);
            Rlgl.Begin(DrawMode.Triangles);
            for (var s = 0; s < Segments; s++)
            {
                float a0 = s * MathF.Tau / Segments, a1 = (s + 1) * MathF.Tau / Segments;
                Vector3 p00 = Dome(below, a0), p01 = Dome(below, a1), p10 = Dome(above, a0), p11 = Dome(above, a1);
                Vertex(eye + p00 * radius, SkyAt(p00, zenith, horizon));
                Vertex(eye + p10 * radius, SkyAt(p10, zenith, horizon));
                Vertex(eye + p11 * radius, SkyAt(p11, zenith, horizon));
                Vertex(eye + p00 * radius, SkyAt(p00, zenith, horizon));
                Vertex(eye + p11 * radius, SkyAt(p11, zenith, horizon));
                Vertex(eye + p01 * radius, SkyAt(p01, zenith, horizon));
            }
            Rlgl.End();
        }
        Sun(eye, radius * 0.95f, towardsSun, sunColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    static void Sun(Vector3 eye, float distance, Vector3 towardsSun, Vector3 sunColor)
    {
        var side = Vector3.Normalize(Vector3.Cross(towardsSun, MathF.Abs(towardsSun.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, towardsSun);
        Vector3 Around(float degrees, int segment)
        {
            float off = degrees * MathF.PI / 180f, turn = segment * MathF.Tau / Segments;
            var d = towardsSun * MathF.Cos(off) + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * MathF.Sin(off);
            return eye + d * distance;
        }
        // The glow, brightest at the sun: a wide warm glow and a tighter halo, added to the sky.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var ring = 0; ring + 1 < GlowRings.Length; ring++)
        {
            float inner = GlowRings[ring], outer = GlowRings[ring + 1];
            Vector3 innerColor = Glow(inner, sunColor), outerColor = Glow(outer, sunColor);
            Rlgl.Begin(DrawMode.Triangles);
            for (var s = 0; s < Segments; s++)
            {
                Vertex(Around(inner, s), innerColor);
                Vertex(Around(outer, s), outerColor);
                Vertex(Around(outer, s + 1), outerColor);
                Vertex(Around(inner, s), innerColor);
                Vertex(Around(outer, s + 1), outerColor);
                Vertex(Around(inner, s + 1), innerColor);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        // The disc itself, near white.
        var disc = new Vector3(1f, 1f, 0.97f);
        Rlgl.Begin(DrawMode.Triangles);
        for (var s = 0; s < Segments; s++)
        {
            Vertex(eye + towardsSun * distance, disc);
            Vertex(Around(DiscRadius, s), disc);
            Vertex(Around(DiscRadius, s + 1), disc);
        }
        Rlgl.End();
    }

    static float Latitude(int ring) => -MathF.PI / 2f + ring * MathF.PI / Rings;

    static Vector3 Dome(float latitude, float around) =>
        new(MathF.Cos(latitude) * MathF.Cos(around), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(around));

    static Vector3 SkyAt(Vector3 direction, Vector3 zenith, Vector3 horizon) =>
        Vector3.Lerp(horizon, zenith, MathF.Sqrt(Math.Clamp(direction.Y, 0f, 1f)));

    static Vector3 Glow(float degrees, Vector3 sunColor)
    {
        var facing = MathF.Cos(degrees * MathF.PI / 180f);
        return sunColor * (0.14f * MathF.Pow(facing, 6f) + 0.22f * MathF.Pow(facing, 160f));
    }

    static void Vertex(Vector3 world, Vector3 color)
    {
        Rlgl.Color4f(Math.Min(color.X, 1f), Math.Min(color.Y, 1f), Math.Min(color.Z, 1f), 1f);
        Rlgl.Vertex3f(-world.X, world.Y, world.Z);
    }
}
