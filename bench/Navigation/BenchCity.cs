using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;

namespace Tetherfall.Bench.Navigation;

/// <summary>
/// A 396 x 396 unit city grid for navigation benchmarks: 22 x 22 blocks on an 18-unit pitch, roads
/// 5 wide between them, each block a raised pavement ring round four 4 x 4 buildings with 2-unit alleys.
/// </summary>
public static class BenchCity
{
    public const int Road = 3;
    public const int BlocksPerSide = 22;
    public const float Pitch = 18f;
    public const float RoadWidth = 5f;
    public const float Size = BlocksPerSide * Pitch;

    public static NavMeshBuildSources Sources()
    {
        var sources = new NavMeshBuildSources();
        var random = new Random(7);
        sources.AddWalkable(new GroundRect(0f, 0f, Size, Size), 0f, Road);
        for (var bz = 0; bz < BlocksPerSide; bz++)
        for (var bx = 0; bx < BlocksPerSide; bx++)
        {
            var x = bx * Pitch + RoadWidth * 0.5f;
            var z = bz * Pitch + RoadWidth * 0.5f;
            var block = Pitch - RoadWidth;
            sources.AddWalkable(new GroundRect(x, z, x + block, z + block), 0.15f);
            AddBuildings(sources, x + 1.5f, z + 1.5f, random);
        }
        return sources;
    }

    /// <summary>Four lots of 4 x 4 with a 2-unit alley cross between them.</summary>
    static void AddBuildings(NavMeshBuildSources sources, float x, float z, Random random)
    {
        for (var lz = 0; lz < 2; lz++)
        for (var lx = 0; lx < 2; lx++)
        {
            var min = new Vector3(x + lx * 6f, 0f, z + lz * 6f);
            var height = 8f + random.Next(0, 30);
            sources.AddObstacle(Bounds.FromMinMax(min, min + new Vector3(4f, height, 4f)));
        }
    }
}
