using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// The first stage of a build: the walkable sources drawn into cells (area and height per cell),
/// obstacles carved out, and the edges pulled back by the walker's radius.
/// </summary>
internal sealed class NavCellRaster
{
    public const sbyte Blocked = -1;

    public readonly NavGridLayout layout;
    public readonly sbyte[] area;
    public readonly float[] height;

    public NavCellRaster(NavGridLayout layout)
    {
        this.layout = layout;
        area = new sbyte[layout.cellCount];
        height = new float[layout.cellCount];
        Array.Fill(area, Blocked);
    }

    public bool IsWalkable(int index) => area[index] != Blocked;

    public void DrawWalkables(IReadOnlyList<WalkableSource> walkables)
    {
        foreach (var w in walkables)
        {
            var (x0, z0, x1, z1) = layout.CellsCentredIn(w.extent);
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                if (w.outline != null && !ConvexContains(w.outline, layout.CellCenter(x, z))) continue;
                var i = layout.Index(x, z);
                area[i] = (sbyte)w.area;
                height[i] = w.height;
            }
        }
    }

    /// <summary>An obstacle blocks ground whose standing room (above a step, below head height) it reaches into.</summary>
    public void CarveObstacles(IReadOnlyList<Bounds> obstacles, NavMeshBuildSettings settings)
    {
        foreach (var box in obstacles)
        {
            var min = box.min;
            var max = box.max;
            var (x0, z0, x1, z1) = layout.CellsCentredIn(new GroundRect(min.X, min.Z, max.X, max.Z));
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var i = layout.Index(x, z);
                if (area[i] == Blocked) continue;
                var h = height[i];
                if (min.Y < h + settings.agentHeight && max.Y > h + settings.agentClimb) area[i] = Blocked;
            }
        }
    }

    /// <summary>
    /// Blocks every cell whose centre is nearer than the radius to a wall, a ledge or the grid's
    /// edge. Distances are counted in square rings so that building corners stay square.
    /// </summary>
    public void Erode(NavMeshBuildSettings settings)
    {
        var keepFrom = settings.agentRadius / layout.cellSize + 0.5f;
        if (keepFrom <= 1f) return;
        var w = layout.width;
        var d = layout.depth;
        var distance = new ushort[layout.cellCount];
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var i = layout.Index(x, z);
            distance[i] = area[i] == Blocked ? (ushort)0 : IsNextToEdge(x, z, settings.agentClimb) ? (ushort)1 : ushort.MaxValue;
        }
        // Two sweeps give each cell its ring distance to the nearest blocked cell.
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var i = layout.Index(x, z);
            var best = (int)distance[i];
            if (best <= 1) continue;
            if (x > 0) best = Math.Min(best, distance[i - 1] + 1);
            if (z > 0)
            {
                best = Math.Min(best, distance[i - w] + 1);
                if (x > 0) best = Math.Min(best, distance[i - w - 1] + 1);
                if (x < w - 1) best = Math.Min(best, distance[i - w + 1] + 1);
            }
            distance[i] = (ushort)best;
        }
        for (var z = d - 1; z >= 0; z--)
        for (var x = w - 1; x >= 0; x--)
        {
            var i = layout.Index(x, z);
            var best = (int)distance[i];
            if (best <= 1) continue;
            if (x < w - 1) best = Math.Min(best, distance[i + 1] + 1);
            if (z < d - 1)
            {
                best = Math.Min(best, distance[i + w] + 1);
                if (x < w - 1) best = Math.Min(best, distance[i + w + 1] + 1);
                if (x > 0) best = Math.Min(best, distance[i + w - 1] + 1);
            }
            distance[i] = (ushort)best;
        }
        for (var i = 0; i < distance.Length; i++)
            if (distance[i] < keepFrom) area[i] = Blocked;
    }

    /// <summary>On the grid's border or beside a step too tall to climb: as close to a wall as a cell can be.</summary>
    bool IsNextToEdge(int x, int z, float climb)
    {
        if (x == 0 || z == 0 || x == layout.width - 1 || z == layout.depth - 1) return true;
        var h = height[layout.Index(x, z)];
        return IsLedge(h, x - 1, z, climb) || IsLedge(h, x + 1, z, climb) || IsLedge(h, x, z - 1, climb) || IsLedge(h, x, z + 1, climb);
    }

    bool IsLedge(float h, int nx, int nz, float climb)
    {
        var n = layout.Index(nx, nz);
        return area[n] != Blocked && MathF.Abs(height[n] - h) > climb;
    }

    static bool ConvexContains(Vector2[] outline, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0f) continue;
            var s = cross > 0f ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
