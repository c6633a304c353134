using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>One piece of a merged mesh: a mesh scaled to <paramref name="size"/>, turned and placed in the merged mesh's space, in one colour.</summary>
public readonly record struct MeshPart(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 size, Color color)
{
    /// <summary>Where the part's unit mesh lies in the merged mesh's space.</summary>
    public Matrix4x4 matrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}

/// <summary>
/// Bakes several coloured parts that never move against one another into one mesh, so a thing made
/// of many parts is drawn as one instance. The colours go into the vertices; the material's colour
/// tints the whole.
/// </summary>
public static class MeshMerge
{
    public static Mesh Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var part in parts)
        {
            var source = part.mesh;
            var first = vertices.Count;
            var matrix = part.matrix;
            // Normals go through the inverse scale before the turn, so a flattened box keeps square faces' normals.
            var inverseSize = new Vector3(1f / part.size.X, 1f / part.size.Y, 1f / part.size.Z);
            for (var v = 0; v < source.vertexCount; v++)
            {
                vertices.Add(Vector3.Transform(source.vertices[v], matrix));
                normals.Add(Vector3.Transform(source.normals[v] * inverseSize, part.rotation).Normalized());
                colors.Add(source.colors is { } c ? Tint(c[v], part.color) : part.color);
            }
            foreach (var index in source.triangles) triangles.Add(first + index);
        }
        return new Mesh(name, MeshKind.Custom, vertices.ToArray(), normals.ToArray(), triangles.ToArray(), colors.ToArray()) { parts = parts.ToArray() };
    }

    static Color Tint(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
