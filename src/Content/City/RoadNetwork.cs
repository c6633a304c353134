/*
 * Builds the crossings and roads of the city grid once, in the constructor, and answers which of
 * them lies under a point. Three tables map grid positions to ids, and each id is also the index
 * into the matching list. Crossings are made before roads, because every road stores the ids of
 * the crossings at its ends. RoadAreaAt asks the grid which line or block each coordinate falls in
 * and then reads a single table cell.
 */
using System.Numerics;

namespace Tetherfall.Content.City;

/// <summary>
/// The roads and crossings of the grid, minus those swallowed by the plaza, with constant-time
/// look-up of the road under a point.
/// </summary>
public sealed class RoadNetwork
{
    readonly CityGrid grid;
    /// <summary>
    /// Cells in the three tables hold an id, or -1 where the plaza swallowed the piece.
    /// </summary>
    readonly int[,] intersectionAt;   // [road column, road row]
    readonly int[,] northSouthAt;     // [road column, block row]
    readonly int[,] eastWestAt;       // [block column, road row]
    readonly List<Intersection> intersections = new();
    readonly List<RoadSegment> roads = new();

    public RoadNetwork(CityGrid grid, BlockRange plaza)
    {
        this.grid = grid;
        int lines = grid.RoadLines, blocks = grid.Blocks;
        intersectionAt = Filled(lines, lines);
        northSouthAt = Filled(lines, blocks);
        eastWestAt = Filled(blocks, lines);

        // The plaza is a rectangle of blocks, so testing two opposite corners covers all four.
        // With plaza blocks 1 to 2 both ways, crossing (2, 2) is dropped, while (1, 1) stays
        // because block (0, 0) is outside.
        for (var row = 0; row < lines; row++)
        for (var column = 0; column < lines; column++)
        {
            // A crossing with plaza on all four corners is paved over.
            if (plaza.Contains(column - 1, row - 1) && plaza.Contains(column, row)) continue;
            intersectionAt[column, row] = intersections.Count;
            intersections.Add(new Intersection(intersections.Count, column, row, Band(column, row)));
        }
        // A road goes when the blocks on both its sides are plaza. A road that stays has a
        // non-plaza block beside it, which also touches both end crossings, so those exist and
        // their ids are not -1.
        for (var column = 0; column < lines; column++)
        for (var row = 0; row < blocks; row++)
        {
            if (plaza.Contains(column - 1, row) && plaza.Contains(column, row)) continue;
            var area = new GroundRect(grid.RoadStart(column), grid.BlockStart(row), grid.RoadStart(column) + grid.RoadWidth, grid.BlockEnd(row));
            northSouthAt[column, row] = Add(RoadAxis.NorthSouth, area, intersectionAt[column, row], intersectionAt[column, row + 1]);
        }
        for (var row = 0; row < lines; row++)
        for (var column = 0; column < blocks; column++)
        {
            if (plaza.Contains(column, row - 1) && plaza.Contains(column, row)) continue;
            var area = new GroundRect(grid.BlockStart(column), grid.RoadStart(row), grid.BlockEnd(column), grid.RoadStart(row) + grid.RoadWidth);
            eastWestAt[column, row] = Add(RoadAxis.EastWest, area, intersectionAt[column, row], intersectionAt[column + 1, row]);
        }
    }

    public IReadOnlyList<RoadSegment> Roads => roads;
    public IReadOnlyList<Intersection> Intersections => intersections;

    public bool IsOnRoad(Vector3 point) => RoadAreaAt(point) != null;

    /// <summary>The road or crossing rectangle under the point (height ignored), or null.</summary>
    public GroundRect? RoadAreaAt(Vector3 point)
    {
        // On two road lines at once the point is in a crossing; on one, the block number along the
        // other axis tells which stretch of road it is on.
        int lineX = grid.RoadLineAt(point.X), lineZ = grid.RoadLineAt(point.Z);
        if (lineX >= 0 && lineZ >= 0)
        {
            var id = intersectionAt[lineX, lineZ];
            return id >= 0 ? intersections[id].Area : null;
        }
        if (lineX >= 0)
        {
            var row = grid.BlockAt(point.Z);
            return row >= 0 ? RoadArea(northSouthAt[lineX, row]) : null;
        }
        if (lineZ >= 0)
        {
            var column = grid.BlockAt(point.X);
            return column >= 0 ? RoadArea(eastWestAt[column, lineZ]) : null;
        }
        return null;
    }

    GroundRect? RoadArea(int id) => id >= 0 ? roads[id].Area : null;

    /// <summary>
    /// The id is the list position, and lane numbers are derived from it, so roads must not be
    /// removed or reordered.
    /// </summary>
    int Add(RoadAxis axis, GroundRect area, int from, int to)
    {
        roads.Add(new RoadSegment(roads.Count, axis, area, from, to));
        return roads.Count - 1;
    }

    GroundRect Band(int column, int row) =>
        new(grid.RoadStart(column), grid.RoadStart(row), grid.RoadStart(column) + grid.RoadWidth, grid.RoadStart(row) + grid.RoadWidth);

    /// <summary>
    /// New arrays hold zeros, and 0 is a valid id, so empty cells need -1.
    /// </summary>
    static int[,] Filled(int a, int b)
    {
        var array = new int[a, b];
        for (var i = 0; i < a; i++)
        for (var j = 0; j < b; j++)
            array[i, j] = -1;
        return array;
    }
}
