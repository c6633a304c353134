using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Tetherfall.Engine.Rendering;
using Camera = Tetherfall.Engine.Rendering.Camera;
using Material = Tetherfall.Engine.Rendering.Material;
using Mesh = Tetherfall.Engine.Rendering.Mesh;

namespace Tetherfall.Desktop.Rendering;

/// <summary>What the last frame cost the GPU.</summary>
public readonly record struct RenderStats(int drawCalls, int triangles, int chunks, int instances);

/// <summary>
/// Draws the active scene from a camera: every visible figure as one instance of a merged figure
/// mesh, every other visible mesh in instanced batches, the
/// static city chunks (uploaded once, far forms too) front to back, each in its far form once it is
/// past the far-form distance, those wholly behind the buildings' bodies left out (<see cref="OcclusionBuffer"/>)
/// and the land under them last, the sun shadows of what moves (when the
/// player has them on), the sky behind it all, then ropes, particles and light glows. Only what may
/// stand on the camera's sight line goes through the see-through world shader; the rest is drawn solid.
/// The frame is handed to the driver in parts as it is sent (<see cref="HandOver"/>). What is
/// visible comes from the scene's <see cref="VisibilitySystem"/>, the same answer a headless run
/// gets; static chunks past the view distance or outside the frustum are skipped.
/// </summary>
public sealed class SceneRenderer : IWorldRenderer
{
    /// <summary>Static chunks are stored in world space: one copy at the origin.</summary>
    static readonly InstanceData[] AtOrigin = [InstanceData.Identity];

    /// <summary>
    /// How many chunks are sent between hand-overs to the driver (<see cref="HandOver"/>): each
    /// lets the software renderer start on them while the rest are sent, and each costs it a pass
    /// over the window's tiles, so a few a frame pay and many do not.
    /// </summary>
    const int ChunksPerHandOver = 12;

    readonly GpuCache cache = new();
    readonly InstanceBatches batches = new();
    readonly FigureBatch figures = new();
    readonly List<UploadedChunk> chunks = new();
    readonly List<(float distance, int index)> visibleChunks = new();
    readonly OcclusionBuffer occlusion = new();
    readonly List<LineRenderer> lines = new();
    readonly List<ParticleEffect> particles = new();
    readonly List<Light> glows = new();
    readonly Vector4[] pointPositions = new Vector4[LitShader.MaxPointLights];
    readonly Vector4[] pointColors = new Vector4[LitShader.MaxPointLights];
    readonly float[] pointScores = new float[LitShader.MaxPointLights];
    LitShader? lit;
    LitShader? solid;
    // Made once a scene has a textured mesh: most have none.
    LitShader? litTextured;
    LitShader? solidTextured;
    LitShader? figureShader;
    LitShader? solidFigureShader;
    SkyShader? sky;
    BillboardPass? billboards;
    ShadowPass? shadows;
    bool shadowsOn;
    Scene? scene;
    int chunkVersion = -1;

    public RenderStats Stats { get; private set; }

    public void Open()
    {
        lit = new LitShader();
        solid = new LitShader(seeThrough: false);
        figureShader = new LitShader(figures: true);
        solidFigureShader = new LitShader(figures: true, seeThrough: false);
        sky = new SkyShader();
        billboards = new BillboardPass();
        shadows = new ShadowPass();
    }

    public void BeginFrame() { }

    public void Draw3D(Camera camera)
    {
        var active = SceneManager.GetActiveScene();
        if (active == null || lit == null || solid == null || figureShader == null || solidFigureShader == null || sky == null || billboards == null || shadows == null) return;
        if (active != scene) SwitchTo(active);
        var settings = RenderSettings.Of(active);
        var view = new WorldView(camera);
        var frustum = Frustum.Of(camera, VisibilitySystem.ViewDistance(camera, settings));
        var lighting = LightingFor(settings, frustum, view.CameraPosition);
        shadowsOn = DisplaySettings.Shadows;

        int drawCalls = 0, triangles = 0;
        Rlgl.DrawRenderBatchActive();
        // Near things first and the city front to back, so hidden pixels fail the depth test before shading.
        Collect(active, camera, frustum, view.CameraPosition);
        figures.Prepare();
        DrawFigures(figureShader, seeThrough: true, view, lighting, ref drawCalls, ref triangles);
        DrawFigures(solidFigureShader, seeThrough: false, view, lighting, ref drawCalls, ref triangles);
        var instances = figures.Count + DrawBatches(view, lighting, ref drawCalls, ref triangles);
        HandOver.Now();
        // The city is opaque: drawn without blending, no pixel under it is read back.
        Rlgl.DisableColorBlend();
        var chunksDrawn = DrawChunks(active, camera, frustum, view, lighting, ref drawCalls, ref triangles);
        Rlgl.EnableColorBlend();
        LitShader.End();
        if (shadowsOn) shadows.Draw(view, lighting, figures, cache, ref drawCalls, ref triangles);
        sky.Draw(view, lighting, Shaders.Rgb(camera.backgroundColor), SkyShader.HorizonOf(camera, settings));
        drawCalls++;
        triangles += 2 * SkyShader.Bands;

        billboards.Begin(view, lighting);
        for (var i = 0; i < lines.Count; i++) billboards.Line(lines[i]);
        DrawParticles(additive: false);
        DrawParticles(additive: true);
        for (var i = 0; i < glows.Count; i++) billboards.Glow(glows[i]);
        billboards.End();
        drawCalls += billboards.Batches;
        triangles += billboards.Quads * 2;
        Stats = new RenderStats(drawCalls, triangles, chunksDrawn, instances);
    }

    public void Draw2D() { }

    public void Close()
    {
        ForgetScene();
        cache.Dispose();
        lit?.Dispose();
        solid?.Dispose();
        litTextured?.Dispose();
        solidTextured?.Dispose();
        figureShader?.Dispose();
        solidFigureShader?.Dispose();
        figures.Dispose();
        sky?.Dispose();
        billboards?.Dispose();
        shadows?.Dispose();
        lit = null;
        solid = null;
        litTextured = null;
        solidTextured = null;
        figureShader = null;
        solidFigureShader = null;
        sky = null;
        billboards = null;
        shadows = null;
    }

    void SwitchTo(Scene next)
    {
        ForgetScene();
        scene = next;
        UploadMeshes(next);
    }

    /// <summary>
    /// Uploads every mesh and texture the scene has now, far forms too, and makes the draw groups
    /// they go into, so nothing is uploaded (or allocated) mid-play the first time it comes into view.
    /// Inactive objects count too: they are the templates that cars and thugs are copied from in play.
    /// </summary>
    void UploadMeshes(Scene next)
    {
        figures.Upload(cache);
        foreach (var root in next.GetRootGameObjects())
            foreach (var m in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                cache.Mesh(m.mesh);
                if (m.farMesh != null) cache.Mesh(m.farMesh);
                cache.Texture(m.material.mainTexture);
                if (m.material.mainTexture != null) MakeTexturedShaders();
                Reserve(m.mesh, m.material);
                if (m.farMesh != null) Reserve(m.farMesh, m.material);
                shadows?.Reserve(m);
            }
    }

    void MakeTexturedShaders()
    {
        litTextured ??= new LitShader(textured: true);
        solidTextured ??= new LitShader(seeThrough: false, textured: true);
    }

    /// <summary>The world shader for a mesh on the sight line or off it, with a texture or without; a texture given mid-play makes its shaders then.</summary>
    LitShader WorldShader(bool seeThrough, bool textured)
    {
        if (!textured) return seeThrough ? lit! : solid!;
        MakeTexturedShaders();
        return seeThrough ? litTextured! : solidTextured!;
    }

    /// <summary>Room in both of a mesh's groups: it may stand on the sight line or off it.</summary>
    void Reserve(Mesh mesh, Material material)
    {
        batches.Reserve(mesh, material.mainTexture, material.lit, seeThrough: false);
        batches.Reserve(mesh, material.mainTexture, material.lit, seeThrough: true);
    }

    void ForgetScene()
    {
        ReleaseChunks();
        batches.Forget();
        shadows?.Forget();
        figures.Clear();
        cache.ForgetSceneResources();
        scene = null;
    }

    void ReleaseChunks()
    {
        foreach (var chunk in chunks) chunk.Dispose();
        chunks.Clear();
        chunkVersion = -1;
    }

    /// <summary>
    /// Draws the chunks in view and not hidden behind the city's masses, nearest first, while the
    /// see-through world shader is bound; those out of reach of the sight line go through the solid one.
    /// </summary>
    int DrawChunks(Scene active, Camera camera, in Frustum frustum, in WorldView view, in FrameLighting lighting, ref int drawCalls, ref int triangles)
    {
        var geometry = active.GetSystem<StaticGeometry>();
        if (geometry == null) return 0;
        if (geometry.version != chunkVersion) UploadChunks(geometry);
        var eye = view.CameraPosition;
        // From the street, most of the city stands behind the first row of walls.
        occlusion.Draw(camera, frustum, geometry.Masses);
        visibleChunks.Clear();
        for (var i = 0; i < chunks.Count; i++)
        {
            var source = chunks[i].source;
            var bounds = source.bounds;
            if (!frustum.Intersects(bounds) || occlusion.Hides(bounds)) continue;
            // The land under the city goes last, so it is hidden wherever the streets and lots lie on it.
            var distance = source.underlay ? float.PositiveInfinity : Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.min, bounds.max), eye);
            visibleChunks.Add((distance, i));
        }
        visibleChunks.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        var bound = lit!;
        bound.SetMaterial(true, 0);
        var drawn = 0;
        for (var i = 0; i < visibleChunks.Count; i++)
        {
            var chunk = chunks[visibleChunks[i].index];
            var mesh = chunk.source.IsFarFrom(eye, geometry.farFormDistance) ? chunk.far : chunk.near;
            if (mesh == null) continue;
            var shader = camera.sightLine is { } line && line.Reaches(eye, chunk.source.bounds) ? lit! : solid!;
            if (shader != bound)
            {
                bound = Bind(shader, bound, view, lighting);
                bound.SetMaterial(true, 0);
            }
            mesh.DrawInstanced(AtOrigin);
            drawCalls++;
            triangles += mesh.TriangleCount;
            if (++drawn % ChunksPerHandOver == 0 && i + 1 < visibleChunks.Count) HandOver.Now();
        }
        return drawn;
    }

    void UploadChunks(StaticGeometry geometry)
    {
        ReleaseChunks();
        var merged = geometry.Chunks;
        for (var i = 0; i < merged.Count; i++)
        {
            var source = merged[i];
            var near = GpuMesh.Upload(source.mesh);
            if (near == null) continue;
            // A far form with nothing in it draws nothing; one that is the near mesh shares its upload.
            var far = ReferenceEquals(source.farMesh, source.mesh) ? near : source.farMesh.triangleCount > 0 ? GpuMesh.Upload(source.farMesh) : null;
            chunks.Add(new UploadedChunk(source, near, far));
        }
        chunkVersion = geometry.version;
    }

    /// <summary>A static chunk on the GPU: its near mesh and its far form (the same one, or none when nothing is left far).</summary>
    sealed record UploadedChunk(StaticChunk source, GpuMesh near, GpuMesh? far)
    {
        public void Dispose()
        {
            near.Dispose();
            if (far != null && far != near) far.Dispose();
        }
    }

    void Collect(Scene active, Camera camera, in Frustum frustum, Vector3 cameraPosition)
    {
        batches.Clear();
        figures.Clear();
        lines.Clear();
        particles.Clear();
        shadows!.Clear();
        glows.Clear();
        var visibility = active.GetSystem<VisibilitySystem>();
        if (visibility != null)
        {
            var renderers = visibility.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (visibility.IsVisibleTo(r, camera)) Collect(r, cameraPosition, camera.sightLine);
            }
        }
        var lights = Light.allLights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.gameObject.scene == active && l.intensity > 0f && frustum.Contains(l.position)) glows.Add(l);
        }
    }

    void Collect(Renderer r, Vector3 cameraPosition, SightLine? sightLine)
    {
        switch (r)
        {
            case MeshRenderer m:
            {
                var t = m.transform;
                var material = m.material;
                var placed = new InstanceData(t.position, t.rotation, t.lossyScale, material.color);
                var seen = m.MeshSeenFrom(cameraPosition);
                var seeThrough = sightLine is { } line && line.Reaches(cameraPosition, m.bounds);
                batches.For(seen, material, seeThrough).Add(placed);
                if (m.castShadows && shadowsOn) shadows!.Add(m, placed);
                break;
            }
            case CharacterFigure f:
            {
                // Far figures cast none (theirs would be too small to see).
                var ground = shadowsOn && FigureBatch.CastsShadowFrom(f, cameraPosition) ? ShadowPass.GroundUnder(f) : ShadowShader.NoShadow;
                figures.Add(f, cameraPosition, ground, sightLine is { } line && line.Reaches(cameraPosition, f.bounds));
                break;
            }
            case LineRenderer line:
                lines.Add(line);
                break;
            case ParticleEffect effect:
                if (effect.particleCount > 0) particles.Add(effect);
                break;
        }
    }

    void DrawFigures(LitShader shader, bool seeThrough, in WorldView view, in FrameLighting lighting, ref int drawCalls, ref int triangles)
    {
        if (figures.CountOf(seeThrough) == 0) return;
        shader.Begin(view, lighting);
        figures.Draw(shader, seeThrough, cache, ref drawCalls, ref triangles);
        LitShader.End();
    }

    /// <summary>Draws the batches, each through the world shader it needs; leaves the see-through one bound.</summary>
    int DrawBatches(in WorldView view, in FrameLighting lighting, ref int drawCalls, ref int triangles)
    {
        var instances = 0;
        var used = batches.Used;
        var bound = lit!;
        bound.Begin(view, lighting);
        for (var i = 0; i < used.Count; i++)
        {
            var batch = used[i];
            var gpu = cache.Mesh(batch.Mesh);
            if (gpu == null) continue;
            bound = Bind(WorldShader(batch.SeeThrough, batch.Texture != null), bound, view, lighting);
            bound.SetMaterial(batch.Lit, cache.Texture(batch.Texture));
            gpu.DrawInstanced(batch.Items);
            drawCalls++;
            triangles += gpu.TriangleCount * batch.Count;
            instances += batch.Count;
        }
        Bind(lit!, bound, view, lighting);
        return instances;
    }

    /// <summary>Binds a world shader for the rest of the frame's world, unless it is bound already.</summary>
    static LitShader Bind(LitShader shader, LitShader bound, in WorldView view, in FrameLighting lighting)
    {
        if (shader != bound) shader.Begin(view, lighting);
        return shader;
    }

    void DrawParticles(bool additive)
    {
        for (var i = 0; i < particles.Count; i++)
            if (particles[i].settings.additive == additive) billboards!.Particles(particles[i]);
    }

    /// <summary>The scene's lighting for the shader, with the point lights nearest the camera that can reach what it sees.</summary>
    FrameLighting LightingFor(SceneLighting settings, in Frustum frustum, Vector3 cameraPosition)
    {
        Array.Clear(pointPositions);
        Array.Clear(pointColors);
        Array.Fill(pointScores, float.MaxValue);
        var lights = Light.allLights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.gameObject.scene != scene || l.intensity <= 0f || l.range <= 0f) continue;
            var p = l.position;
            if (!frustum.Intersects(new Bounds(p, new Vector3(l.range * 2f)))) continue;
            var score = Vector3.Distance(p, cameraPosition) - l.range;
            // Keep the nearest few: replace the furthest kept one.
            var worst = 0;
            for (var k = 1; k < pointScores.Length; k++)
                if (pointScores[k] > pointScores[worst]) worst = k;
            if (score >= pointScores[worst]) continue;
            pointScores[worst] = score;
            pointPositions[worst] = new Vector4(p, l.range);
            pointColors[worst] = new Vector4(l.color.r, l.color.g, l.color.b, 1f) * l.intensity;
        }
        var lighting = FrameLighting.Sunlit(settings);
        lighting.pointPositions = pointPositions;
        lighting.pointColors = pointColors;
        // Slots fill from the first and are only ever replaced once all are taken, so the used ones come first.
        while (lighting.pointCount < pointScores.Length && pointScores[lighting.pointCount] < float.MaxValue) lighting.pointCount++;
        return lighting;
    }
}
