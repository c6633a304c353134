/*
 * Checks that FigureShape.Soft is a closed, outward-facing unit box whose faces share eight
 * corners, each with a single normal.
 */
using System.Numerics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class FigureShapeTests
{
    [Fact]
    public void The_soft_box_is_the_closed_unit_box_on_eight_corners_with_normals_out_through_them()
    {
        var (vertices, normals, triangles) = FigureShape.Soft;

        Assert.Equal(8, vertices.Length);
        Assert.Equal(12 * 3, triangles.Length);
        Assert.All(vertices, v => Assert.Equal(new Vector3(0.5f), Vector3.Abs(v)));
        // For a unit normal the dot product reaches 1 only when it points along the line from the
        // centre through its corner.
        for (var i = 0; i < 8; i++) Assert.Equal(1f, Vector3.Dot(normals[i], Vector3.Normalize(vertices[i])), 4);
        var edges = new HashSet<(int, int)>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, $"triangle {t / 3} faces inwards");
            // Add returns false for a pair already held, so a triangle wound against its neighbour
            // fails here.
            for (var k = 0; k < 3; k++) Assert.True(edges.Add((triangles[t + k], triangles[t + (k + 1) % 3])), "an edge is walked twice the same way");
        }
        // Closed: every edge walked one way is walked back the other.
        Assert.All(edges, e => Assert.Contains((e.Item2, e.Item1), edges));
    }
}
