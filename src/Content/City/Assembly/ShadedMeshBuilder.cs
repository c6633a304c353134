using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.City.Assembly;

/// <summary>Faces of a box to build; leaving out the ones nobody sees saves triangles.</summary>
[Flags]
enum BoxFaces
{
    South = 1, North = 2, West = 4, East = 8, Top = 16, Bottom = 32,
    Walls = South | North | West | East,
    Standing = Walls | Top,
}

/// <summary>Builds one mesh of boxes, quads and turned solids with occlusion baked into the vertex colours.</summary>
sealed class ShadedMeshBuilder
{
    readonly MeshBuilder builder = new();
    readonly List<float> cuts = new();
    Vector3 origin;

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
    public void Box(Bounds box, Color color, Color top, Occlusion ao, int pattern = 0, float storey = 3f, BoxFaces faces = BoxFaces.Standing)
    {
        var (min, max) = (box.min, box.max);
        ao.Cuts(min.Y, max.Y, cuts);
        if (faces.HasFlag(BoxFaces.South)) Wall(new Vector2(min.X, min.Z), new Vector2(max.X, min.Z), color, ao, pattern, storey);
        if (faces.HasFlag(BoxFaces.North)) Wall(new Vector2(max.X, max.Z), new Vector2(min.X, max.Z), color, ao, pattern, storey);
        if (faces.HasFlag(BoxFaces.West)) Wall(new Vector2(min.X, max.Z), new Vector2(min.X, min.Z), color, ao, pattern, storey);
        if (faces.HasFlag(BoxFaces.East)) Wall(new Vector2(max.X, min.Z), new Vector2(max.X, max.Z), color, ao, pattern, storey);
        var lit = ao.Shade(top, max.Y);
        if (faces.HasFlag(BoxFaces.Top))
            Quad(new Vector3(min.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z), lit);
        var under = ao.Shade(color, min.Y);
        if (faces.HasFlag(BoxFaces.Bottom))
            Quad(new Vector3(min.X, min.Y, max.Z), new Vector3(min.X, min.Y, min.Z), new Vector3(max.X, min.Y, min.Z), new Vector3(max.X, min.Y, max.Z), under);
    }

    /// <summary>The face of a box that looks the way of <paramref name="side"/> (a unit axis on the ground).</summary>
    public static BoxFaces FaceOf(Vector3 side) =>
        side.X > 0f ? BoxFaces.East : side.X < 0f ? BoxFaces.West : side.Z > 0f ? BoxFaces.North : BoxFaces.South;

    /// <summary>A wall from its left to its right foot corner seen from outside, in bands at the cuts sharing their edges.</summary>
    void Wall(Vector2 left, Vector2 right, Color color, Occlusion ao, int pattern, float storey)
    {
        var width = Vector2.Distance(left, right);
        var normal = Vector3.Normalize(new Vector3(right.Y - left.Y, 0f, left.X - right.X));
        Vector2? F(float along, float y) => pattern > 0 ? MeshBuilder.FacadePoint(pattern, along, y / storey) : null;
        var y0 = cuts[0];
        var a = Vertex(new Vector3(left.X, y0, left.Y), normal, ao.Shade(color, y0), F(0f, y0));
        var d = Vertex(new Vector3(right.X, y0, right.Y), normal, ao.Shade(color, y0), F(width, y0));
        for (var i = 1; i < cuts.Count; i++)
        {
            var y1 = cuts[i];
            var b = Vertex(new Vector3(left.X, y1, left.Y), normal, ao.Shade(color, y1), F(0f, y1));
            var c = Vertex(new Vector3(right.X, y1, right.Y), normal, ao.Shade(color, y1), F(width, y1));
            builder.AddTriangle(a, b, c);
            builder.AddTriangle(a, c, d);
            (a, d) = (b, c);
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

    /// <summary>
    /// A low-poly solid turned round a vertical axis through <paramref name="foot"/>: rings of (radius,
    /// height above the foot) from the bottom up, <paramref name="sides"/> flat faces round; a ring of
    /// radius 0 is a point. The top is closed with a flat cap when its ring has a radius and <paramref name="capped"/>.
    /// </summary>
    public void Lathe(Vector3 foot, ReadOnlySpan<Vector2> rings, int sides, Color color, Occlusion ao, bool capped = true)
    {
        for (var r = 0; r + 1 < rings.Length; r++)
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = (Around(i, sides), Around(i + 1, sides));
            var (lo, hi) = (rings[r], rings[r + 1]);
            var p0 = foot + new Vector3(a0.X * lo.X, lo.Y, a0.Y * lo.X);
            var p1 = foot + new Vector3(a1.X * lo.X, lo.Y, a1.Y * lo.X);
            var q0 = foot + new Vector3(a0.X * hi.X, hi.Y, a0.Y * hi.X);
            var q1 = foot + new Vector3(a1.X * hi.X, hi.Y, a1.Y * hi.X);
            var (low, high) = (ao.Shade(color, p0.Y), ao.Shade(color, q0.Y));
            if (hi.X <= 0f) Triangle(p0, q0, p1, low, high, low);
            else if (lo.X <= 0f) Triangle(p0, q0, q1, low, high, high);
            else Quad(p0, q0, q1, p1, ao.Shade(color, p0.Y), ao.Shade(color, q0.Y), ao.Shade(color, q1.Y), ao.Shade(color, p1.Y));
        }
        var last = rings[^1];
        if (last.X <= 0f || !capped) return;
        var centre = foot + new Vector3(0f, last.Y, 0f);
        var lit = ao.Shade(color, centre.Y);
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = (Around(i, sides), Around(i + 1, sides));
            Triangle(foot + new Vector3(a0.X * last.X, last.Y, a0.Y * last.X), centre, foot + new Vector3(a1.X * last.X, last.Y, a1.Y * last.X), lit, lit, lit);
        }
    }

    /// <summary>Points of a unit circle as (x, z), in the turning order that makes the faces look outwards.</summary>
    static Vector2 Around(int i, int sides)
    {
        var a = 2f * MathF.PI * i / sides;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A flat triangle a-b-c clockwise from the front, a colour at each corner.</summary>
    void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        builder.AddTriangle(Vertex(a, normal, ca, null), Vertex(b, normal, cb, null), Vertex(c, normal, cc, null));
    }

    int Vertex(Vector3 p, Vector3 normal, Color color, Vector2? facade) => builder.AddVertex(p - origin, normal, color, facadePoint: facade);
}
