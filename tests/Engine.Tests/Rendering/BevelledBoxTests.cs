/*
 * Checks that BevelledBox.Build gives a closed, outward-facing shell with unit normals at a small,
 * a middling and a large bevel, using only the returned arrays.
 */
using System.Numerics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class BevelledBoxTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.29f)]
    [InlineData(0.45f)]
    public void It_is_a_closed_shell_inside_the_unit_box_facing_out_everywhere(float bevel)
    {
        var (vertices, normals, triangles) = BevelledBox.Build(bevel);

        // 12 triangles for the six faces, 24 for the twelve edge strips and 8 for the corners make
        // 44.
        Assert.Equal(44 * 3, triangles.Length);
        Assert.All(vertices, v => Assert.Equal(0.5f, MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z))), 4));
        Assert.All(normals, n => Assert.Equal(1f, n.Length(), 3));
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(facing.Length() > 1e-6f, "no triangle is degenerate");
            Assert.True(Vector3.Dot(facing, a + b + c) > 0f, "every triangle faces away from the centre");
            for (var k = 0; k < 3; k++)
            {
                // The key is a directed pair of vertex indices, so neighbouring triangles have to
                // share vertices; two at the same place under different indices would leave the
                // edge open.
                var key = (triangles[t + k], triangles[t + (k + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // Closed and consistently wound: every edge is walked once each way.
        Assert.All(edges, e => Assert.True(e.Value == 1 && edges.ContainsKey((e.Key.Item2, e.Key.Item1)), $"edge {e.Key}"));
    }
}
