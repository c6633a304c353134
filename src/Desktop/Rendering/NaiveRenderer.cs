using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Tetherfall.Engine.Rendering;
using Camera = Tetherfall.Engine.Rendering.Camera;
using Color = Tetherfall.Engine.Core.Color;
using Mesh = Tetherfall.Engine.Rendering.Mesh;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// The way a first attempt would draw the city, kept to measure ours against (--renderer naive):
/// the same picture (sky and sun, the city, figures, cars, their sun shadows, ropes, particles and
/// glows), but every static box, every mesh and every figure part with its own immediate-mode call,
/// each shadow a caster's boxes drawn again flattened, each particle its own quad: no merging, no
/// instancing and no culling. Colours are flat: no lighting, fog or window panes.
/// </summary>
public sealed unsafe class NaiveRenderer : IWorldRenderer
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>How far above the ground a shadow is laid, clear of the markings on it.</summary>
    const float ShadowLift = 0.05f;

    const int TrianglesPerRun = 1024;

    BillboardPass? billboards;
    int calls, triangles;

    public RenderStats Stats { get; private set; }

    public void Open() => billboards = new BillboardPass();
    public void BeginFrame() { }
    public void Draw2D() { }

    public void Close()
    {
        billboards?.Dispose();
        billboards = null;
    }

    public void Draw3D(Camera camera)
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == null || billboards == null) return;
        calls = triangles = 0;
        var settings = RenderSettings.Of(scene);
        var lighting = FrameLighting.Sunlit(settings);
        var view = new WorldView(camera);
        var background = Shaders.Rgb(camera.backgroundColor);
        NaiveSky.Draw(view.CameraPosition, camera.farClipPlane * 0.5f, background, settings.fog ? lighting.fogColor : background, lighting.towardsSun, lighting.sun);
        calls += 1;
        triangles += NaiveSky.Triangles;
        Rlgl.DisableBackfaceCulling();
        if (scene.GetSystem<StaticGeometry>() is { } geometry)
        {
            var parts = geometry.Parts;
            for (var i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.kind == StaticPartKind.Mesh) Triangles(p.mesh!, Box(p.center, p.rotation, p.size), p.color);
                // A flat patch of ground is a cube a centimetre thick.
                else Cube(p.center, p.rotation, p.kind == StaticPartKind.Ground ? p.size with { Y = 0.01f } : p.size, p.color);
            }
        }
        var renderers = scene.GetSystem<VisibilitySystem>()?.Renderers;
        if (renderers != null)
        {
            for (var i = 0; i < renderers.Count; i++) Draw(renderers[i], view.CameraPosition);
            if (DisplaySettings.Shadows) DrawShadows(renderers, view.CameraPosition, lighting);
        }
        Rlgl.EnableBackfaceCulling();
        if (renderers != null) DrawSeeThrough(scene, renderers, view, lighting);
        Stats = new RenderStats(calls, triangles, 0, 0);
    }

    void Draw(Renderer renderer, Vector3 eye)
    {
        switch (renderer)
        {
            case MeshRenderer { mesh.parts: { } merged } m:
            {
                // A mesh we merge is drawn as the parts it was made of, each in its colour.
                var world = m.transform.localToWorldMatrix;
                var tint = m.material.color;
                for (var i = 0; i < merged.Count; i++) Cube(merged[i].matrix * world, Tint(merged[i].color, tint));
                break;
            }
            case MeshRenderer m:
                var t = m.transform;
                Cube(t.position, t.rotation, t.lossyScale, m.material.color);
                break;
            case CharacterFigure f:
                var parts = f.GetParts();
                // Rounded near, boxes past the middle-form distance, as our figure batch draws them.
                var near = f.FormSeenFrom(eye) == FigureForm.Near;
                for (var i = 0; i < parts.Length; i++)
                {
                    ref readonly var p = ref parts[i];
                    if (!p.worn) continue;
                    if (near) Shape(FigureShape.Of(p.bone), p.position, p.rotation, p.size, p.color);
                    else Cube(p.position, p.rotation, p.size, p.color);
                }
                break;
        }
    }

    /// <summary>
    /// Every caster's boxes again, squashed along the sun's rays onto the ground under it, darkening
    /// what is there by the light the shade keeps (faded out with the fog, as ours are). Figures cast
    /// theirs when near, as ours do; cars and props marked to cast always.
    /// </summary>
    void DrawShadows(IReadOnlyList<Renderer> renderers, Vector3 eye, in FrameLighting lighting)
    {
        var travel = ShadowShader.SunTravel(lighting);
        var kept = ShadowPass.LightKept(lighting);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Squashed flat, a box covers its shadow twice, once with each winding: one is enough.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(WorldView.CullFront);
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        for (var i = 0; i < renderers.Count; i++)
        {
            switch (renderers[i])
            {
                case MeshRenderer { castShadows: true } m:
                {
                    var flatten = Flatten(travel, ShadowPass.GroundUnder(m));
                    var shade = Shade(kept, m.transform.position, eye, lighting.fogRange);
                    if (m.mesh.parts is { } merged)
                    {
                        var world = m.transform.localToWorldMatrix;
                        for (var k = 0; k < merged.Count; k++) Cube(merged[k].matrix * world * flatten, shade);
                    }
                    else
                    {
                        var t = m.transform;
                        Cube(Box(t.position, t.rotation, t.lossyScale) * flatten, shade);
                    }
                    break;
                }
                case CharacterFigure f when FigureBatch.CastsShadowFrom(f, eye):
                {
                    var flatten = Flatten(travel, ShadowPass.GroundUnder(f));
                    var shade = Shade(kept, f.transform.position, eye, lighting.fogRange);
                    var parts = f.GetParts();
                    for (var k = 0; k < parts.Length; k++)
                    {
                        ref readonly var p = ref parts[k];
                        if (p.worn) Cube(Box(p.position, p.rotation, p.size) * flatten, shade);
                    }
                    break;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetCullFace(WorldView.CullBack);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Ropes, particles and lamp glows: each rope segment, particle and glow its own quad, none left out.</summary>
    void DrawSeeThrough(Scene scene, IReadOnlyList<Renderer> renderers, in WorldView view, in FrameLighting lighting)
    {
        billboards!.Begin(view, lighting);
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is LineRenderer line) billboards.Line(line);
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < renderers.Count; i++)
                if (renderers[i] is ParticleEffect { particleCount: > 0 } effect && effect.settings.additive == (pass == 1)) billboards.Particles(effect);
        var lights = Light.allLights;
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].gameObject.scene == scene && lights[i].intensity > 0f) billboards.Glow(lights[i]);
        billboards.End();
        calls += billboards.Quads;
        triangles += billboards.Quads * 2;
    }

    /// <summary>Slides every point along the sun's rays onto the plane a little above <paramref name="ground"/>.</summary>
    static Matrix4x4 Flatten(Vector3 travel, float ground)
    {
        var g = ground + ShadowLift;
        float x = travel.X / -travel.Y, z = travel.Z / -travel.Y;
        return new Matrix4x4(
            1f, 0f, 0f, 0f,
            x, 0f, z, 0f,
            0f, 0f, 1f, 0f,
            -x * g, g, -z * g, 1f);
    }

    static Color Shade(float kept, Vector3 at, Vector3 eye, Vector2 fogRange)
    {
        var fog = Math.Clamp((Vector3.Distance(at, eye) - fogRange.X) / MathF.Max(fogRange.Y - fogRange.X, 0.001f), 0f, 1f);
        var k = kept + (1f - kept) * fog;
        return new Color(k, k, k, 1f);
    }

    static Matrix4x4 Box(Vector3 center, Quaternion rotation, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);

    void Cube(Vector3 center, Quaternion rotation, Vector3 size, Color color) => Cube(Box(center, rotation, size), color);

    void Cube(Matrix4x4 world, Color color)
    {
        calls++;
        triangles += 12;
        // Our world to raylib's mirrored space; a row-vector matrix is the column-major array rlgl reads.
        var matrix = world * Mirror;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&matrix.M11);
        Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, new Raylib_cs.Color(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a)));
        Rlgl.PopMatrix();
    }

    /// <summary>A figure part's rounded box, triangle by triangle, as the figure shader draws it.</summary>
    void Shape((Vector3[] vertices, Vector3[] normals, int[] triangles) shape, Vector3 center, Quaternion rotation, Vector3 size, Color color) =>
        Triangles(shape.vertices, shape.triangles, null, Box(center, rotation, size), color);

    /// <summary>A placed mesh of the city (a building, a tree), triangle by triangle in its vertex colours.</summary>
    void Triangles(Mesh mesh, Matrix4x4 world, Color tint) => Triangles(mesh.vertices, mesh.triangles, mesh.colors, world, tint);

    void Triangles(Vector3[] vertices, int[] indices, Color[]? colors, Matrix4x4 world, Color tint)
    {
        calls++;
        triangles += indices.Length / 3;
        var matrix = world * Mirror;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&matrix.M11);
        for (var start = 0; start < indices.Length; start += TrianglesPerRun * 3)
        {
            // In runs the vertex buffer can hold, so a big mesh never overflows it mid-triangle.
            var end = Math.Min(indices.Length, start + TrianglesPerRun * 3);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            if (colors == null) Rlgl.Color4ub(Byte(tint.r), Byte(tint.g), Byte(tint.b), Byte(tint.a));
            for (var i = start; i < end; i++)
            {
                var index = indices[i];
                if (colors != null)
                {
                    var c = colors[index];
                    Rlgl.Color4ub(Byte(c.r * tint.r), Byte(c.g * tint.g), Byte(c.b * tint.b), Byte(c.a * tint.a));
                }
                var v = vertices[index];
                Rlgl.Vertex3f(v.X, v.Y, v.Z);
            }
            Rlgl.End();
        }
        Rlgl.PopMatrix();
    }

    static Color Tint(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A layer that draws the world and can say what the last frame cost.</summary>
public interface IWorldRenderer : IDesktopLayer
{
    RenderStats Stats { get; }
}
