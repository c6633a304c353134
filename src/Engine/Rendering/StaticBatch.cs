using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// The merged geometry of one chunk cell, near and far. A crowded cell may have several, each under
/// the vertex limit. <see cref="farMesh"/> is the same mesh when nothing in it has a far form, and
/// may be empty when everything in it is near-only. An <see cref="underlay"/> holds the land the rest
/// lies on: drawn after the rest, it is hidden wherever something already stands or lies on it,
/// rather than drawn first under everything (a chunk as wide as the city is always nearest).
/// </summary>
public sealed record StaticChunk(int cellX, int cellZ, Mesh mesh, Bounds bounds, Mesh farMesh, bool underlay = false)
{
    /// <summary>Whether a camera at this point sees the chunk from past <paramref name="farFormDistance"/>: every point of it is further.</summary>
    public bool IsFarFrom(Vector3 cameraPosition, float farFormDistance) =>
        Vector3.DistanceSquared(Vector3.Clamp(cameraPosition, bounds.min, bounds.max), cameraPosition) > farFormDistance * farFormDistance;
}

/// <summary>
/// Merges static parts into chunk meshes: in each, what stands (boxes, placed meshes) before the
/// ground, so the ground a wall hides fails the depth test before it is shaded.
/// </summary>
public static class StaticBatch
{
    /// <summary>Vertices per merged mesh, so every chunk fits 16-bit indices.</summary>
    public const int MaxVertices = 65000;

    public static IReadOnlyList<StaticChunk> Merge(IReadOnlyList<StaticPart> parts, float chunkSize)
    {
        if (chunkSize <= 0f) throw new ArgumentOutOfRangeException(nameof(chunkSize), "chunks need a positive size");
        var cells = new SortedDictionary<(int x, int z, bool underlay), List<StaticPart>>();
        foreach (var part in parts)
        {
            var key = (Mathf.FloorToInt(part.center.X / chunkSize), Mathf.FloorToInt(part.center.Z / chunkSize), part.underlay);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<StaticPart>();
            list.Add(part);
        }

        var result = new List<StaticChunk>();
        var near = new MeshBuilder();
        var far = new MeshBuilder();
        var farDiffers = false;
        foreach (var ((x, z, underlay), list) in cells)
        {
            near.Clear();
            far.Clear();
            farDiffers = false;
            foreach (var part in list.OrderBy(static p => p.kind == StaticPartKind.Ground))
            {
                if (near.VertexCount > 0 && near.VertexCount + VertexCountOf(part) > MaxVertices) Finish(x, z, underlay);
                Append(near, part, part.mesh);
                if (part.nearOnly) farDiffers = true;
                else
                {
                    farDiffers |= part.farMesh != null;
                    Append(far, part, part.farMesh ?? part.mesh);
                }
            }
            if (near.VertexCount > 0) Finish(x, z, underlay);
        }
        return result;

        void Finish(int x, int z, bool underlay)
        {
            var name = $"Chunk {x},{z} #{result.Count}";
            var mesh = near.ToMesh(name);
            result.Add(new StaticChunk(x, z, mesh, mesh.bounds, farDiffers ? far.ToMesh(name + " far") : mesh, underlay));
            near.Clear();
            far.Clear();
            farDiffers = false;
        }
    }

    static int VertexCountOf(StaticPart part) => part.kind switch
    {
        StaticPartKind.Box => 20,
        StaticPartKind.Ground => 4,
        _ => part.mesh!.vertexCount,
    };

    static void Append(MeshBuilder builder, StaticPart part, Mesh? mesh)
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
                AppendMesh(builder, part, mesh!);
                break;
        }
    }

    static void AppendMesh(MeshBuilder builder, StaticPart part, Mesh mesh)
    {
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
