using System.Numerics;

namespace Tetherfall.Content.City;

public enum RoadAxis { NorthSouth, EastWest }

/// <summary>A crossing square where road lines meet; Column and Row are road line numbers.</summary>
public sealed record Intersection(int Id, int Column, int Row, GroundRect Area);

/// <summary>
/// A stretch of two-way road between two crossings. It runs from its south (or west) crossing to its
/// north (or east) one; its forward lane drives that way, its backward lane the other.
/// </summary>
public sealed record RoadSegment(int Id, RoadAxis Axis, GroundRect Area, int FromIntersection, int ToIntersection)
{
    public Vector3 Direction => Axis == RoadAxis.NorthSouth ? Vector3.UnitZ : Vector3.UnitX;

    /// <summary>The painted centre line, from the south or west end.</summary>
    public (Vector3 Start, Vector3 End) CentreLine
    {
        get
        {
            var c = Area.Center;
            return Axis == RoadAxis.NorthSouth
                ? (new Vector3(c.X, 0f, Area.MinZ), new Vector3(c.X, 0f, Area.MaxZ))
                : (new Vector3(Area.MinX, 0f, c.Z), new Vector3(Area.MaxX, 0f, c.Z));
        }
    }

    /// <summary>Lanes are numbered two per road, forward first (see <see cref="LaneGraph"/>).</summary>
    public int ForwardLaneId => Id * 2;
    public int BackwardLaneId => Id * 2 + 1;
}

/// <summary>A city block: the land between four roads. The plaza's blocks hold no buildings.</summary>
public sealed record CityBlock(int Id, int Column, int Row, GroundRect Area, GroundRect Lot, bool IsPlaza);

/// <summary>A strip of pavement along one side of a block, <see cref="TowardRoad"/> pointing at the road.</summary>
public sealed record Pavement(int BlockId, GroundRect Area, Vector3 TowardRoad)
{
    /// <summary>The line <paramref name="inset"/> metres back from the kerb, along the whole strip.</summary>
    public KerbLine Kerb(float inset) => KerbLine.OnSide(Area, TowardRoad, inset);
}

/// <summary>A straight line along a kerb, with the direction of the road beside it.</summary>
public readonly record struct KerbLine(Vector3 Start, Vector3 End, Vector3 TowardRoad)
{
    public float Length => Vector3.Distance(Start, End);

    /// <summary>The side of <paramref name="rect"/> facing <paramref name="towardRoad"/>, moved inwards by <paramref name="inset"/>.</summary>
    public static KerbLine OnSide(GroundRect rect, Vector3 towardRoad, float inset)
    {
        if (towardRoad.X != 0f)
        {
            var x = towardRoad.X > 0f ? rect.MaxX - inset : rect.MinX + inset;
            return new KerbLine(new Vector3(x, 0f, rect.MinZ), new Vector3(x, 0f, rect.MaxZ), towardRoad);
        }
        var z = towardRoad.Z > 0f ? rect.MaxZ - inset : rect.MinZ + inset;
        return new KerbLine(new Vector3(rect.MinX, 0f, z), new Vector3(rect.MaxX, 0f, z), towardRoad);
    }
}

/// <summary>A rectangle of blocks by column and row, both ends included.</summary>
public readonly record struct BlockRange(int MinColumn, int MinRow, int MaxColumn, int MaxRow)
{
    public bool Contains(int column, int row) => column >= MinColumn && column <= MaxColumn && row >= MinRow && row <= MaxRow;
}
