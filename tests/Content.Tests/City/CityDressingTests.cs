/*
 * Checks the decorative layer of a generated city against its plan: crossings, facade styles,
 * doors, roof details and plaza trees. The theories run over the cities in CityCases, while the
 * facts use the shipped city. Grown adds a millimetre of slack where edges are meant to coincide,
 * so rounding does not fail a test. The two overloads of Gap differ: one is the shortest distance
 * between two rectangles, the other the clearance from a footprint to its lot's edge on one side.
 */
using System.Numerics;
using Tetherfall.Content.City;

namespace Tetherfall.Content.Tests.City;

/// <summary>What the city's dressing promises: crossings at the junctions, a style for every building, doors on the street, nothing new to bump into.</summary>
public class CityDressingTests
{
    const float Tolerance = 1e-3f;

    public static TheoryData<string> Cities => CityCases.Names;

    [Theory, MemberData(nameof(Cities))]
    public void Every_road_gets_a_zebra_crossing_where_it_meets_a_junction(string name)
    {
        var city = CityCases.City(name);

        // A negative intersection id marks a road end without a junction. A road with ends 4 and
        // -1 therefore needs one crossing, and one between two junctions needs two.
        foreach (var road in city.Roads)
            foreach (var junction in new[] { road.FromIntersection, road.ToIntersection }.Where(j => j >= 0))
            {
                var crossing = Assert.Single(city.Streets.Crossings, c => c.RoadId == road.Id && c.IntersectionId == junction);
                Assert.True(Grown(road.Area).Contains(crossing.Area), $"the crossing of road {road.Id} leaves the road");
                Assert.True(Gap(crossing.Area, city.Intersections[junction].Area) < 1f, $"the crossing of road {road.Id} is not at junction {junction}");
                Assert.True(crossing.Stripes.Count >= 3, $"the crossing of road {road.Id} has {crossing.Stripes.Count} stripes");
                Assert.All(crossing.Stripes, s => Assert.True(Grown(crossing.Area).Contains(s)));
            }
        // Closes the other direction: the total must equal the number of road ends at junctions,
        // so no stray crossing is left over.
        Assert.Equal(city.Roads.Sum(r => (r.FromIntersection >= 0 ? 1 : 0) + (r.ToIntersection >= 0 ? 1 : 0)), city.Streets.Crossings.Count);
    }

    [Theory, MemberData(nameof(Cities))]
    public void Every_building_takes_a_facade_style_its_district_lists(string name)
    {
        var city = CityCases.City(name);

        foreach (var building in city.Buildings)
        {
            var district = city.Settings.Districts.Single(d => d.Name == building.District);
            Assert.Contains(building.StyleName, district.Styles);
            // Asks for the same instance, not an equal copy, so the building must refer to the
            // entry in the settings.
            Assert.Same(city.Settings.FacadeStyles[building.StyleName], building.Style);
        }
    }

    [Fact]
    public void The_shipped_city_shows_every_style_its_districts_name()
    {
        var city = ShippedCity.Layout;

        var named = city.Settings.Districts.SelectMany(d => d.Styles).Distinct();
        Assert.All(named, style => Assert.Contains(city.Buildings, b => b.StyleName == style));
    }

    [Theory, MemberData(nameof(Cities))]
    public void Every_building_has_a_door_on_its_wall_facing_the_street_nearest_it(string name)
    {
        var city = CityCases.City(name);

        foreach (var building in city.Buildings)
        {
            Assert.NotEmpty(building.Dressing.Doors);
            var lot = city.Blocks[building.BlockId].Lot;
            // A building with no street side is judged by the side that has the least clearance to
            // the edge of its lot.
            var nearest = building.Dressing.StreetSides.Count > 0 ? building.Dressing.StreetSides : new[] { NearestSide(building.Footprint, lot) };
            foreach (var door in building.Dressing.Doors)
            {
                Assert.Contains(door.Facing, nearest);
                Assert.True(OnFace(building.Footprint, door), $"a door of building {building.Id} is not on its wall");
                // With no street side there is no promise of pavement straight ahead, so the walk
                // out is not checked.
                if (building.Dressing.StreetSides.Count == 0) continue;
                // Straight out of a street door the hero is on the pavement within a few steps, past no other building.
                var outside = door.Position + door.Facing * (Gap(building.Footprint, lot, door.Facing) + 0.5f);
                // The point lies half a metre past the lot's edge: with 2 m of clearance it is 2.5
                // m out from the wall.
                Assert.Contains(city.Pavements, p => p.Area.Contains(outside));
            }
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void The_dressing_adds_nothing_solid_and_leaves_the_roof_centre_clear(string name)
    {
        var city = CityCases.City(name);

        var solidBuildingParts = city.SolidBoxes.Where(s => s.Layer == CityLayers.Buildings && s.Kind != CityPartKind.Monument).Select(s => s.Box);
        // Compares order as well as content, so a detail made solid would show up as an extra box.
        // Monuments are filtered out above because they belong to the plaza and not to a building.
        Assert.Equal(city.Buildings.SelectMany(b => b.Parts).Select(p => p.Box), solidBuildingParts);
        foreach (var building in city.Buildings)
        {
            // Raised half a metre so that the probe falls inside whatever stands on the roof, not
            // on its lower face.
            var roofCentre = building.RooftopPoint + new Vector3(0f, 0.5f, 0f);
            Assert.DoesNotContain(building.Dressing.Details, d => d.Box.Contains(roofCentre));
        }
    }

    [Fact]
    public void Plaza_lawns_grow_trees_whose_trunks_are_solid_and_clear_of_the_hero_start()
    {
        var city = ShippedCity.Layout;

        var plazaTrees = city.Streets.Trees.Where(t => city.Plaza.Area.Contains(t.Base)).ToList();
        Assert.NotEmpty(plazaTrees);
        Assert.All(plazaTrees, t => Assert.Contains(city.Streets.Lawns, lawn => lawn.Contains(t.Base)));
        // Matched on the exact box, so a tree moved without its solid trunk fails.
        Assert.All(city.Streets.Trees, t => Assert.Contains(city.SolidBoxes, s => s.Kind == CityPartKind.TreeTrunk && s.Box == t.TrunkBox));
        ShippedCity.AssertInTheOpen(city.HeroStart.Position, "the hero start");
        Assert.DoesNotContain(city.Props, p => city.Streets.Trees.Any(t => GroundRect.OfBox(t.TrunkBox).Overlaps(p.Footprint)));
    }

    static GroundRect Grown(GroundRect r) => r.Inset(-Tolerance);

    /// <summary>Distance between two rectangles on the ground (0 when they touch or overlap).</summary>
    static float Gap(GroundRect a, GroundRect b)
    {
        // On each axis at most one difference is positive, and none when the spans overlap. If a
        // ends at 10 and b starts at 13, the axis contributes 3.
        var dx = MathF.Max(0f, MathF.Max(a.MinX - b.MaxX, b.MinX - a.MaxX));
        var dz = MathF.Max(0f, MathF.Max(a.MinZ - b.MaxZ, b.MinZ - a.MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Expects a unit vector along X or Z; whatever is not +X, -X or +Z is taken as -Z.
    /// </summary>
    static float Gap(GroundRect footprint, GroundRect lot, Vector3 side) =>
        side.X > 0f ? lot.MaxX - footprint.MaxX : side.X < 0f ? footprint.MinX - lot.MinX : side.Z > 0f ? lot.MaxZ - footprint.MaxZ : footprint.MinZ - lot.MinZ;

    /// <summary>
    /// MinBy keeps the first of equal values, so a tie goes to +Z, then -Z, +X and -X.
    /// </summary>
    static Vector3 NearestSide(GroundRect footprint, GroundRect lot) =>
        new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX }.MinBy(side => Gap(footprint, lot, side));

    static bool OnFace(GroundRect f, Door door)
    {
        var p = door.Position;
        var onLine = door.Facing.X > 0f ? MathF.Abs(p.X - f.MaxX) < Tolerance
            : door.Facing.X < 0f ? MathF.Abs(p.X - f.MinX) < Tolerance
            : door.Facing.Z > 0f ? MathF.Abs(p.Z - f.MaxZ) < Tolerance
            : MathF.Abs(p.Z - f.MinZ) < Tolerance;
        // The line test alone would accept a point beyond the wall's ends; containment in the
        // footprint rules that out.
        return onLine && Grown(f).Contains(p) && p.Y == 0f;
    }
}
