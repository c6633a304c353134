using System.Numerics;
using Raylib_cs;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Camera = Tetherfall.Engine.Rendering.Camera;
using Color = Tetherfall.Engine.Core.Color;

namespace Tetherfall.Desktop.Rendering;

/// <summary>
/// The way a first attempt would draw the city, kept to measure ours against (--renderer naive):
/// every static box, every mesh and every figure part with its own immediate-mode call, no
/// merging, no instancing and no culling, flat colours over a cleared sky.
/// </summary>
public sealed unsafe class NaiveRenderer : IWorldRenderer
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public RenderStats Stats { get; private set; }

    public void Open() { }
    public void BeginFrame() { }
    public void Draw2D() { }
    public void Close() { }

    public void Draw3D(Camera camera)
    {
        var scene = SceneManager.GetActiveScene();
        if (scene == null) return;
        var cubes = 0;
        var sky = camera.backgroundColor;
        Raylib.ClearBackground(new Raylib_cs.Color(Byte(sky.r), Byte(sky.g), Byte(sky.b), (byte)255));
        Rlgl.DisableBackfaceCulling();
        if (scene.GetSystem<StaticGeometry>() is { } geometry)
        {
            var parts = geometry.Parts;
            for (var i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                // A flat patch of ground is a cube a centimetre thick.
                var size = p.kind == StaticPartKind.Ground ? p.size with { Y = 0.01f } : p.size;
                Cube(p.center, p.rotation, size, p.color);
                cubes++;
            }
        }
        if (scene.GetSystem<VisibilitySystem>() is { } visibility)
        {
            var renderers = visibility.Renderers;
            var eye = camera.transform.position;
            for (var i = 0; i < renderers.Count; i++) cubes += Draw(renderers[i], eye);
        }
        Rlgl.EnableBackfaceCulling();
        Stats = new RenderStats(cubes, cubes * 12, 0, cubes);
    }

    static int Draw(Renderer renderer, Vector3 eye)
    {
        switch (renderer)
        {
            case MeshRenderer { mesh.parts: { } merged } m:
            {
                // A mesh we merge is drawn as the parts it was made of, each in its colour.
                var world = m.transform.localToWorldMatrix;
                var tint = m.material.color;
                for (var i = 0; i < merged.Count; i++) Cube(merged[i].matrix * world, Tint(merged[i].color, tint));
                return merged.Count;
            }
            case MeshRenderer m:
                var t = m.transform;
                Cube(t.position, t.rotation, t.lossyScale, m.material.color);
                return 1;
            case CharacterFigure f:
                var parts = f.GetParts();
                // Rounded near, plain boxes past the far-form distance, as our figure batch draws them.
                var near = Vector3.DistanceSquared(f.transform.position, eye) <= f.farFormDistance * f.farFormDistance;
                for (var i = 0; i < parts.Length; i++)
                {
                    ref readonly var p = ref parts[i];
                    if (!p.worn) continue;
                    if (near) Shape(FigureShape.Of(p.bone), p.position, p.rotation, p.size, p.color);
                    else Cube(p.position, p.rotation, p.size, p.color);
                }
                return parts.Length;
            default:
                return 0;
        }
    }

    static void Cube(Vector3 center, Quaternion rotation, Vector3 size, Color color) =>
        Cube(Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), color);

    static void Cube(Matrix4x4 world, Color color)
    {
        // Our world to raylib's mirrored space; a row-vector matrix is the column-major array rlgl reads.
        var matrix = world * Mirror;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&matrix.M11);
        Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, new Raylib_cs.Color(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a)));
        Rlgl.PopMatrix();
    }

    /// <summary>A figure part's rounded box, triangle by triangle, as the figure shader draws it.</summary>
    static void Shape((Vector3[] vertices, Vector3[] normals, int[] triangles) shape, Vector3 center, Quaternion rotation, Vector3 size, Color color)
    {
        var matrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center) * Mirror;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&matrix.M11);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
        foreach (var index in shape.triangles)
        {
            var v = shape.vertices[index];
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
        Rlgl.End();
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
