/*
 * Checks the built-in primitives for size, winding, normals and texture layout, and Mesh.Custom
 * for the normals it derives and the indices it refuses. The winding tests take the cross product
 * of two triangle edges, in index order, as the outward direction, and the normals of a custom
 * mesh are expected to follow the same order.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<MeshKind, float, float> Primitives => new()
    {
        { MeshKind.Box, 1f, 1f },
        { MeshKind.Sphere, 1f, 1f },
        { MeshKind.Capsule, 1f, 2f },
        { MeshKind.Cylinder, 1f, 2f },
        { MeshKind.Plane, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_centred_with_the_documented_size(MeshKind kind, float width, float height)
    {
        var mesh = Mesh.Primitive(kind);
        Assert.Equal(kind, mesh.kind);
        Assert.True(Vector3.Distance(mesh.bounds.center, Vector3.Zero) < 1e-4f);
        Assert.Equal(width, mesh.bounds.size.X, 3);
        Assert.Equal(height, mesh.bounds.size.Y, 3);
    }

    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Cylinder)]
    public void Closed_primitives_wind_clockwise_seen_from_outside(MeshKind kind)
    {
        var mesh = Mesh.Primitive(kind);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The cross product's length is twice the triangle's area, so this skips triangles
            // under about 0.000005 in area, whose direction would be rounding noise.
            if (face.LengthSquared() < 1e-10f) continue; // the poles of round shapes
            // The primitives are convex and centred on the origin, so the centroid itself serves
            // as the outward direction.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {i / 3} of {kind} faces inwards");
            Assert.True(Vector3.Dot(mesh.normals[t[i]], centroid) > 0f, $"normal at triangle {i / 3} of {kind} points inwards");
        }
    }

    [Fact]
    public void A_box_face_shows_its_texture_upright_from_outside()
    {
        // The back face (facing -Z) comes first: bottom left, top left, top right, bottom right seen from outside.
        var box = Mesh.Box;
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), box.vertices[0]);
        // V runs downwards: the bottom left corner has V = 1 and the top right has V = 0.
        Assert.Equal(new Vector2(0f, 1f), box.uv![0]);
        Assert.Equal(new Vector3(0.5f, 0.5f, -0.5f), box.vertices[2]);
        Assert.Equal(new Vector2(1f, 0f), box.uv[2]);
    }

    [Fact]
    public void The_plane_faces_up()
    {
        var mesh = Mesh.Plane;
        var t = mesh.triangles;
        var face = Vector3.Cross(mesh.vertices[t[1]] - mesh.vertices[t[0]], mesh.vertices[t[2]] - mesh.vertices[t[0]]);
        Assert.True(face.Y > 0f);
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void A_custom_mesh_without_normals_gets_them_from_its_faces()
    {
        var mesh = Mesh.Custom("Ramp", [new(0, 0, 0), new(0, 1, 1), new(1, 1, 1)], [0, 1, 2]);
        // The first vertex is the origin, so the other two are the edges themselves; their cross
        // product is (0, 1, -1) before it is normalised.
        var expected = Vector3.Normalize(Vector3.Cross(new Vector3(0, 1, 1), new Vector3(1, 1, 1)));
        Assert.All(mesh.normals, n => Assert.True(Vector3.Distance(expected, n) < 1e-5f));
        Assert.Equal(MeshKind.Custom, mesh.kind);
        Assert.Equal(1, mesh.triangleCount);
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2, so 3 must be rejected on creation.
    /// </summary>
    [Fact]
    public void A_custom_mesh_with_an_index_past_its_vertices_is_refused() =>
        Assert.Throws<ArgumentException>(() => Mesh.Custom("Broken", [Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 3]));
}
