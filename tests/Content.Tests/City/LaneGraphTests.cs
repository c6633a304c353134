/*
 * Checks the lane network that traffic drives on, as a directed graph whose edges are each lane's
 * Next ids. The theories run on every named city case and cover joined ends, full reachability and
 * driving on the right. The remaining tests use the built-in city for U-turns and for finding the
 * lane nearest to a point. Lane ids double as indexes into the lane list throughout.
 */
using System.Numerics;
using Tetherfall.Content.City;

namespace Tetherfall.Content.Tests.City;

public class LaneGraphTests
{
    const float Tolerance = 1e-3f;

    public static TheoryData<string> Cities => CityCases.Names;

    [Theory, MemberData(nameof(Cities))]
    public void Every_lane_leads_on_to_a_lane_that_starts_where_it_ends(string name)
    {
        var lanes = CityCases.City(name).Lanes;

        foreach (var lane in lanes.Lanes)
        {
            Assert.NotEmpty(lane.Next);
            foreach (var next in lane.Next)
                Assert.True(Vector3.Distance(lane.End, lanes[next].Start) < Tolerance, $"lane {lane.Id} jumps to {next}");
        }
    }

    [Theory, MemberData(nameof(Cities))]
    public void A_car_can_get_from_any_lane_to_any_other(string name)
    {
        var lanes = CityCases.City(name).Lanes.Lanes;
        // The same graph with its edges reversed: entry n lists the lanes that lead into lane n.
        var predecessors = lanes.Select(_ => new List<int>()).ToArray();
        foreach (var lane in lanes)
        foreach (var next in lane.Next)
            predecessors[next].Add(lane.Id);

        // Two searches from lane 0 are enough for all pairs. The first shows that lane 0 reaches
        // every lane, the second that every lane reaches lane 0, so any trip can go through it.
        Assert.Equal(lanes.Count, Reachable(0, id => lanes[id].Next));
        Assert.Equal(lanes.Count, Reachable(0, id => predecessors[id]));
    }

    [Theory, MemberData(nameof(Cities))]
    public void Street_lanes_keep_right_on_their_road_and_turns_stay_in_their_crossing(string name)
    {
        var city = CityCases.City(name);

        foreach (var lane in city.Lanes.Lanes)
        {
            var middle = lane.PointAt(lane.Length * 0.5f);
            if (lane.Kind == LaneKind.Turn)
            {
                Assert.True(city.Intersections[lane.IntersectionId].Area.Contains(middle));
                continue;
            }
            var road = city.Roads[lane.RoadId];
            Assert.True(road.Area.Contains(middle));
            // Right of the centre line, seen along the direction of travel (+x is right of +z).
            var right = new Vector3(lane.Direction.Z, 0f, -lane.Direction.X);
            // The dot product is the signed offset from the road's centre. Travelling along +x
            // makes right equal -z, so the lane's middle must have a smaller z than the centre.
            Assert.True(Vector3.Dot(middle - road.Area.Center, right) > 0f, $"lane {lane.Id} drives on the left");
            Assert.Contains(lane.Id, new[] { road.ForwardLaneId, road.BackwardLaneId });
        }
    }

    [Fact]
    public void Cars_turn_round_only_where_there_is_no_other_way()
    {
        var lanes = CityCases.City("built-in city").Lanes;

        foreach (var turn in lanes.Lanes.Where(l => l.Kind == LaneKind.Turn))
        {
            // Single also requires that exactly one lane leads into each turn. The road before the
            // turn must differ from the road after it.
            var into = lanes.Lanes.Single(l => l.Next.Contains(turn.Id));
            Assert.NotEqual(into.RoadId, lanes[turn.Next[0]].RoadId);
        }
    }

    [Fact]
    public void Nearest_finds_the_lane_under_a_point_and_how_far_along_it_is()
    {
        var lanes = CityCases.City("built-in city").Lanes;
        // A lane running towards -x shows that the distance is measured from the lane's start, not
        // from its lower coordinate.
        var lane = lanes.Lanes.First(l => l.Kind == LaneKind.Street && l.Direction.X < -0.5f);
        // Lifting the point by 1.5 checks that height changes neither the lane found nor the
        // distance along it.
        var point = lane.PointAt(20f) + Vector3.UnitY * 1.5f;

        var (found, distance) = lanes.Nearest(point);

        Assert.Same(lane, found);
        Assert.Equal(20f, distance, Tolerance);
    }

    /// <summary>
    /// Breadth-first search that counts the start as well. A lane is queued only when first seen,
    /// so loops in the graph cannot keep it running.
    /// </summary>
    static int Reachable(int start, Func<int, IEnumerable<int>> neighbours)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>(seen);
        while (queue.Count > 0)
            foreach (var next in neighbours(queue.Dequeue()))
                if (seen.Add(next)) queue.Enqueue(next);
        return seen.Count;
    }
}
