using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// The second stage of a build: walkable cells merged into as few rectangles as a greedy sweep
/// finds (each of one area and height), and the edges they share found by walking their borders.
/// </summary>
internal static class NavRegionBuilder
{
    /// <summary>
    /// Regions stay within square tiles of about this many units. The search prices a region from one
    /// entry point, which misjudges long regions such as a whole street and bends paths through them.
    /// </summary>
    public const float TileUnits = 8f;

    public static int TileCells(float cellSize) => Math.Max(1, (int)MathF.Round(TileUnits / cellSize));

    public static (NavRegion[] regions, NavLink[] links, int[] cellRegion) Build(NavCellRaster raster, float agentClimb)
    {
        var cellRegion = new int[raster.layout.cellCount];
        Array.Fill(cellRegion, -1);
        var regions = Decompose(raster, cellRegion);
        var links = Link(raster.layout, regions, cellRegion, agentClimb);
        return (regions, links, cellRegion);
    }

    /// <summary>Each free cell, in row order, starts a rectangle grown first along X, then row by row along Z, within its tile.</summary>
    static NavRegion[] Decompose(NavCellRaster raster, int[] cellRegion)
    {
        var layout = raster.layout;
        var tile = TileCells(layout.cellSize);
        var regions = new List<NavRegion>();
        for (var z = 0; z < layout.depth; z++)
        for (var x = 0; x < layout.width; x++)
        {
            var start = layout.Index(x, z);
            if (!raster.IsWalkable(start) || cellRegion[start] >= 0) continue;
            var xLimit = Math.Min(layout.width, (x / tile + 1) * tile);
            var zLimit = Math.Min(layout.depth, (z / tile + 1) * tile);
            var x1 = x + 1;
            while (x1 < xLimit && Joins(raster, cellRegion, start, start + (x1 - x))) x1++;
            var z1 = z + 1;
            while (z1 < zLimit && RowJoins(raster, cellRegion, start, layout.Index(x, z1), x1 - x)) z1++;

            var id = regions.Count;
            for (var rz = z; rz < z1; rz++) Array.Fill(cellRegion, id, layout.Index(x, rz), x1 - x);
            regions.Add(new NavRegion
            {
                x0 = x, z0 = z, x1 = x1, z1 = z1,
                minX = layout.EdgeX(x), minZ = layout.EdgeZ(z), maxX = layout.EdgeX(x1), maxZ = layout.EdgeZ(z1),
                height = raster.height[start],
                area = raster.area[start],
            });
        }
        return regions.ToArray();
    }

    /// <summary>The cell is free and has the same area and height as the region's first cell.</summary>
    static bool Joins(NavCellRaster raster, int[] cellRegion, int first, int cell) =>
        cellRegion[cell] < 0 && raster.area[cell] == raster.area[first] && raster.height[cell] == raster.height[first];

    static bool RowJoins(NavCellRaster raster, int[] cellRegion, int first, int rowStart, int count)
    {
        for (var i = 0; i < count; i++)
            if (!Joins(raster, cellRegion, first, rowStart + i)) return false;
        return true;
    }

    static NavLink[] Link(NavGridLayout layout, NavRegion[] regions, int[] cellRegion, float agentClimb)
    {
        var links = new List<NavLink>();
        for (var r = 0; r < regions.Length; r++)
        {
            ref var region = ref regions[r];
            region.firstLink = links.Count;
            var walker = new BorderWalker(layout, regions, cellRegion, r, agentClimb, links);
            // East and west borders run along Z; north and south along X.
            walker.Walk(region.x1, region.z0, 0, 1, region.z1 - region.z0, Side.East);
            walker.Walk(region.x0 - 1, region.z0, 0, 1, region.z1 - region.z0, Side.West);
            walker.Walk(region.x0, region.z1, 1, 0, region.x1 - region.x0, Side.North);
            walker.Walk(region.x0, region.z0 - 1, 1, 0, region.x1 - region.x0, Side.South);
            region.linkCount = links.Count - region.firstLink;
        }
        return links.ToArray();
    }

    enum Side { East, West, North, South }

    /// <summary>Walks the row of cells just outside one side of a region and turns each run of one neighbour into a link.</summary>
    readonly struct BorderWalker(NavGridLayout layout, NavRegion[] regions, int[] cellRegion, int owner, float agentClimb, List<NavLink> links)
    {
        public void Walk(int x, int z, int dx, int dz, int length, Side side)
        {
            var runStart = 0;
            var runRegion = -1;
            for (var i = 0; i <= length; i++)
            {
                var next = i < length ? NeighbourAt(x + dx * i, z + dz * i) : -1;
                if (next == runRegion) continue;
                if (runRegion >= 0) links.Add(MakeLink(runRegion, x, z, dx, dz, runStart, i, side));
                runRegion = next;
                runStart = i;
            }
        }

        int NeighbourAt(int x, int z)
        {
            if (!layout.Contains(x, z)) return -1;
            var n = cellRegion[layout.Index(x, z)];
            return n >= 0 && MathF.Abs(regions[n].height - regions[owner].height) <= agentClimb ? n : -1;
        }

        NavLink MakeLink(int to, int x, int z, int dx, int dz, int from, int until, Side side)
        {
            // The shared edge lies on the owner's side of the neighbouring row of cells.
            var edgeX = side == Side.West ? layout.EdgeX(x + 1) : layout.EdgeX(x);
            var edgeZ = side == Side.South ? layout.EdgeZ(z + 1) : layout.EdgeZ(z);
            var a = dz != 0 ? new Vector2(edgeX, layout.EdgeZ(z + from)) : new Vector2(layout.EdgeX(x + from), edgeZ);
            var b = dz != 0 ? new Vector2(edgeX, layout.EdgeZ(z + until)) : new Vector2(layout.EdgeX(x + until), edgeZ);
            // a is the low end of the edge. Walking east or south, the low end is on the right.
            var area = regions[to].area;
            return side is Side.East or Side.South ? new NavLink(to, area, b, a) : new NavLink(to, area, a, b);
        }
    }
}
