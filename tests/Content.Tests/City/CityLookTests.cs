/*
 * Builds the shipped city's static geometry in an empty scene and reads the merged meshes back
 * vertex by vertex to check their look. The city tests pair each building with its mesh by
 * footprint centre, then tell walls from ground by the normals and compare colours or window
 * patterns. The last test needs no scene and samples the street occlusion curve directly.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Tests.City;

/// <summary>The city's merged look: occlusion baked into the vertex colours and each style's windows on its walls.</summary>
public sealed class CityLookTests : TestBed
{
    /// <summary>
    /// The parts can be read after LoadEmpty only because the callback that assigns the geometry
    /// has run by then.
    /// </summary>
    IReadOnlyList<StaticPart> BuildLook(CityLayout city)
    {
        StaticGeometry geometry = null!;
        Host.LoadEmpty("CityLook", scene =>
        {
            geometry = StaticGeometry.For(scene);
            CityGeometry.Add(geometry, city);
        });
        return geometry.Parts;
    }

    static float Brightness(Color c) => c.r + c.g + c.b;

    [Fact]
    public void Walls_are_darker_at_the_foot_than_at_the_top_and_the_ground_darkens_round_them()
    {
        var city = ShippedCity.Layout;
        var parts = BuildLook(city);

        foreach (var building in city.Buildings.Take(40))
        {
            // Mesh vertices are relative to the part's centre, so the footprint centre is added
            // back below wherever a vertex is compared with the footprint.
            var mesh = parts.Single(p => p.kind == StaticPartKind.Mesh && p.center == building.Footprint.Center).mesh!;
            var f = building.Footprint;
            // Takes the distance to the nearest of the footprint's four edge lines, which leaves
            // out walls set back from the edge.
            bool OnOuterWall(Vector3 p) => MathF.Min(MathF.Min(MathF.Abs(p.X - f.MinX), MathF.Abs(p.X - f.MaxX)), MathF.Min(MathF.Abs(p.Z - f.MinZ), MathF.Abs(p.Z - f.MaxZ))) < 0.01f;
            var walls = Enumerable.Range(0, mesh.vertexCount)
                .Where(i => MathF.Abs(mesh.normals[i].Y) < 0.1f && mesh.facade?[i].X >= 0f && OnOuterWall(mesh.vertices[i] + f.Center)).ToList();
            // The brightest foot vertex is held against the darkest top one, so a single badly lit
            // corner fails the building.
            var foot = walls.Where(i => mesh.vertices[i].Y < 0.01f).Select(i => Brightness(mesh.colors![i])).Max();
            var highest = walls.Max(i => mesh.vertices[i].Y);
            Assert.True(highest >= building.Parts[0].Box.max.Y, $"building {building.Id}: its walls stop short of its roof");
            var top = walls.Where(i => mesh.vertices[i].Y == highest).Select(i => Brightness(mesh.colors![i])).Min();
            Assert.True(foot < top * 0.8f, $"building {building.Id}: foot {foot} is not darker than top {top}");

            var ground = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.normals[i].Y > 0.9f && mesh.vertices[i].Y < 0.1f).ToList();
            // A negative inset grows the footprint: ground within 0.01 counts as at the wall,
            // ground more than 0.5 outside as away. The strip between is ignored.
            var atWall = ground.Where(i => building.Footprint.Inset(-0.01f).Contains(mesh.vertices[i] + building.Footprint.Center)).Select(i => Brightness(mesh.colors![i]));
            var away = ground.Where(i => !building.Footprint.Inset(-0.5f).Contains(mesh.vertices[i] + building.Footprint.Center)).Select(i => Brightness(mesh.colors![i]));
            Assert.True(atWall.Max() < away.Min(), $"building {building.Id}: the ground at its foot is not darker");
        }
    }

    [Fact]
    public void Each_building_wears_the_window_pattern_of_its_style()
    {
        var city = ShippedCity.Layout;
        var parts = BuildLook(city);

        foreach (var building in city.Buildings)
        {
            var mesh = parts.Single(p => p.kind == StaticPartKind.Mesh && p.center == building.Footprint.Center).mesh!;
            // The whole strides in X give the pattern number, and a negative X marks a vertex
            // without a facade. Comparing the distinct numbers with a one-item list also fails a
            // building that mixes patterns.
            var patterns = mesh.facade!.Where(f => f.X >= 0f).Select(f => (int)MathF.Floor(f.X / MeshBuilder.FacadePatternStride)).Distinct();
            Assert.Equal([(int)building.Style.Windows], patterns);
        }
    }

    [Fact]
    public void Occlusion_eases_from_the_foot_to_full_light_at_its_reach()
    {
        var ao = Occlusion.Street(2f);

        Assert.Equal(ao.Foot, ao.At(2f), 3);
        Assert.Equal(ao.Foot, ao.At(-5f), 3);
        Assert.Equal(1f, ao.At(2f + ao.Reach), 3);
        // Samples heights from 2 to 9.6 in steps of 0.4. Equality with the sorted list means the
        // light never drops on the way up.
        var heights = Enumerable.Range(0, 20).Select(i => ao.At(2f + i * 0.4f)).ToList();
        Assert.Equal(heights.OrderBy(h => h), heights);
    }
}
