/*
 * Checks that MeshMerge.Merge bakes placed, turned and scaled parts into one mesh with the right
 * positions, colours and normals, and that MeshRenderer.MeshSeenFrom picks the far mesh by
 * distance. Hull and Wheel are the sample parts.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class MeshMergeTests : TestBed
{
    static readonly MeshPart Hull = new(Mesh.Box, new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(2f, 1f, 4f), Color.Red);
    /// <summary>
    /// The cylinder is 2 high before scaling, so 0.1 makes it 0.2 long; turned 90 degrees about Z
    /// it lies along X and spans 0.9 to 1.1.
    /// </summary>
    static readonly MeshPart Wheel = new(Mesh.Cylinder, new Vector3(1f, 0.3f, 1.5f), Rotation.Euler(0f, 0f, 90f), new Vector3(0.6f, 0.1f, 0.6f), Color.Black);

    [Fact]
    public void A_merged_mesh_puts_each_part_where_it_was_placed_in_its_colour()
    {
        var merged = MeshMerge.Merge("Car", [Hull, Wheel]);

        Assert.Equal(Mesh.Box.triangleCount + Mesh.Cylinder.triangleCount, merged.triangleCount);
        // The hull from -1 to 1 across and 0 to 1 up; the wheel on its side sticks out 0.1 m on the right.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, -2f), merged.bounds.min) < 1e-4f, $"min {merged.bounds.min}");
        Assert.True(Vector3.Distance(new Vector3(1.1f, 1f, 2f), merged.bounds.max) < 1e-4f, $"max {merged.bounds.max}");
        // Parts are laid down in list order, so the first vertex is the hull's and the last one
        // the wheel's.
        Assert.Equal(Color.Red, merged.colors![0]);
        Assert.Equal(Color.Black, merged.colors[^1]);
        Assert.Equal([Hull, Wheel], merged.parts);
    }

    [Fact]
    public void Normals_of_a_flattened_turned_part_stay_at_right_angles_to_its_faces()
    {
        var merged = MeshMerge.Merge("Slab", [new MeshPart(Mesh.Box, Vector3.Zero, Rotation.Euler(0f, 90f, 0f), new Vector3(4f, 0.1f, 1f), Color.White)]);

        for (var i = 0; i < merged.triangles.Length; i += 3)
        {
            var v = merged.vertices;
            var t = merged.triangles;
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            // A normal of unit length passes 0.999 only within some 2.6 degrees of the face
            // direction, and one left shortened by the 0.1 scale fails as well.
            Assert.True(Vector3.Dot(face, merged.normals[t[i]]) > 0.999f, $"normal of triangle {i / 3} is off its face");
        }
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(39f, false)]
    [InlineData(41f, true)]
    [InlineData(500f, true)]
    public void A_renderer_draws_its_far_form_only_past_its_distance(float distance, bool far)
    {
        MeshRenderer renderer = null!;
        Host.LoadEmpty("Far form", _ => renderer = new GameObject("Car").AddComponent<MeshRenderer>());
        var farMesh = MeshMerge.Merge("Far", [Hull]);
        renderer.farMesh = farMesh;
        renderer.farFormDistance = 40f;

        var seen = renderer.MeshSeenFrom(new Vector3(0f, 0f, distance));

        Assert.Same(far ? farMesh : renderer.mesh, seen);
    }
}
