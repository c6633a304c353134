using System.Numerics;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// The unit box with every edge and corner cut off, its normals leaning towards the corners so the
/// light rolls over it: from a little way off it reads as a rounded limb, not a brick. 24 vertices
/// and 44 triangles; a bevel near 0.29 makes each cross-section a regular octagon.
/// </summary>
public static class BevelledBox
{
    /// <summary>How far the normals at a face's corners lean off the face.</summary>
    const float Lean = 0.45f;

    /// <param name="bevel">How far each face is inset from the box's edges, as a part of the box's size (0 to 0.5).</param>
    public static (Vector3[] vertices, Vector3[] normals, int[] triangles) Build(float bevel)
    {
        var inset = 0.5f - Math.Clamp(bevel, 0.001f, 0.499f);
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        // Vertex (face, corner): face = axis * 2 + (positive ? 1 : 0); corner bits pick the signs of the two other axes.
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? -1f : 1f;
            for (var corner = 0; corner < 4; corner++)
            {
                var p = Vector3.Zero;
                var n = Vector3.Zero;
                Set(ref p, axis, 0.5f * sign);
                Set(ref n, axis, sign);
                var (u, v) = Others(axis);
                var su = (corner & 1) == 0 ? -1f : 1f;
                var sv = (corner & 2) == 0 ? -1f : 1f;
                Set(ref p, u, inset * su);
                Set(ref p, v, inset * sv);
                Set(ref n, u, Lean * su);
                Set(ref n, v, Lean * sv);
                vertices[face * 4 + corner] = p;
                normals[face * 4 + corner] = Vector3.Normalize(n);
            }
        }

        var triangles = new List<int>(44 * 3);
        for (var face = 0; face < 6; face++) Quad(triangles, vertices, face * 4, face * 4 + 1, face * 4 + 3, face * 4 + 2);
        // Each edge joins two faces along the two vertices of each that lean towards the other.
        for (var a = 0; a < 6; a++)
        for (var b = a + 1; b < 6; b++)
        {
            if (a / 2 == b / 2) continue;
            var third = 3 - a / 2 - b / 2;
            var (aMinus, aPlus) = Towards(vertices, a, b, third);
            var (bMinus, bPlus) = Towards(vertices, b, a, third);
            Quad(triangles, vertices, aMinus, aPlus, bPlus, bMinus);
        }
        // Each box corner is a triangle of the three faces' nearest vertices.
        for (var corner = 0; corner < 8; corner++)
        {
            var signs = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var three = new int[3];
            for (var axis = 0; axis < 3; axis++)
            {
                var face = axis * 2 + (Get(signs, axis) > 0 ? 1 : 0);
                for (var c = 0; c < 4; c++)
                {
                    var p = vertices[face * 4 + c];
                    if (MathF.Sign(p.X) == signs.X && MathF.Sign(p.Y) == signs.Y && MathF.Sign(p.Z) == signs.Z) three[axis] = face * 4 + c;
                }
            }
            Triangle(triangles, vertices, three[0], three[1], three[2]);
        }
        return (vertices, normals, triangles.ToArray());
    }

    /// <summary>The two vertices of a face on the side of another face, the one below and the one above on the third axis.</summary>
    static (int minus, int plus) Towards(Vector3[] vertices, int face, int other, int third)
    {
        var side = other % 2 == 0 ? -1f : 1f;
        int minus = -1, plus = -1;
        for (var c = 0; c < 4; c++)
        {
            var p = vertices[face * 4 + c];
            if (MathF.Sign(Get(p, other / 2)) != side) continue;
            if (Get(p, third) < 0f) minus = face * 4 + c;
            else plus = face * 4 + c;
        }
        return (minus, plus);
    }

    static void Quad(List<int> triangles, Vector3[] v, int a, int b, int c, int d)
    {
        Triangle(triangles, v, a, b, c);
        Triangle(triangles, v, a, c, d);
    }

    /// <summary>Adds a triangle facing out of the box, as every mesh's triangles do.</summary>
    static void Triangle(List<int> triangles, Vector3[] v, int a, int b, int c)
    {
        var outward = Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), v[a] + v[b] + v[c]) > 0f;
        triangles.Add(a);
        triangles.Add(outward ? b : c);
        triangles.Add(outward ? c : b);
    }

    static (int u, int v) Others(int axis) => axis switch { 0 => (1, 2), 1 => (0, 2), _ => (0, 1) };

    static float Get(Vector3 p, int axis) => axis switch { 0 => p.X, 1 => p.Y, _ => p.Z };

    static void Set(ref Vector3 p, int axis, float value)
    {
        if (axis == 0) p.X = value;
        else if (axis == 1) p.Y = value;
        else p.Z = value;
    }
}
