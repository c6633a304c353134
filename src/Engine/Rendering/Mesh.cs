using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

public enum MeshKind { Box, Sphere, Capsule, Cylinder, Plane, Custom }

/// <summary>
/// Triangle geometry in an object's local space. Front faces wind clockwise seen from the front, as
/// usual in a left-handed world, so cross(b - a, c - a) points out of the surface. The shared
/// primitives are centred on the origin: a 1 m box, a 1 m sphere, a 2 m capsule and cylinder of
/// radius 0.5 standing on Y, and a 10 m plane facing up.
/// </summary>
public sealed class Mesh
{
    static Mesh? box, sphere, capsule, cylinder, plane;

    public string name { get; }
    public MeshKind kind { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public int[] triangles { get; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? colors { get; }

    /// <summary>Texture coordinates; null means none.</summary>
    public Vector2[]? uv { get; }

    /// <summary>
    /// Facade coordinates in metres (along the wall, up from its foot) where the renderer draws a
    /// window grid; a negative X means plain surface. Null for meshes without facades.
    /// </summary>
    public Vector2[]? facade { get; }

    public Bounds bounds { get; }

    /// <summary>The parts a merged mesh was made of (see <see cref="MeshMerge"/>); null for any other mesh.</summary>
    public IReadOnlyList<MeshPart>? parts { get; init; }

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    public Mesh(string name, MeshKind kind, Vector3[] vertices, Vector3[] normals, int[] triangles,
        Color[]? colors = null, Vector2[]? uv = null, Vector2[]? facade = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (triangles.Length % 3 != 0) throw new ArgumentException("three indices per triangle", nameof(triangles));
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex", nameof(colors));
        if (uv != null && uv.Length != vertices.Length) throw new ArgumentException("one uv per vertex", nameof(uv));
        if (facade != null && facade.Length != vertices.Length) throw new ArgumentException("one facade point per vertex", nameof(facade));
        CheckIndices(vertices, triangles);
        this.name = name;
        this.kind = kind;
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.colors = colors;
        this.uv = uv;
        this.facade = facade;
        bounds = ComputeBounds(vertices);
    }

    /// <summary>A mesh from game data; without normals, each vertex gets the average of its faces' normals.</summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uv = null)
    {
        CheckIndices(vertices, triangles);
        return new(name, MeshKind.Custom, vertices, normals ?? SmoothNormals(vertices, triangles), triangles, colors, uv);
    }

    static void CheckIndices(Vector3[] vertices, int[] triangles)
    {
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(triangles));
    }

    public static Mesh Box => box ??= new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White).ToMesh("Box", MeshKind.Box);
    public static Mesh Sphere => sphere ??= Primitives.Sphere();
    public static Mesh Capsule => capsule ??= Primitives.Capsule();
    public static Mesh Cylinder => cylinder ??= Primitives.Cylinder();
    public static Mesh Plane => plane ??= new MeshBuilder().AddQuadUp(Vector3.Zero, new Vector2(10f, 10f), Color.White).ToMesh("Plane", MeshKind.Plane);

    public static Mesh Primitive(MeshKind kind) => kind switch
    {
        MeshKind.Box => Box,
        MeshKind.Sphere => Sphere,
        MeshKind.Capsule => Capsule,
        MeshKind.Cylinder => Cylinder,
        MeshKind.Plane => Plane,
        _ => throw new ArgumentException("custom meshes are made with Mesh.Custom", nameof(kind)),
    };

    static Bounds ComputeBounds(Vector3[] points)
    {
        if (points.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = normals[i].Normalized();
        return normals;
    }

    public override string ToString() => $"Mesh {name} ({vertexCount} vertices, {triangleCount} triangles)";
}

/// <summary>Builds low-poly meshes face by face; used for the primitives and for merged city chunks.</summary>
public sealed class MeshBuilder
{
    static readonly Vector2 NoFacade = new(-1f, -1f);

    /// <summary>
    /// Facade X values carry a window pattern in whole steps of this many metres: pattern 0 is the
    /// plain grid (Y in metres), patterns from 1 up are the renderer's others (Y in storeys).
    /// </summary>
    public const float FacadePatternStride = 4096f;

    /// <summary>A facade coordinate for <paramref name="pattern"/>: <paramref name="along"/> the wall in metres (under the stride), <paramref name="up"/> it.</summary>
    public static Vector2 FacadePoint(int pattern, float along, float up) => new(pattern * FacadePatternStride + along, up);

    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uv = new();
    readonly List<Vector2> facade = new();
    readonly List<int> indices = new();
    bool hasFacade;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 texture = default, Vector2? facadePoint = null)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        uv.Add(texture);
        facade.Add(facadePoint ?? NoFacade);
        if (facadePoint != null) hasFacade = true;
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle; the indices wind clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A flat quad a-b-c-d, clockwise seen from the front starting bottom left, with one normal; a
    /// texture is laid on it the right way up.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2[]? facadeCorners = null)
    {
        var normal = Vector3.Cross(b - a, c - a).Normalized();
        var ia = AddVertex(a, normal, color, new Vector2(0, 1), facadeCorners?[0]);
        var ib = AddVertex(b, normal, color, new Vector2(0, 0), facadeCorners?[1]);
        var ic = AddVertex(c, normal, color, new Vector2(1, 0), facadeCorners?[2]);
        var id = AddVertex(d, normal, color, new Vector2(1, 1), facadeCorners?[3]);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>An upward-facing rectangle on the XZ plane, centred on a point.</summary>
    public MeshBuilder AddQuadUp(Vector3 center, Vector2 size, Color color)
    {
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        AddQuad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), color);
        return this;
    }

    /// <summary>
    /// A box with flat faces. <paramref name="withBottom"/> false leaves out the face nobody sees on
    /// ground-standing geometry; <paramref name="withFacade"/> marks the four walls for window grids.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color, bool withBottom = true, bool withFacade = false)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector2[]? Wall(float width) => withFacade ? new[] { new Vector2(0, 0), new Vector2(0, size.Y), new Vector2(width, size.Y), new Vector2(width, 0) } : null;

        // Each face: corners clockwise seen from outside.
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color, Wall(size.X)); // back (-Z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color, Wall(size.X)); // front (+Z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color, Wall(size.Z)); // left (-X)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color, Wall(size.Z)); // right (+X)
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color); // top
        if (withBottom) AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom
        return this;
    }

    public Mesh ToMesh(string name, MeshKind kind = MeshKind.Custom) =>
        new(name, kind, positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray(), uv.ToArray(), hasFacade ? facade.ToArray() : null);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uv.Clear();
        facade.Clear();
        indices.Clear();
        hasFacade = false;
    }
}

/// <summary>The round primitives, built once with few segments: the game's look is low-poly.</summary>
internal static class Primitives
{
    // A multiple of four, so the round shapes are exactly as wide as they are deep.
    const int Segments = 12;

    /// <summary>One ring of a shape turned around Y: its radius, height, and the centre its normals point away from.</summary>
    readonly record struct Ring(float radius, float y, float normalCenterY);

    public static Mesh Sphere()
    {
        var rings = new List<Ring>();
        for (var k = 0; k <= 6; k++)
        {
            var a = MathF.PI * k / 6f;
            rings.Add(new Ring(0.5f * MathF.Sin(a), -0.5f * MathF.Cos(a), 0f));
        }
        return Lathe("Sphere", MeshKind.Sphere, rings);
    }

    /// <summary>Height 2, radius 0.5: two half-spheres joined by a 1 m tube.</summary>
    public static Mesh Capsule()
    {
        var rings = new List<Ring>();
        for (var k = 0; k <= 4; k++)
        {
            var a = MathF.PI * 0.5f * k / 4f;
            rings.Add(new Ring(0.5f * MathF.Sin(a), -0.5f - 0.5f * MathF.Cos(a), -0.5f));
        }
        for (var k = 0; k <= 4; k++)
        {
            var a = MathF.PI * 0.5f * k / 4f;
            rings.Add(new Ring(0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a), 0.5f));
        }
        return Lathe("Capsule", MeshKind.Capsule, rings);
    }

    /// <summary>
    /// Height 2, diameter 1. Each corner is one vertex however many triangles meet there (the sides'
    /// seam apart, where the texture wraps round), so a street full of barrels is light on the vertex stage.
    /// </summary>
    public static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        var white = Color.White;
        var up = Vector3.UnitY;
        Vector2 Cap(Vector3 p) => new(p.X + 0.5f, 0.5f - p.Z);
        int sideBottom = b.VertexCount, sideTop = sideBottom + 1;
        for (var i = 0; i <= Segments; i++)
        {
            var p = Circle(i);
            var u = (float)i / Segments;
            b.AddVertex(p - up, p * 2f, white, new Vector2(u, 1f));
            b.AddVertex(p + up, p * 2f, white, new Vector2(u, 0f));
        }
        var topCenter = b.AddVertex(up, up, white, Cap(up));
        var bottomCenter = b.AddVertex(-up, -up, white, Cap(-up));
        var topRim = b.VertexCount;
        for (var i = 0; i < Segments; i++) b.AddVertex(Circle(i) + up, up, white, Cap(Circle(i) + up));
        var bottomRim = b.VertexCount;
        for (var i = 0; i < Segments; i++) b.AddVertex(Circle(i) - up, -up, white, Cap(Circle(i) - up));
        for (var i = 0; i < Segments; i++)
        {
            var next = (i + 1) % Segments;
            int a = sideBottom + 2 * i, c = sideTop + 2 * i, d = sideTop + 2 * (i + 1), e = sideBottom + 2 * (i + 1);
            b.AddTriangle(a, d, c);
            b.AddTriangle(a, e, d);
            b.AddTriangle(topCenter, topRim + i, topRim + next);
            b.AddTriangle(bottomCenter, bottomRim + next, bottomRim + i);
        }
        return b.ToMesh("Cylinder", MeshKind.Cylinder);
    }

    /// <summary>Turns rings (listed bottom to top) around Y, with smooth normals.</summary>
    static Mesh Lathe(string name, MeshKind kind, List<Ring> rings)
    {
        var b = new MeshBuilder();
        for (var r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            for (var i = 0; i <= Segments; i++)
            {
                var p = Circle(i) * (2f * ring.radius) + new Vector3(0, ring.y, 0);
                var texture = new Vector2((float)i / Segments, 1f - (float)r / (rings.Count - 1));
                b.AddVertex(p, (p - new Vector3(0, ring.normalCenterY, 0)).Normalized(), Color.White, texture);
            }
        }
        const int stride = Segments + 1;
        for (var r = 0; r + 1 < rings.Count; r++)
        {
            int lower = r * stride, upper = lower + stride;
            for (var i = 0; i < Segments; i++)
            {
                b.AddTriangle(lower + i, upper + i + 1, upper + i);
                b.AddTriangle(lower + i, lower + i + 1, upper + i + 1);
            }
        }
        return b.ToMesh(name, kind);
    }

    /// <summary>A point on a circle of radius 0.5 in the XZ plane, going clockwise seen from above.</summary>
    static Vector3 Circle(int i)
    {
        var a = 2f * MathF.PI * (i % Segments) / Segments;
        return new Vector3(0.5f * MathF.Sin(a), 0f, 0.5f * MathF.Cos(a));
    }
}
