using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>Where the surface's cells lie: an origin on the ground, a cell size and a count per axis.</summary>
internal readonly record struct NavGridLayout(float originX, float originZ, float cellSize, int width, int depth)
{
    public int cellCount => width * depth;

    public int CellX(float x) => (int)MathF.Floor((x - originX) / cellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - originZ) / cellSize);

    public bool Contains(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    public int Index(int x, int z) => z * width + x;

    public float EdgeX(int x) => originX + x * cellSize;
    public float EdgeZ(int z) => originZ + z * cellSize;

    /// <summary>Cells whose centres lie inside the rectangle, clipped to the grid (empty when max &lt; min).</summary>
    public (int x0, int z0, int x1, int z1) CellsCentredIn(GroundRect r) => (
        Math.Max(0, (int)MathF.Ceiling((r.xMin - originX) / cellSize - 0.5f)),
        Math.Max(0, (int)MathF.Ceiling((r.zMin - originZ) / cellSize - 0.5f)),
        Math.Min(width - 1, (int)MathF.Floor((r.xMax - originX) / cellSize - 0.5f)),
        Math.Min(depth - 1, (int)MathF.Floor((r.zMax - originZ) / cellSize - 0.5f)));

    public Vector2 CellCenter(int x, int z) => new(originX + (x + 0.5f) * cellSize, originZ + (z + 0.5f) * cellSize);

    /// <summary>A grid that covers every walkable, with edges on whole multiples of the cell size.</summary>
    public static NavGridLayout Covering(IReadOnlyList<WalkableSource> walkables, float cellSize)
    {
        if (walkables.Count == 0) return new NavGridLayout(0f, 0f, cellSize, 0, 0);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var w in walkables)
        {
            min = Vector2.Min(min, new Vector2(w.extent.xMin, w.extent.zMin));
            max = Vector2.Max(max, new Vector2(w.extent.xMax, w.extent.zMax));
        }
        var originX = MathF.Floor(min.X / cellSize) * cellSize;
        var originZ = MathF.Floor(min.Y / cellSize) * cellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - originX) / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Y - originZ) / cellSize));
        if ((long)width * depth > NavMeshBuildSettings.MaximumCells)
            throw new InvalidOperationException($"The walkable ground spans {width} x {depth} cells; use a larger cell size or smaller ground.");
        return new NavGridLayout(originX, originZ, cellSize, width, depth);
    }
}
