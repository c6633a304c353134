using System.Numerics;

namespace Tetherfall.Content.City;

public enum LaneKind
{
    /// <summary>Along a road, between two crossings.</summary>
    Street,

    /// <summary>Through a crossing, from the end of one street lane to the start of the next.</summary>
    Turn,
}

/// <summary>One straight piece of a car's route and the pieces it may continue onto.</summary>
public sealed class LaneSegment
{
    internal readonly List<int> next = new();

    internal LaneSegment(int id, LaneKind kind, Vector3 start, Vector3 end, int roadId, int intersectionId)
    {
        Id = id;
        Kind = kind;
        Start = start;
        End = end;
        RoadId = roadId;
        IntersectionId = intersectionId;
        Length = Vector3.Distance(start, end);
        Direction = Length > 0f ? (end - start) / Length : Vector3.UnitZ;
    }

    public int Id { get; }
    public LaneKind Kind { get; }
    public Vector3 Start { get; }
    public Vector3 End { get; }

    /// <summary>The road a street lane runs on; -1 for a turn.</summary>
    public int RoadId { get; }

    /// <summary>The crossing a turn passes through; -1 for a street lane.</summary>
    public int IntersectionId { get; }

    public float Length { get; }
    public Vector3 Direction { get; }
    public float Heading => Placement.HeadingOf(Direction);

    /// <summary>Ids of the segments a car may take next; never empty.</summary>
    public IReadOnlyList<int> Next => next;

    public Vector3 PointAt(float distance) => Start + Direction * Math.Clamp(distance, 0f, Length);

    /// <summary>Distance along the segment of the point on it nearest to <paramref name="point"/>.</summary>
    public float DistanceAlong(Vector3 point) => Math.Clamp(Vector3.Dot(point - Start, Direction), 0f, Length);
}

/// <summary>
/// The traffic graph: right-hand lanes, one each way on every road (a road's lanes are numbered
/// 2 × road id forward and 2 × road id + 1 backward), joined through the crossings by turn segments.
/// Cars follow <see cref="LaneSegment.Next"/> and drive loops forever.
/// </summary>
public sealed class LaneGraph
{
    readonly List<LaneSegment> lanes;

    internal LaneGraph(List<LaneSegment> lanes) => this.lanes = lanes;

    public IReadOnlyList<LaneSegment> Lanes => lanes;

    public LaneSegment this[int id] => lanes[id];

    /// <summary>The segment nearest to the point and how far along it that nearest point lies.</summary>
    public (LaneSegment Lane, float Distance) Nearest(Vector3 point)
    {
        var flat = new Vector3(point.X, 0f, point.Z);
        LaneSegment best = lanes[0];
        var bestDistance = float.MaxValue;
        foreach (var lane in lanes)
        {
            var d = Vector3.DistanceSquared(lane.PointAt(lane.DistanceAlong(flat)), flat);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = lane;
        }
        return (best, best.DistanceAlong(flat));
    }
}

/// <summary>Lays lanes on the roads and links them through every crossing.</summary>
static class LaneGraphBuilder
{
    public static LaneGraph Build(RoadNetwork network, float roadWidth)
    {
        var lanes = new List<LaneSegment>();
        var arriving = NewLists(network.Intersections.Count);
        var leaving = NewLists(network.Intersections.Count);
        var offset = roadWidth * 0.25f;

        foreach (var road in network.Roads)
        {
            var (start, end) = road.CentreLine;
            // Driving on the right: facing along +z that is +x; facing along +x it is -z.
            var right = road.Axis == RoadAxis.NorthSouth ? Vector3.UnitX : -Vector3.UnitZ;
            var forward = AddStreet(lanes, start + right * offset, end + right * offset, road.Id);
            var backward = AddStreet(lanes, end - right * offset, start - right * offset, road.Id);
            leaving[road.FromIntersection].Add(forward);
            arriving[road.ToIntersection].Add(forward);
            leaving[road.ToIntersection].Add(backward);
            arriving[road.FromIntersection].Add(backward);
        }

        foreach (var crossing in network.Intersections)
        foreach (var incoming in arriving[crossing.Id])
        {
            var exits = leaving[crossing.Id].Where(exit => exit.RoadId != incoming.RoadId).ToList();
            // A dead end turns cars round rather than stranding them.
            if (exits.Count == 0) exits = leaving[crossing.Id];
            foreach (var exit in exits)
            {
                var turn = new LaneSegment(lanes.Count, LaneKind.Turn, incoming.End, exit.Start, -1, crossing.Id);
                turn.next.Add(exit.Id);
                lanes.Add(turn);
                incoming.next.Add(turn.Id);
            }
        }
        return new LaneGraph(lanes);
    }

    static LaneSegment AddStreet(List<LaneSegment> lanes, Vector3 start, Vector3 end, int roadId)
    {
        var lane = new LaneSegment(lanes.Count, LaneKind.Street, start, end, roadId, -1);
        lanes.Add(lane);
        return lane;
    }

    static List<LaneSegment>[] NewLists(int count) => Enumerable.Range(0, count).Select(_ => new List<LaneSegment>()).ToArray();
}
