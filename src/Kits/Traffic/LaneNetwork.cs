using System.Numerics;

namespace Tetherfall.Kits.Traffic;

/// <summary>One straight piece of a car's route: a lane along a street, or a path through a junction.</summary>
public sealed class Lane
{
    internal readonly List<int> next = new();

    internal Lane(int id, Vector3 start, Vector3 end, int junction)
    {
        Id = id;
        Start = start;
        End = end;
        Junction = junction;
        Length = Vector3.Distance(start, end);
        Direction = Length > 0f ? (end - start) / Length : Vector3.UnitZ;
    }

    public int Id { get; }
    public Vector3 Start { get; }
    public Vector3 End { get; }
    public float Length { get; }
    public Vector3 Direction { get; }

    /// <summary>The junction this lane crosses, or -1 for a lane along a street. One car holds a junction at a time.</summary>
    public int Junction { get; }

    public bool IsInJunction => Junction >= 0;

    /// <summary>Lanes a car may go on to from this one's end.</summary>
    public IReadOnlyList<int> Next => next;

    public Vector3 PointAt(float distance) => Start + Direction * Math.Clamp(distance, 0f, Length);
}

/// <summary>The lanes cars drive on and how they join. Lanes are numbered in the order they are added.</summary>
public sealed class LaneNetwork
{
    readonly List<Lane> lanes = new();
    int junctionCount;

    public int Count => lanes.Count;

    public Lane this[int id] => lanes[id];

    /// <summary>One more than the highest junction number used.</summary>
    public int JunctionCount => junctionCount;

    public int AddLane(Vector3 start, Vector3 end, int junction = -1)
    {
        var lane = new Lane(lanes.Count, start, end, junction);
        lanes.Add(lane);
        junctionCount = Math.Max(junctionCount, junction + 1);
        return lane.Id;
    }

    public void Connect(int from, int to)
    {
        if ((uint)to >= (uint)lanes.Count) throw new ArgumentOutOfRangeException(nameof(to), $"no lane {to}");
        lanes[from].next.Add(to);
    }
}
