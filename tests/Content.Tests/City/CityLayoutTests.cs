/*
 * Checks the plan of a generated city as plain geometry, without building a scene from it. The
 * theories over Cities take their layouts by name from CityCases, so a rule is held against
 * several shapes of grid and plaza, while the remaining tests use one named city whose positions
 * are known. Ids carried by buildings, targets and spawns serve as indexes into the layout's
 * lists, so those lists must stay in id order. Tolerance is granted where edges should coincide,
 * but overlap is tested without it, so neighbours that merely touch must not count as overlapping.
 */
using System.Numerics;
using Tetherfall.Content.City;

namespace Tetherfall.Content.Tests.City;

public class CityLayoutTests
{
    const float Tolerance = 1e-3f;

    public static TheoryData<string> Cities => CityCases.Names;

    [Theory, MemberData(nameof(Cities))]
    public void Buildings_stay_on_their_block_inside_the_pavements(string name)
    {
        var city = CityCases.City(name);

        Assert.NotEmpty(city.Buildings);
        foreach (var building in city.Buildings)
        {
            var block = city.Blocks[building.BlockId];
            Assert.False(block.IsPlaza);
            // The lot is widened by the tolerance because a building may stand flush with its
            // edge, where rounding could put it a hair outside.
            Assert.True(Grown(block.Lot).Contains(building.Footprint), $"building {building.Id} leaves its block");
            foreach (var part in building.Parts)
                Assert.True(Grown(building.Footprint).Contains(GroundRect.OfBox(part.Box)), $"a part of building {building.Id} overhangs its footprint");
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void Buildings_never_overlap_each_other_roads_pavements_or_the_plaza(string name)
    {
        var city = CityCases.City(name);
        // Gathers the ground that must stay free of buildings: roads, junctions, pavements and the
        // plaza.
        var ground = city.Roads.Select(r => r.Area).Concat(city.Intersections.Select(i => i.Area))
            .Concat(city.Pavements.Select(p => p.Area)).Append(city.Plaza.Area).ToList();

        for (var i = 0; i < city.Buildings.Count; i++)
        {
            var footprint = city.Buildings[i].Footprint;
            Assert.DoesNotContain(ground, area => area.Overlaps(footprint));
            // Starts at i + 1 so that each pair is tested once; 100 buildings take 4950
            // comparisons.
            for (var j = i + 1; j < city.Buildings.Count; j++)
                Assert.False(footprint.Overlaps(city.Buildings[j].Footprint), $"buildings {i} and {j} overlap");
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void Roof_details_stand_on_the_top_roof_and_keep_its_centre_clear(string name)
    {
        foreach (var building in CityCases.City(name).Buildings)
        {
            var top = building.Top.Box;
            var roof = GroundRect.OfBox(top);
            // The ground lies at 0, so the recorded height must equal the top face of the highest
            // massing box.
            Assert.Equal(building.Height, top.max.Y, Tolerance);
            foreach (var detail in building.Parts.Where(p => !p.IsMassing))
            {
                // The underside of a detail must meet the roof; a difference either way would
                // leave it floating or sunk in.
                Assert.Equal(top.max.Y, detail.Box.min.Y, Tolerance);
                Assert.True(roof.Contains(GroundRect.OfBox(detail.Box)));
                Assert.False(GroundRect.OfBox(detail.Box).Contains(building.RooftopPoint));
            }
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void Every_pavement_strip_runs_along_a_road(string name)
    {
        var city = CityCases.City(name);

        foreach (var pavement in city.Pavements)
        {
            var kerb = pavement.Kerb(0f);
            // Steps of 0.125 are exact in binary, so t reaches 1 without drift and nine points are
            // probed, both ends included.
            for (var t = 0f; t <= 1f; t += 0.125f)
            {
                // Goes 5 cm past the kerb, so the probe tests the ground beyond the strip and not
                // the shared edge.
                var beyondKerb = Vector3.Lerp(kerb.Start, kerb.End, t) + pavement.TowardRoad * 0.05f;
                Assert.True(city.IsOnRoad(beyondKerb), $"pavement of block {pavement.BlockId} ends in no road at {beyondKerb}");
            }
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void The_plaza_is_open_paving_with_the_hero_facing_the_fountain(string name)
    {
        var city = CityCases.City(name);
        var plaza = city.Plaza.Area;

        Assert.DoesNotContain(city.Buildings, b => b.Footprint.Overlaps(plaza));
        // Probes 13 by 13 points, pulled in by 5 cm so that none lies on the plaza's edge, where a
        // road may begin.
        foreach (var point in GridPoints(plaza.Inset(0.05f), 12)) Assert.False(city.IsOnRoad(point), $"road inside the plaza at {point}");
        Assert.Contains(city.Plaza.Features, f => f.Kind == CityPartKind.Monument);
        Assert.True(plaza.Contains(city.Plaza.FountainFootprint));

        var hero = city.HeroStart;
        Assert.True(plaza.Contains(hero.Position));
        Assert.False(city.Plaza.FountainFootprint.Contains(hero.Position));
        var facing = Vector3.Transform(Vector3.UnitZ, hero.Rotation);
        // Unit Z is the forward direction before rotation. A dot product above 0.99 allows about 8
        // degrees of error, and a hero standing exactly on the centre would give NaN and fail.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(city.Plaza.Center - hero.Position)) > 0.99f);
    }

    [Theory, MemberData(nameof(Cities))]
    public void Walkable_patches_never_overlap_and_with_the_block_lots_cover_the_whole_city(string name)
    {
        var city = CityCases.City(name);
        var areas = city.WalkableAreas;

        // This works together with the area sum below: without overlaps, equal totals leave no
        // room for a gap. The sum alone could pass with one patch doubled over a hole of the same
        // size.
        for (var i = 0; i < areas.Count; i++)
        for (var j = i + 1; j < areas.Count; j++)
            Assert.False(areas[i].Area.Overlaps(areas[j].Area), $"walkable patches {i} and {j} overlap");
        // The plaza's block is left out because the plaza is itself a walkable patch and already
        // counted.
        var lots = city.Blocks.Where(b => !b.IsPlaza).Sum(b => b.Lot.Area);
        // The slack grows with the city: a square of 400 m has 160,000 square metres and may be
        // off by 16.
        Assert.Equal(city.Bounds.Area, areas.Sum(a => a.Area.Area) + lots, city.Bounds.Area * 1e-4f);
    }

    [Theory, MemberData(nameof(Cities))]
    public void Roads_and_crossings_are_area_one_and_pavements_and_plaza_area_zero(string name)
    {
        var city = CityCases.City(name);

        foreach (var patch in city.WalkableAreas)
        {
            // The centre speaks for the whole patch, which presumes that a patch is not part road
            // and part pavement.
            var expected = city.IsOnRoad(patch.Area.Center) ? CityNavAreas.Road : CityNavAreas.Walkable;
            Assert.Equal(expected, patch.NavArea);
        }
        // The plaza must appear as one undivided patch with exactly its own area.
        Assert.Contains(city.WalkableAreas, a => a.Area == city.Plaza.Area && a.NavArea == CityNavAreas.Walkable);
    }

    [Theory, MemberData(nameof(Cities))]
    public void Everything_stays_inside_the_city_and_below_the_tallest_district(string name)
    {
        var city = CityCases.City(name);
        var bounds = city.Bounds;
        // The tallest district limit plus 3 m for what stands on a roof: a limit of 60 m allows
        // boxes up to 63 m.
        var ceiling = city.Settings.Districts.Max(d => d.MaxHeight) + 3f;

        foreach (var box in city.SolidBoxes)
        {
            Assert.True(bounds.Contains(GroundRect.OfBox(box.Box)), $"{box.Kind} box outside the city");
            Assert.True(box.Box.max.Y <= ceiling, $"{box.Kind} box is {box.Box.max.Y} m tall");
        }
        Assert.All(city.Props, p => Assert.True(bounds.Contains(p.Footprint)));
        Assert.All(city.TrafficSpawns.Concat(city.PoliceSpawns), s => Assert.True(bounds.Contains(s.Pose.Position)));
        Assert.All(city.PedestrianPoints.Concat(city.StreetTargets), p => Assert.True(bounds.Contains(p)));
        Assert.All(city.RooftopTargets, t => Assert.True(bounds.Contains(t.Position)));
    }

    [Theory, MemberData(nameof(Cities))]
    public void Pedestrian_points_and_street_targets_lie_on_pavement_or_plaza(string name)
    {
        var city = CityCases.City(name);

        // The counts must match the settings exactly, so a generator that gives up early in a
        // cramped city fails here.
        Assert.Equal(city.Settings.PedestrianPoints, city.PedestrianPoints.Count);
        Assert.Equal(city.Settings.MissionTargets.Street, city.StreetTargets.Count);
        foreach (var point in city.PedestrianPoints.Concat(city.StreetTargets))
        {
            Assert.Equal(0f, point.Y);
            Assert.Contains(city.WalkableAreas, a => a.NavArea == CityNavAreas.Walkable && a.Area.Contains(point));
            Assert.False(city.IsOnRoad(point));
            // Needed besides the patch test, since the fountain stands inside the plaza's walkable
            // patch.
            Assert.False(city.Plaza.FountainFootprint.Contains(point));
        }
    }

    [Fact]
    public void Street_targets_are_spread_over_the_city_rather_than_bunched()
    {
        var city = CityCases.City("built-in city");
        // The signs of X and Z split the city into four quarters about the origin, and each must
        // hold at least one target. A coordinate of exactly 0 falls on the negative side.
        var quarters = city.StreetTargets.Select(p => (p.X > 0, p.Z > 0)).Distinct().Count();

        Assert.Equal(4, quarters);
    }

    [Theory, MemberData(nameof(Cities))]
    public void Rooftop_targets_sit_on_distinct_roofs_clear_of_roof_details(string name)
    {
        var city = CityCases.City(name);

        // A roof takes at most one target, so the request is capped by the number of buildings: 12
        // asked of 9 buildings gives 9.
        Assert.Equal(Math.Min(city.Settings.MissionTargets.Rooftop, city.Buildings.Count), city.RooftopTargets.Count);
        Assert.Equal(city.RooftopTargets.Count, city.RooftopTargets.Select(t => t.BuildingId).Distinct().Count());
        foreach (var target in city.RooftopTargets)
        {
            var building = city.Buildings[target.BuildingId];
            Assert.Equal(building.Height, target.Position.Y, Tolerance);
            Assert.True(GroundRect.OfBox(building.Top.Box).Contains(target.Position));
            // Massing boxes are skipped, because the roof that the target stands on contains it by
            // design.
            Assert.DoesNotContain(building.Parts, p => !p.IsMassing && GroundRect.OfBox(p.Box).Contains(target.Position));
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void Props_are_pullable_and_stand_apart_on_pavement_or_plaza(string name)
    {
        var city = CityCases.City(name);
        var walkable = city.WalkableAreas.Where(a => a.NavArea == CityNavAreas.Walkable).Select(a => a.Area).ToList();
        var lamps = city.Lamps.Select(l => GroundRect.OfBox(l.PoleBox)).ToList();

        Assert.NotEmpty(city.Props);
        // Compared with the literal text, so a change to the constant fails here and does not pass
        // unnoticed.
        Assert.Equal("Pullable", Prop.Tag);
        for (var i = 0; i < city.Props.Count; i++)
        {
            var footprint = city.Props[i].Footprint;
            // One patch must hold the whole footprint; a prop lying across two adjoining patches
            // fails even if both are walkable.
            Assert.Contains(walkable, area => Grown(area).Contains(footprint));
            Assert.DoesNotContain(lamps, pole => pole.Overlaps(footprint));
            Assert.False(footprint.Overlaps(city.Plaza.FountainFootprint));
            for (var j = i + 1; j < city.Props.Count; j++)
                Assert.False(footprint.Overlaps(city.Props[j].Footprint), $"props {i} and {j} overlap");
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void Lamps_stand_on_the_pavement_and_lean_over_a_road(string name)
    {
        var city = CityCases.City(name);
        var walkable = city.WalkableAreas.Where(a => a.NavArea == CityNavAreas.Walkable).Select(a => a.Area).ToList();

        Assert.NotEmpty(city.Lamps);
        foreach (var lamp in city.Lamps)
        {
            Assert.Contains(walkable, area => area.Contains(lamp.Base));
            // The lamp stands KerbOffset back from the kerb, so this point is 5 cm over the line:
            // with an offset of 0.5 it lies 0.55 from the base.
            var kerbSide = lamp.Base + lamp.TowardRoad * (city.Settings.Lamps.KerbOffset + 0.05f);
            Assert.True(city.IsOnRoad(kerbSide), $"lamp at {lamp.Base} does not face a road");
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void Solid_boxes_start_with_the_ground_make_buildings_climbable_and_leave_props_out(string name)
    {
        var city = CityCases.City(name);
        var solids = city.SolidBoxes;

        // The ground is expected at index 0 with its upper face at height 0, the level the other
        // heights are measured from.
        Assert.Equal(CityPartKind.Ground, solids[0].Kind);
        Assert.Equal(0f, solids[0].Box.max.Y);
        // Monuments can be climbed too but belong to the plaza, so they are left out to make the
        // count equal the building parts, roof details included.
        Assert.Equal(city.Buildings.Sum(b => b.Parts.Count), solids.Count(s => s.Tag == CityTags.FreeClimb && s.Kind != CityPartKind.Monument));
        Assert.All(solids.Where(s => s.Kind is CityPartKind.Body or CityPartKind.Tier),
            s => Assert.Equal((CityTags.FreeClimb, CityLayers.Buildings), (s.Tag, s.Layer)));
        Assert.Contains(solids, s => s.Kind == CityPartKind.Monument && s.Tag == "FreeClimb");
        Assert.DoesNotContain(solids, s => s.Kind == CityPartKind.FountainWater);
        Assert.DoesNotContain(solids, s => s.Tag == CityTags.Pullable);
        Assert.Equal(city.Lamps.Count, solids.Count(s => s.Kind == CityPartKind.LampPole));
        // The layer's bit must be present in the aim mask; a result of 0 would mean a solid that
        // the mask leaves out.
        Assert.All(solids, s => Assert.NotEqual(0, CityLayers.AimMask & CityLayers.MaskOf(s.Layer)));
    }

    [Theory, MemberData(nameof(Cities))]
    public void Vehicle_spawns_sit_on_their_lane_facing_along_it_apart_from_each_other(string name)
    {
        var city = CityCases.City(name);
        var spawns = city.TrafficSpawns.Concat(city.PoliceSpawns).ToList();
        var spacing = city.Settings.Traffic.Spacing;

        Assert.Equal(city.Settings.Traffic.Cars, city.TrafficSpawns.Count);
        Assert.Equal(city.Settings.Traffic.PoliceCars, city.PoliceSpawns.Count);
        foreach (var spawn in spawns)
        {
            var lane = city.Lanes[spawn.LaneId];
            Assert.Equal(LaneKind.Street, lane.Kind);
            Assert.True(city.IsOnRoad(spawn.Pose.Position));
            // Projects the position onto the lane and back. A car beside its lane would come back
            // shifted by its sideways distance.
            Assert.True(Vector3.Distance(lane.PointAt(lane.DistanceAlong(spawn.Pose.Position)), spawn.Pose.Position) < Tolerance);
            // Compares two unit vectors: the same heading gives a distance near 0, while a car
            // facing backwards would give 2.
            Assert.True(Vector3.Distance(lane.Direction, Vector3.Transform(Vector3.UnitZ, spawn.Pose.Rotation)) < Tolerance);
        }
        // Traffic and police were merged above, so the spacing also holds between a police car and
        // an ordinary one on the same lane.
        foreach (var lane in spawns.GroupBy(s => s.LaneId))
        {
            var along = lane.Select(s => city.Lanes[lane.Key].DistanceAlong(s.Pose.Position)).Order().ToList();
            // The distances are sorted, so checking neighbours covers the other pairs; a lane with
            // one car has nothing to compare.
            for (var i = 1; i < along.Count; i++) Assert.True(along[i] - along[i - 1] >= spacing - Tolerance);
        }
    }

    [Theory]
    [InlineData("mid-road", true)]
    [InlineData("crossing", true)]
    [InlineData("edge road", true)]
    [InlineData("kerb line", true)]
    [InlineData("pavement", false)]
    [InlineData("inside a block", false)]
    [InlineData("plaza", false)]
    [InlineData("outside the city", false)]
    public void IsOnRoad_tells_roads_from_everything_else(string where, bool expected)
    {
        var city = CityCases.City("built-in city");
        var g = city.Grid;
        // Points are derived from the grid, so they follow the settings. The kerb line sits
        // exactly where the block starts and is expected to count as road, which fixes the side
        // that owns the shared edge.
        var point = where switch
        {
            "mid-road" => new Vector3(g.RoadCentre(1), 0f, g.BlockCentre(0)),
            "crossing" => new Vector3(g.RoadCentre(1), 0f, g.RoadCentre(1)),
            "edge road" => new Vector3(g.RoadCentre(0), 0f, g.BlockCentre(1)),
            "kerb line" => new Vector3(g.BlockStart(1), 0f, g.BlockCentre(0)),
            "pavement" => new Vector3(g.BlockStart(1) + city.Settings.PavementWidth * 0.5f, 0f, g.BlockCentre(0)),
            "inside a block" => new Vector3(g.BlockCentre(0), 0f, g.BlockCentre(0)),
            "plaza" => city.Plaza.Center,
            _ => new Vector3(city.Settings.Size, 0f, 0f),
        };

        Assert.Equal(expected, city.IsOnRoad(point));
    }

    [Fact]
    public void IsOnRoad_is_false_where_the_plaza_paves_over_the_grid()
    {
        var city = CityCases.City("even grid, plaza over four blocks");

        Assert.False(city.IsOnRoad(city.Plaza.Center));
        // One metre past the plaza's edge the same grid line is road again, which shows that only
        // the paved-over stretch is excluded.
        Assert.True(city.IsOnRoad(new Vector3(city.Plaza.Area.MaxX + 1f, 0f, city.Plaza.Center.Z)));
    }

    [Theory]
    [InlineData(2f, 50f)]
    [InlineData(-60f, 41f)]
    [InlineData(123f, -77f)]
    [InlineData(400f, 400f)]
    public void NearestPavementPoint_leaves_the_road_for_the_closest_walkable_spot(float x, float z)
    {
        var city = CityCases.City("built-in city");
        // The height of 3 must not affect the choice and must be gone from the result, which lies
        // on the ground.
        var from = new Vector3(x, 3f, z);

        var found = city.NearestPavementPoint(from);

        Assert.Equal(0f, found.Y);
        Assert.Contains(city.WalkableAreas, a => a.NavArea == CityNavAreas.Walkable && a.Area.Contains(found));
        // Reference answer by brute force: the closest point of each walkable patch, measured in X
        // and Z only. Distances are compared and not points, because two spots can be equally
        // near.
        var brute = city.WalkableAreas.Where(a => a.NavArea == CityNavAreas.Walkable)
            .Min(a => Vector2.Distance(new(a.Area.ClosestPoint(from).X, a.Area.ClosestPoint(from).Z), new(x, z)));
        Assert.Equal(brute, Vector2.Distance(new(found.X, found.Z), new(x, z)), Tolerance);
    }

    [Fact]
    public void NearestPavementPoint_keeps_a_point_already_on_the_pavement()
    {
        var city = CityCases.City("built-in city");
        var onPavement = city.Pavements[3].Area.Center;

        // Exact equality: a point that is already walkable must come back unchanged, not merely
        // close.
        Assert.Equal(onPavement, city.NearestPavementPoint(onPavement));
    }

    [Fact]
    public void NearestPavementPoint_steps_out_of_the_fountain()
    {
        var city = CityCases.City("built-in city");
        var fountain = city.Plaza.FountainFootprint;
        // The fountain's edge is at 0.5 of its depth, so 0.4 is inside and close to the +Z side.
        // With a depth of 6 the point is 2.4 from the centre and 0.6 from that edge.
        var inBasin = fountain.Center + new Vector3(0f, 0f, fountain.Depth * 0.4f);

        var found = city.NearestPavementPoint(inBasin);

        Assert.False(fountain.Contains(found));
        Assert.True(city.Plaza.Area.Contains(found));
        // Strictly beyond the edge, so the point leaves by the near side and does not stop on the
        // rim.
        Assert.True(found.Z > fountain.MaxZ);
    }

    /// <summary>
    /// A negative inset moves each side outward by the tolerance.
    /// </summary>
    static GroundRect Grown(GroundRect rect) => rect.Inset(-Tolerance);

    /// <summary>
    /// Yields (steps + 1) squared points with the edges included, 169 for 12 steps. The step count
    /// must be above 0, since 0 would divide zero by zero and yield NaN coordinates.
    /// </summary>
    static IEnumerable<Vector3> GridPoints(GroundRect rect, int steps)
    {
        for (var i = 0; i <= steps; i++)
        for (var j = 0; j <= steps; j++)
            yield return new Vector3(rect.MinX + rect.Width * i / steps, 0f, rect.MinZ + rect.Depth * j / steps);
    }
}
