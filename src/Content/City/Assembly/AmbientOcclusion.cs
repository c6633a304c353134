using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.City.Assembly;

/// <summary>
/// Baked ambient occlusion: how much of the sky a wall sees, darkest where it meets the ground or
/// a roof and back to full light <see cref="Reach"/> metres above that.
/// </summary>
public readonly record struct Occlusion(float FootY, float Reach, float Foot)
{
    /// <summary>Where a building meets the street: the darkest, reaching highest.</summary>
    public static Occlusion Street(float footY = 0f) => new(footY, 6f, 0.55f);

    /// <summary>Where a tier, a parapet or a roof box meets the roof.</summary>
    public static Occlusion Roof(float footY) => new(footY, 2.5f, 0.72f);

    /// <summary>Light kept at <paramref name="y"/>: <see cref="Foot"/> at the foot, easing to 1 at the reach.</summary>
    public float At(float y)
    {
        var t = Math.Clamp((y - FootY) / Reach, 0f, 1f);
        return 1f - (1f - Foot) * (1f - t * t * (3f - 2f * t));
    }

    /// <summary>Heights a wall from <paramref name="bottom"/> to <paramref name="top"/> is cut at, so the gradient sits low on it.</summary>
    public void Cuts(float bottom, float top, List<float> into)
    {
        into.Clear();
        into.Add(bottom);
        foreach (var f in CutFractions)
        {
            var y = FootY + Reach * f;
            if (y > bottom + 0.05f && y < top - 0.05f) into.Add(y);
        }
        into.Add(top);
    }

    static readonly float[] CutFractions = { 0.2f, 0.5f, 1f };

    public Color Shade(Color c, float y)
    {
        var k = At(y);
        return new Color(c.r * k, c.g * k, c.b * k, c.a);
    }
}

/// <summary>Builds one mesh of boxes, quads and primitives with occlusion baked into the vertex colours.</summary>
sealed class ShadedMeshBuilder
{
    readonly MeshBuilder builder = new();
    readonly List<float> cuts = new();
    Vector3 origin;

    public int VertexCount => builder.VertexCount;

    /// <summary>Starts a new mesh whose vertices are given relative to <paramref name="centre"/>.</summary>
    public void Begin(Vector3 centre)
    {
        builder.Clear();
        origin = centre;
    }

    public Mesh Finish(string name) => builder.ToMesh(name);

    /// <summary>
    /// A box without its bottom: walls shaded by <paramref name="ao"/>, the top in <paramref name="top"/>
    /// at the light of the box's top; walls carry the window <paramref name="pattern"/> (0 for none),
    /// counted in storeys of <paramref name="storey"/> from the street.
    /// </summary>
    public void Box(Bounds box, Color color, Color top, Occlusion ao, int pattern = 0, float storey = 3f)
    {
        var (min, max) = (box.min, box.max);
        ao.Cuts(min.Y, max.Y, cuts);
        Wall(new Vector2(min.X, min.Z), new Vector2(max.X, min.Z), color, ao, pattern, storey); // south (-Z)
        Wall(new Vector2(max.X, max.Z), new Vector2(min.X, max.Z), color, ao, pattern, storey); // north (+Z)
        Wall(new Vector2(min.X, max.Z), new Vector2(min.X, min.Z), color, ao, pattern, storey); // west (-X)
        Wall(new Vector2(max.X, min.Z), new Vector2(max.X, max.Z), color, ao, pattern, storey); // east (+X)
        var lit = ao.Shade(top, max.Y);
        Quad(new Vector3(min.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z), lit);
    }

    /// <summary>A wall from its left to its right foot corner seen from outside, in bands at the cuts.</summary>
    void Wall(Vector2 left, Vector2 right, Color color, Occlusion ao, int pattern, float storey)
    {
        var width = Vector2.Distance(left, right);
        for (var i = 0; i + 1 < cuts.Count; i++)
        {
            float y0 = cuts[i], y1 = cuts[i + 1];
            Vector2? F(float along, float y) => pattern > 0 ? MeshBuilder.FacadePoint(pattern, along, y / storey) : null;
            var normal = Vector3.Normalize(new Vector3(right.Y - left.Y, 0f, left.X - right.X));
            var a = Vertex(new Vector3(left.X, y0, left.Y), normal, ao.Shade(color, y0), F(0f, y0));
            var b = Vertex(new Vector3(left.X, y1, left.Y), normal, ao.Shade(color, y1), F(0f, y1));
            var c = Vertex(new Vector3(right.X, y1, right.Y), normal, ao.Shade(color, y1), F(width, y1));
            var d = Vertex(new Vector3(right.X, y0, right.Y), normal, ao.Shade(color, y0), F(width, y0));
            builder.AddTriangle(a, b, c);
            builder.AddTriangle(a, c, d);
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Quad(a, b, c, d, color, color, color, color);

    /// <summary>A flat quad a-b-c-d clockwise seen from the front, a colour at each corner.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var ia = Vertex(a, normal, ca, null);
        var ib = Vertex(b, normal, cb, null);
        var ic = Vertex(c, normal, cc, null);
        var id = Vertex(d, normal, cd, null);
        builder.AddTriangle(ia, ib, ic);
        builder.AddTriangle(ia, ic, id);
    }

    /// <summary>A primitive mesh (unit size, centred) stretched to <paramref name="size"/> about <paramref name="centre"/>, shaded by height.</summary>
    public void Primitive(Mesh mesh, Vector3 centre, Vector3 size, Color color, Occlusion ao)
    {
        var first = builder.VertexCount;
        var scale = mesh.kind == MeshKind.Cylinder ? size with { Y = size.Y * 0.5f } : size;
        for (var i = 0; i < mesh.vertexCount; i++)
        {
            var p = centre + mesh.vertices[i] * scale;
            var n = Vector3.Normalize(mesh.normals[i] / scale);
            Vertex(p, n, ao.Shade(color, p.Y), null);
        }
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3) builder.AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
    }

    int Vertex(Vector3 p, Vector3 normal, Color color, Vector2? facade) => builder.AddVertex(p - origin, normal, color, facadePoint: facade);
}
