/*
 * Compares the near and far forms that StaticGeometry holds for the shipped city. BuildLook fills
 * an empty scene through CityGeometry.Add, and the tests then inspect either the parts that were
 * added or the chunks that carry the meshes. Part tests say which details may vanish with
 * distance, and chunk tests bound the size and cost of the result. The last test guards the height
 * gap between the land and the streets above it.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Tests.City;

/// <summary>The city seen from afar: chunks past the far-form distance drop their small dressing and keep the rest.</summary>
public sealed class CityFarFormTests : TestBed
{
    /// <summary>
    /// The local is assigned only inside the callback, so LoadEmpty must have run it by the time it
    /// returns.
    /// </summary>
    StaticGeometry BuildLook(CityLayout city)
    {
        StaticGeometry geometry = null!;
        Host.LoadEmpty("CityLook", scene =>
        {
            geometry = StaticGeometry.For(scene);
            CityGeometry.Add(geometry, city);
        });
        return geometry;
    }

    /// <summary>
    /// Adds 0.01 on each side, so a vertex lying on a face counts as touching the box.
    /// </summary>
    static Bounds Grown(Bounds box) => new(box.center, box.size + new Vector3(0.02f));

    static bool Touches(Bounds box, Vector3 p) => Grown(box).Contains(p);

    [Fact]
    public void A_building_from_afar_keeps_its_walls_roofs_and_roof_boxes_but_not_its_vents_masts_and_awnings()
    {
        var city = ShippedCity.Layout;
        var geometry = BuildLook(city);

        Assert.Equal(CityGeometry.FarFormDistance, geometry.farFormDistance);
        foreach (var building in city.Buildings)
        {
            // A building's mesh is recognised by a centre exactly equal to its footprint's; Single
            // fails when none or several match.
            var part = geometry.Parts.Single(p => p.kind == StaticPartKind.Mesh && p.center == building.Footprint.Center);
            var far = Assert.IsType<Mesh>(part.farMesh);
            var at = building.Footprint.Center;
            // The far mesh is relative to the part's centre, so its vertices are moved into city
            // space before being compared with boxes.
            var points = far.vertices.Select(v => v + at).ToList();
            foreach (var detail in building.Dressing.Details.Where(d => d.Kind is CityPartKind.Vent or CityPartKind.Antenna or CityPartKind.Awning))
                Assert.DoesNotContain(points, p => Touches(detail.Box, p) && !building.Parts.Any(m => Touches(m.Box, p)));
            // Four vertices are what one flat rectangular face needs, so a kept piece must leave
            // at least that many behind.
            foreach (var kept in building.Parts.Concat(building.Dressing.Details.Where(d => d.Kind is CityPartKind.ShopWindow or CityPartKind.Door or CityPartKind.Parapet)))
                Assert.True(points.Count(p => Touches(kept.Box, p)) >= 4, $"building {building.Id}: its {kept.Kind} is missing from afar");
            // Entries with a negative X are skipped in the near mesh; the highest remaining value,
            // in units of the stride, must survive in the far one.
            Assert.Equal(part.mesh!.facade!.Where(f => f.X >= 0f).Select(f => f.X / MeshBuilder.FacadePatternStride).Max(), far.facade!.Max(f => f.X / MeshBuilder.FacadePatternStride));
            // A building with no vent, antenna or awning has nothing to drop, so an equal triangle
            // count is accepted for it.
            Assert.True(far.triangleCount < part.mesh.triangleCount || !building.Dressing.Details.Any(d => d.Kind is CityPartKind.Vent or CityPartKind.Antenna or CityPartKind.Awning));
        }
    }

    [Fact]
    public void Only_paving_joints_kerbs_and_the_lamps_arms_and_heads_are_left_out_of_the_street_from_afar()
    {
        var city = ShippedCity.Layout;
        var geometry = BuildLook(city);

        var left = geometry.Parts.Where(p => p.nearOnly).ToList();
        var joints = left.Where(p => p.kind == StaticPartKind.Ground).ToList();
        Assert.Equal(city.Streets.PavingJoints.Count, joints.Count);
        Assert.All(joints, p => Assert.True(MathF.Min(p.size.X, p.size.Z) < 0.1f, $"a {p.size} patch is no joint"));
        var boxes = left.Where(p => p.kind == StaticPartKind.Box).ToList();
        // One box per kerb and two per lamp: 10 kerbs and 5 lamps would give 20.
        Assert.Equal(city.Streets.Kerbs.Count + 2 * city.Lamps.Count, boxes.Count);
        // A box centred higher than 1 m below the lamp height passes as a lamp's top; a lower one
        // must equal a kerb exactly.
        Assert.All(boxes, p => Assert.True(p.center.Y > city.Settings.Lamps.Height - 1f || city.Streets.Kerbs.Contains(new Bounds(p.center, p.size)), $"the box at {p.center} is neither a kerb nor a lamp's top"));
        Assert.All(city.Lamps, lamp => Assert.Contains(geometry.Parts, p => !p.nearOnly && p.kind == StaticPartKind.Box && p.center == lamp.PoleBox.center));
    }

    [Fact]
    public void Every_chunk_of_the_city_has_a_far_form_no_larger_than_it_and_inside_its_bounds()
    {
        var geometry = BuildLook(ShippedCity.Layout);

        Assert.All(geometry.Chunks, c =>
        {
            Assert.True(c.farMesh.triangleCount <= c.mesh.triangleCount);
            // A far mesh without vertices has no extent to compare, so its bounds are skipped.
            if (c.farMesh.vertexCount > 0) Assert.True(Grown(c.bounds).Contains(c.farMesh.bounds.min) && Grown(c.bounds).Contains(c.farMesh.bounds.max));
        });
        // A single chunk may save nothing, so the saving is asked of the sum: 100,000 near
        // triangles must fall below 80,000.
        Assert.True(geometry.Chunks.Sum(c => c.farMesh.triangleCount) < geometry.Chunks.Sum(c => c.mesh.triangleCount) * 0.8f, "the far form should spare a good share of the triangles");
    }

    [Fact]
    public void The_land_under_the_city_is_an_underlay_below_every_street_so_it_loses_every_depth_tie()
    {
        var geometry = BuildLook(ShippedCity.Layout);

        var underlay = Assert.Single(geometry.Chunks, c => c.underlay);
        var land = underlay.mesh.bounds.max.Y;
        // Normals with Y above 0.99 select faces that point up, which keeps walls and undersides
        // from setting the lowest height.
        var lowestStreet = geometry.Chunks.Where(c => !c.underlay).SelectMany(c => c.mesh.vertices.Where((_, i) => c.mesh.normals[i].Y > 0.99f)).Min(v => v.Y);
        Assert.True(lowestStreet - land >= 0.025f, $"the land at {land} m lies too close under the lowest street at {lowestStreet} m");
    }
}
