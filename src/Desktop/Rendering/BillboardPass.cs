using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Color = Tetherfall.Engine.Core.Color;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// The see-through things drawn after the solid world, through raylib's batched quads: rope
/// ribbons, particles and light glows. Each kind is a single draw call; depth is
/// tested but not written, and faces are not culled since the quads turn to the camera.
/// </summary>
public sealed class BillboardPass : IDisposable
{
    readonly Texture2D glow;
    WorldView view;
    Vector3 fogColor;
    Vector2 fogRange;
    int quads;
    int batches;
    uint lastTexture;
    BlendMode lastMode;

    public BillboardPass()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        glow = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);
    }

    /// <summary>Quads drawn since <see cref="Begin"/>.</summary>
    public int Quads => quads;

    /// <summary>Draw calls raylib makes for them: one per change of texture or blending.</summary>
    public int Batches => batches;

    public void Begin(in WorldView worldView, in FrameLighting lighting)
    {
        view = worldView;
        fogColor = lighting.fogColor;
        fogRange = lighting.fogRange;
        quads = 0;
        batches = 0;
        lastTexture = uint.MaxValue;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The rope: a ribbon turned to face the camera along its whole length.</summary>
    public void Line(LineRenderer line)
    {
        var count = line.positionCount;
        if (count < 2) return;
        // Raylib's plain white texture: quads keep the last texture set unless told otherwise.
        Use(Rlgl.GetTextureIdDefault(), BlendMode.Alpha);
        var previous = line.GetWorldPosition(0);
        for (var i = 1; i < count; i++)
        {
            var next = line.GetWorldPosition(i);
            float t0 = (i - 1f) / (count - 1f), t1 = i / (count - 1f);
            var along = next - previous;
            var side0 = Side(along, previous) * (Mathf.Lerp(line.startWidth, line.endWidth, t0) * 0.5f);
            var side1 = Side(along, next) * (Mathf.Lerp(line.startWidth, line.endWidth, t1) * 0.5f);
            var c0 = Fogged(Color.Lerp(line.startColor, line.endColor, t0), previous);
            var c1 = Fogged(Color.Lerp(line.startColor, line.endColor, t1), next);
            Quad(previous - side0, previous + side0, next + side1, next - side1, c0, c0, c1, c1);
            previous = next;
        }
    }

    public void Particles(ParticleEffect effect)
    {
        var s = effect.settings;
        Use(glow.Id, s.additive ? BlendMode.Additive : BlendMode.Alpha);
        var particles = effect.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = effect.ColorOf(p);
            color = s.additive ? color.WithAlpha(color.a * (1f - Fog(p.position))) : Fogged(color, p.position);
            var half = effect.SizeOf(p) * 0.5f;
            if (s.stretch > 0f)
            {
                var tail = p.velocity * s.stretch;
                var side = Side(tail, p.position) * half;
                var back = p.position - tail;
                Quad(back - side, back + side, p.position + side, p.position - side, color);
            }
            else
            {
                var r = view.CameraRight * half;
                var u = view.CameraUp * half;
                Quad(p.position - r - u, p.position - r + u, p.position + r + u, p.position + r - u, color);
            }
        }
    }

    /// <summary>A light's glow: a bright soft disc at the lamp.</summary>
    public void Glow(Light light)
    {
        Use(glow.Id, BlendMode.Additive);
        var p = light.position;
        var half = 0.35f + 0.06f * light.range;
        var c = light.color;
        var fade = Mathf.Clamp01(light.intensity) * (1f - Fog(p));
        var color = new Color(c.r, c.g, c.b, fade);
        var r = view.CameraRight * half;
        var u = view.CameraUp * half;
        Quad(p - r - u, p - r + u, p + r + u, p + r - u, color);
        // A small white-hot core makes the lamp itself read at a distance.
        r *= 0.3f;
        u *= 0.3f;
        Quad(p - r - u, p - r + u, p + r + u, p + r - u, new Color(1f, 1f, 1f, fade));
    }

    void Use(uint texture, BlendMode mode)
    {
        if (texture == lastTexture && mode == lastMode) return;
        lastTexture = texture;
        lastMode = mode;
        batches++;
        Raylib.BeginBlendMode(mode);
        Rlgl.SetTexture(texture);
    }

    /// <summary>Sideways across a segment as the camera sees it.</summary>
    Vector3 Side(Vector3 along, Vector3 at)
    {
        var side = Vector3.Cross(along, view.CameraPosition - at);
        var length = side.Length();
        return length > 1e-6f ? side / length : view.CameraRight;
    }

    float Fog(Vector3 p)
    {
        var distance = Vector3.Distance(p, view.CameraPosition);
        return Mathf.Clamp01((distance - fogRange.X) / MathF.Max(fogRange.Y - fogRange.X, 0.001f));
    }

    Color Fogged(Color c, Vector3 p)
    {
        var f = Fog(p);
        return new Color(c.r + (fogColor.X - c.r) * f, c.g + (fogColor.Y - c.g) * f, c.b + (fogColor.Z - c.b) * f, c.a);
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Quad(a, b, c, d, color, color, color, color);

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a, 0f, 0f, ca);
        Vertex(b, 0f, 1f, cb);
        Vertex(c, 1f, 1f, cc);
        Vertex(d, 1f, 0f, cd);
        Rlgl.End();
        quads++;
    }

    static void Vertex(Vector3 world, float u, float v, Color c)
    {
        Rlgl.Color4f(c.r, c.g, c.b, c.a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(-world.X, world.Y, world.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(glow);
}
