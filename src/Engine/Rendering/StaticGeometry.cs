using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>One piece of the city that never moves: a box, a flat patch of ground, or a placed mesh.</summary>
public readonly record struct StaticPart(StaticPartKind kind, Vector3 center, Vector3 size, Quaternion rotation, Color color, bool facade = false, Mesh? mesh = null);

public enum StaticPartKind { Box, Ground, Mesh }

/// <summary>
/// The scene's fixed geometry (buildings, pavements, roads, ground). Game code adds parts while the
/// scene is built; they are merged into one mesh per square chunk so the whole city draws in a
/// handful of calls. Adding parts later merges again.
/// </summary>
public sealed class StaticGeometry : ISceneSystem
{
    public const float DefaultChunkSize = 64f;

    readonly List<StaticPart> parts = new();
    IReadOnlyList<StaticChunk> chunks = Array.Empty<StaticChunk>();
    bool dirty;

    StaticGeometry() { }

    public static StaticGeometry For(Scene scene) => scene.GetOrAddSystem(_ => new StaticGeometry());

    /// <summary>Side of a chunk in metres; set it before adding parts.</summary>
    public float chunkSize { get; set; } = DefaultChunkSize;

    /// <summary>Goes up each time the chunks are merged again, so a renderer knows to upload them anew.</summary>
    public int version { get; private set; }

    public IReadOnlyList<StaticPart> Parts => parts;

    /// <summary>The merged chunks, merged now if parts were added since.</summary>
    public IReadOnlyList<StaticChunk> Chunks
    {
        get
        {
            if (dirty) Merge();
            return chunks;
        }
    }

    /// <summary>A box standing in the city, turned by a yaw in degrees; facade walls get windows.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, float yawDegrees = 0f, bool facade = false) =>
        Add(new StaticPart(StaticPartKind.Box, center, size, Rotation.Euler(0f, yawDegrees, 0f), color, facade));

    /// <summary>A flat upward rectangle (size X by Z) such as a road or a lawn.</summary>
    public void AddGround(Vector3 center, Vector2 size, Color color) =>
        Add(new StaticPart(StaticPartKind.Ground, center, new Vector3(size.X, 0f, size.Y), Quaternion.Identity, color));

    /// <summary>A mesh placed for good, tinted with a colour; its facade coordinates are kept as they are, so give facades at scale 1.</summary>
    public void AddMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(new StaticPart(StaticPartKind.Mesh, position, scale, rotation, color, mesh: mesh));

    void Add(StaticPart part)
    {
        parts.Add(part);
        dirty = true;
    }

    // Merge at the end of the first frame at the latest, never in the middle of drawing.
    public void FrameEnd()
    {
        if (dirty) Merge();
    }

    void Merge()
    {
        chunks = StaticBatch.Merge(parts, chunkSize);
        dirty = false;
        version++;
    }

    public void Unload()
    {
        parts.Clear();
        chunks = Array.Empty<StaticChunk>();
    }
}

/// <summary>The merged geometry of one chunk cell. A crowded cell may have several, each under the vertex limit.</summary>
public sealed record StaticChunk(int cellX, int cellZ, Mesh mesh, Bounds bounds);

/// <summary>Merges static parts into chunk meshes.</summary>
public static class StaticBatch
{
    /// <summary>Vertices per merged mesh, so every chunk fits 16-bit indices.</summary>
    public const int MaxVertices = 65000;

    public static IReadOnlyList<StaticChunk> Merge(IReadOnlyList<StaticPart> parts, float chunkSize)
    {
        if (chunkSize <= 0f) throw new ArgumentOutOfRangeException(nameof(chunkSize), "chunks need a positive size");
        var cells = new SortedDictionary<(int x, int z), List<StaticPart>>();
        foreach (var part in parts)
        {
            var key = (Mathf.FloorToInt(part.center.X / chunkSize), Mathf.FloorToInt(part.center.Z / chunkSize));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<StaticPart>();
            list.Add(part);
        }

        var result = new List<StaticChunk>();
        var builder = new MeshBuilder();
        foreach (var ((x, z), list) in cells)
        {
            builder.Clear();
            foreach (var part in list)
            {
                if (builder.VertexCount > 0 && builder.VertexCount + VertexCountOf(part) > MaxVertices)
                {
                    result.Add(Finish(builder, x, z, result.Count));
                    builder.Clear();
                }
                Append(builder, part);
            }
            if (builder.VertexCount > 0) result.Add(Finish(builder, x, z, result.Count));
        }
        return result;
    }

    static StaticChunk Finish(MeshBuilder builder, int x, int z, int index)
    {
        var mesh = builder.ToMesh($"Chunk {x},{z} #{index}");
        return new StaticChunk(x, z, mesh, mesh.bounds);
    }

    static int VertexCountOf(StaticPart part) => part.kind switch
    {
        StaticPartKind.Box => 20,
        StaticPartKind.Ground => 4,
        _ => part.mesh!.vertexCount,
    };

    static void Append(MeshBuilder builder, StaticPart part)
    {
        switch (part.kind)
        {
            case StaticPartKind.Box:
                builder.AddBox(part.center, part.size, part.rotation, part.color, withBottom: false, withFacade: part.facade);
                break;
            case StaticPartKind.Ground:
                builder.AddQuadUp(part.center, new Vector2(part.size.X, part.size.Z), part.color);
                break;
            case StaticPartKind.Mesh:
                AppendMesh(builder, part);
                break;
        }
    }

    static void AppendMesh(MeshBuilder builder, StaticPart part)
    {
        var mesh = part.mesh!;
        var first = builder.VertexCount;
        var m = Matrix4x4.CreateScale(part.size) * Matrix4x4.CreateFromQuaternion(part.rotation) * Matrix4x4.CreateTranslation(part.center);
        var inverseScale = new Vector3(1f / NonZero(part.size.X), 1f / NonZero(part.size.Y), 1f / NonZero(part.size.Z));
        for (var i = 0; i < mesh.vertexCount; i++)
        {
            var normal = Vector3.Transform(mesh.normals[i] * inverseScale, part.rotation).Normalized();
            var tint = mesh.colors == null ? part.color : Multiply(mesh.colors[i], part.color);
            Vector2? facade = mesh.facade is { } f && f[i].X >= 0f ? f[i] : null;
            builder.AddVertex(Vector3.Transform(mesh.vertices[i], m), normal, tint, facadePoint: facade);
        }
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3) builder.AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
