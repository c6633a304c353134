/*
 * Checks how static parts are merged into chunk meshes, one grid cell of 64 m at a time. Most
 * tests hand a list of parts straight to the merge and then compare vertex and triangle counts,
 * bounds, colours or draw order with numbers worked out by hand. Others cover the reduced mesh a
 * chunk shows from far off, the separate underlay chunk, and the scene component that runs the
 * merge at the end of a frame. The counts rest on a box giving 20 vertices and 10 triangles, and a
 * ground quad 4 vertices and 2 triangles.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

public sealed class StaticBatchTests
{
    /// <summary>
    /// The box is 10 m tall with its centre at 5 m, so it stands exactly on y = 0. Tests that need
    /// a facade, a near-only part or another size change a copy using a with expression.
    /// </summary>
    static StaticPart Box(float x, float z, Color? color = null) =>
        new(StaticPartKind.Box, new Vector3(x, 5f, z), new Vector3(4f, 10f, 4f), Quaternion.Identity, color ?? Color.White);

    [Fact]
    public void Boxes_in_one_chunk_merge_into_one_mesh_without_their_bottoms()
    {
        var chunks = StaticBatch.Merge([Box(1f, 1f), Box(10f, 20f), Box(60f, 60f)], 64f);

        var chunk = Assert.Single(chunks);
        Assert.Equal((0, 0), (chunk.cellX, chunk.cellZ));
        // Three boxes, each with five faces of four vertices, make 60 vertices; a bottom face
        // would add 12 more. The third box spans 58 to 62 m, so it still lies within the first 64
        // m cell.
        Assert.Equal(3 * 5 * 4, chunk.mesh.vertexCount);
        Assert.Equal(3 * 5 * 2, chunk.mesh.triangleCount);
    }

    /// <summary>
    /// The cell is the centre divided by 64 and rounded down, not towards zero: -1 gives cell -1,
    /// and -130 / 64 = -2.03 gives -3. Truncation would put both sides of the origin in cell 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0, 0)]
    [InlineData(70f, 10f, 1, 0)]
    [InlineData(-1f, 10f, -1, 0)]
    [InlineData(10f, -130f, 0, -3)]
    public void A_part_goes_to_the_chunk_under_its_centre(float x, float z, int cellX, int cellZ)
    {
        var chunk = Assert.Single(StaticBatch.Merge([Box(x, z)], 64f));
        Assert.Equal((cellX, cellZ), (chunk.cellX, chunk.cellZ));
    }

    [Fact]
    public void Parts_far_apart_make_separate_chunks_whose_bounds_hold_their_parts()
    {
        var chunks = StaticBatch.Merge([Box(0f, 0f), Box(100f, 0f), Box(0f, 100f), Box(2f, 2f)], 64f);

        Assert.Equal(3, chunks.Count);
        var origin = chunks.Single(c => c.cellX == 0 && c.cellZ == 0);
        // The boxes at (0, 0) and (2, 2) share this cell, while the coordinate 100 falls in cell 1
        // on its axis. Hence four parts make three chunks.
        Assert.Equal(2 * 20, origin.mesh.vertexCount);
        Assert.True(origin.bounds.Contains(new Vector3(0f, 5f, 0f)));
        Assert.True(origin.bounds.Contains(new Vector3(2f, 9.9f, 2f)));
        Assert.False(origin.bounds.Contains(new Vector3(100f, 5f, 0f)));
    }

    [Fact]
    public void Each_part_keeps_its_colour_and_facades_are_marked()
    {
        var facade = Box(5f, 5f, Color.Red) with { facade = true };
        var chunk = Assert.Single(StaticBatch.Merge([Box(1f, 1f, Color.Blue), facade], 64f));

        var colors = chunk.mesh.colors!;
        // The merged vertices follow the order of the parts, so the first 20 belong to the blue
        // box and the rest to the red facade.
        Assert.All(colors.Take(20), c => Assert.Equal(Color.Blue, c));
        Assert.All(colors.Skip(20), c => Assert.Equal(Color.Red, c));
        Assert.NotNull(chunk.mesh.facade);
        // A negative X marks a vertex that has no facade. On the facade box Y runs up the wall, so
        // some vertex must reach its 10 m height, less a small rounding allowance.
        Assert.All(chunk.mesh.facade!.Take(20), f => Assert.True(f.X < 0f));
        Assert.Contains(chunk.mesh.facade!.Skip(20), f => f.Y >= 10f - 1e-4f);
    }

    [Fact]
    public void A_crowded_chunk_is_split_so_every_mesh_fits_sixteen_bit_indices()
    {
        // 4000 boxes need 80,000 vertices, more than the 65,536 that sixteen-bit indices can
        // address. Both coordinates stay between 0 and 59, so every centre is in cell (0, 0) and
        // only the vertex limit can cause a split.
        var parts = Enumerable.Range(0, 4000).Select(i => Box(i % 60, i / 60 % 60)).ToArray();
        var chunks = StaticBatch.Merge(parts, 64f);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.mesh.vertexCount <= StaticBatch.MaxVertices));
        Assert.All(chunks, c => Assert.Equal((0, 0), (c.cellX, c.cellZ)));
        // The total shows that splitting neither loses a box nor repeats one.
        Assert.Equal(parts.Length * 20, chunks.Sum(c => c.mesh.vertexCount));
    }

    [Fact]
    public void Ground_and_placed_meshes_merge_with_the_boxes()
    {
        var ground = new StaticPart(StaticPartKind.Ground, Vector3.Zero, new Vector3(10f, 0f, 6f), Quaternion.Identity, Color.Gray);
        var placed = new StaticPart(StaticPartKind.Mesh, new Vector3(3f, 0f, 2f), Vector3.One * 2f, Quaternion.Identity, Color.Green, mesh: Mesh.Box);
        var chunk = Assert.Single(StaticBatch.Merge([ground, placed], 64f));

        Assert.Equal(4 + Mesh.Box.vertexCount, chunk.mesh.vertexCount);
        // The ground sets the 10 by 6 m extent, and the placed box, doubled in scale, lies within
        // it and adds the 2 m of height.
        Assert.Equal(new Vector3(10f, 2f, 6f), chunk.bounds.size);
    }

    [Fact]
    public void What_stands_is_drawn_before_the_ground_it_stands_on_whatever_order_they_came_in()
    {
        var ground = new StaticPart(StaticPartKind.Ground, Vector3.Zero, new Vector3(10f, 0f, 6f), Quaternion.Identity, Color.Gray);
        var kerb = new StaticPart(StaticPartKind.Ground, new Vector3(0f, 0.01f, 3f), new Vector3(10f, 0f, 0.3f), Quaternion.Identity, Color.White);
        var chunk = Assert.Single(StaticBatch.Merge([ground, Box(1f, 1f), kerb, Box(3f, 3f)], 64f));

        var mesh = chunk.mesh;
        // Each entry is the sum of a triangle's three corner heights, listed in index order, which
        // is the order the triangles are drawn in. Boxes have no bottoms, so each of their
        // triangles has a corner at 10 m, while the kerb's give 3 × 0.01 = 0.03.
        var heights = Enumerable.Range(0, mesh.triangleCount).Select(t => mesh.vertices[mesh.triangles[3 * t]].Y + mesh.vertices[mesh.triangles[3 * t + 1]].Y + mesh.vertices[mesh.triangles[3 * t + 2]].Y).ToList();
        // The two boxes' 20 triangles first, then the ground and the kerb on it, in the order they came.
        Assert.All(heights.Take(20), h => Assert.True(h > 0.1f));
        // The kerb must stay behind the ground in the list, since it lies just 1 cm above it and
        // the order they came in is kept.
        Assert.Equal([0f, 0f, 0.03f, 0.03f], heights.Skip(20).Select(h => MathF.Round(h, 3)));
    }

    [Fact]
    public void A_placed_mesh_keeps_its_vertex_colours_and_facade_points_with_their_window_pattern()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.3f, 0.3f, 0.3f);
        // Two vertices carry a point of window pattern 2 and the third carries none, so the merge
        // has to handle both in one mesh.
        b.AddVertex(Vector3.Zero, -Vector3.UnitZ, dark, facadePoint: MeshBuilder.FacadePoint(2, 0f, 0f));
        b.AddVertex(new Vector3(0f, 3f, 0f), -Vector3.UnitZ, Color.White, facadePoint: MeshBuilder.FacadePoint(2, 0f, 1f));
        b.AddVertex(new Vector3(4f, 3f, 0f), -Vector3.UnitZ, Color.White);
        b.AddTriangle(0, 1, 2);
        var placed = new StaticPart(StaticPartKind.Mesh, new Vector3(10f, 0f, 0f), Vector3.One, Quaternion.Identity, Color.White, mesh: b.ToMesh("Wall"));

        var merged = Assert.Single(StaticBatch.Merge([placed], 64f)).mesh;

        Assert.Equal(dark, merged.colors![0]);
        // The pattern number is packed into X as a multiple of the stride, so pattern 2 at 0 m
        // along the wall gives 2 × stride + 0. Y keeps the height of 1. Moving the part 10 m along
        // X must not alter either.
        Assert.Equal(new Vector2(2f * MeshBuilder.FacadePatternStride, 1f), merged.facade![1]);
        Assert.True(merged.facade[2].X < 0f, "a vertex without a facade point stays plain");
    }

    [Fact]
    public void The_scene_merges_its_static_geometry_at_the_end_of_the_first_frame_and_again_after_additions()
    {
        using var host = new GameHost();
        StaticGeometry city = null!;
        host.LoadEmpty("City", scene =>
        {
            city = StaticGeometry.For(scene);
            city.AddBox(new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f), Color.White, facade: true);
            city.AddGround(new Vector3(0f, 0f, 0f), new Vector2(50f, 50f), Color.Gray);
        });
        // Adding parts does not merge them; the version stays at 0 until a frame has run.
        Assert.Equal(0, city.version);

        host.Step(1 / 60f);
        Assert.Equal(1, city.version);
        Assert.Single(city.Chunks);

        // 200 / 64 = 3.1 puts this box in cell 3, so the second merge must yield a second chunk as
        // well as a new version.
        city.AddBox(new Vector3(200f, 5f, 0f), new Vector3(4f, 10f, 4f), Color.White);
        host.Step(1 / 60f);
        Assert.Equal(2, city.version);
        Assert.Equal(2, city.Chunks.Count);
    }

    [Fact]
    public void The_far_form_of_a_chunk_leaves_out_its_near_only_parts_and_draws_meshes_in_their_far_forms()
    {
        var vent = Box(2f, 2f) with { nearOnly = true };
        var house = new StaticPart(StaticPartKind.Mesh, new Vector3(8f, 0f, 8f), Vector3.One, Quaternion.Identity, Color.White, mesh: Mesh.Box, farMesh: Mesh.Plane);
        var chunk = Assert.Single(StaticBatch.Merge([Box(1f, 1f), vent, house], 64f));

        // Near, all three parts count. Far, the vent is gone and the house is drawn with its
        // plane, leaving one box of 20 vertices plus the plane's.
        Assert.Equal(20 + 20 + Mesh.Box.vertexCount, chunk.mesh.vertexCount);
        Assert.Equal(20 + Mesh.Plane.vertexCount, chunk.farMesh.vertexCount);
        Assert.Equal(2 * 10 + Mesh.Box.triangleCount, chunk.mesh.triangleCount);
        Assert.Equal(10 + Mesh.Plane.triangleCount, chunk.farMesh.triangleCount);
    }

    [Fact]
    public void A_chunk_with_nothing_to_leave_out_shares_its_mesh_far_and_one_of_dressing_alone_is_empty_far()
    {
        var chunks = StaticBatch.Merge([Box(1f, 1f), Box(100f, 1f) with { nearOnly = true }], 64f);

        var plain = chunks.Single(c => c.cellX == 0);
        // With no near-only part and no separate far mesh, both forms are the same object, not two
        // equal copies.
        Assert.Same(plain.mesh, plain.farMesh);
        var dressing = chunks.Single(c => c.cellX == 1);
        // The far mesh still exists here but holds no triangles, so callers need no null check for
        // it.
        Assert.Equal(0, dressing.farMesh.triangleCount);
        Assert.Equal(10, dressing.mesh.triangleCount);
    }

    [Fact]
    public void A_split_chunk_keeps_each_far_form_with_its_own_parts()
    {
        // Near-only and plain boxes alternate, so any even run of consecutive parts keeps exactly
        // half its vertices far off. A far form built from another split's parts, or from the
        // whole cell, would break that ratio.
        var parts = Enumerable.Range(0, 4000).Select(i => Box(i % 60, i / 60 % 60) with { nearOnly = i % 2 == 0 }).ToArray();
        var chunks = StaticBatch.Merge(parts, 64f);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.Equal(c.mesh.vertexCount / 2, c.farMesh.vertexCount));
    }

    [Theory]
    [InlineData(5f, 5f, 5f, false)]        // inside the chunk
    [InlineData(-79f, 5f, 5f, false)]      // just short of the distance past its west side
    [InlineData(-81f, 5f, 5f, true)]
    [InlineData(2f, 94f, 2f, false)]       // above it: measured from its top at 15 m
    [InlineData(2f, 96f, 2f, true)]
    [InlineData(-56f, 5f, -56f, false)]    // off a corner: 79.2 m across the diagonal
    [InlineData(-57f, 5f, -57f, true)]     // 80.6 m, though only 57 m along each axis
    public void A_chunk_is_seen_far_once_every_point_of_it_is_past_the_far_form_distance(float x, float y, float z, bool far)
    {
        // The box fills x 0 to 4, y -5 to 15 and z 0 to 4. Distance is taken to its nearest point:
        // from (2, 96, 2) the gaps are 0, 81 and 0, so it is past 80 m, though measured from the
        // centre 94 would be past it too.
        var chunk = Assert.Single(StaticBatch.Merge([Box(2f, 2f) with { size = new Vector3(4f, 20f, 4f), center = new Vector3(2f, 5f, 2f) }], 64f));

        Assert.Equal(new Vector3(0f, -5f, 0f), chunk.bounds.min);
        Assert.Equal(far, chunk.IsFarFrom(new Vector3(x, y, z), 80f));
    }

    [Fact]
    public void The_underlay_merges_into_a_chunk_of_its_own_and_ground_lying_on_it_stays_in_its_cell()
    {
        var land = new StaticPart(StaticPartKind.Ground, new Vector3(5f, -0.02f, 5f), new Vector3(300f, 0f, 300f), Quaternion.Identity, Color.Green, underlay: true);
        var road = new StaticPart(StaticPartKind.Ground, new Vector3(5f, 0.01f, 5f), new Vector3(300f, 0f, 300f), Quaternion.Identity, Color.Gray);
        var chunks = StaticBatch.Merge([land, road, Box(1f, 1f)], 64f);

        // Land and road have the same size and the same centre cell, so only the underlay flag
        // separates them. The road stays with the box in cell (0, 0) although it spans 300 m,
        // because its centre alone decides.
        Assert.Equal(2, chunks.Count);
        var underlay = Assert.Single(chunks, c => c.underlay);
        Assert.Equal(4, underlay.mesh.vertexCount);
        Assert.Same(underlay.mesh, underlay.farMesh);
        var cell = Assert.Single(chunks, c => !c.underlay);
        Assert.Equal(4 + 20, cell.mesh.vertexCount);
        Assert.Equal((0, 0), (cell.cellX, cell.cellZ));
    }
}
