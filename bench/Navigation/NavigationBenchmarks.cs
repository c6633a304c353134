/*
 * Times building a navigation surface and querying it over one fixed city. Setup makes the build
 * sources and one surface, and must run first because both fields start as null. The queries share
 * that surface and, for paths, a single path object, while the build benchmark makes a new surface
 * from the same sources on each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetherfall.Engine.Navigation;

namespace Tetherfall.Bench.Navigation;

/// <summary>Path queries and surface builds over <see cref="BenchCity"/>.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    NavMeshBuildSources sources = null!;
    NavSurface surface = null!;
    readonly NavMeshPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        sources = BenchCity.Sources();
        surface = NavSurface.Build(sources);
        // Warm the per-mask reachability labels, which every later query reuses.
        surface.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(2f, 0f, 2f), NavMesh.AllAreas, path);
    }

    [Benchmark(Description = "Build the city surface")]
    public NavSurface BuildSurface() => NavSurface.Build(sources);

    [Benchmark(Description = "Path corner to corner across the city")]
    public bool CrossCityPath() =>
        surface.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(BenchCity.Size - 1f, 0f, BenchCity.Size - 1f), NavMesh.AllAreas, path);

    [Benchmark(Description = "Path into the middle of a building (partial)")]
    public bool PartialPathIntoBuilding() =>
        surface.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(200f + 6.5f, 0f, 200f + 6.5f), NavMesh.AllAreas, path);

    [Benchmark(Description = "Path of a stroll, about 10 units")]
    public bool ShortPath() =>
        surface.CalculatePath(new Vector3(180f, 0.15f, 183f), new Vector3(189f, 0.15f, 190f), NavMesh.AllAreas, path);

    /// <summary>
    /// The point lies inside the building footprint spanning 184 to 188 on X and Z (10 * 18 + 2.5 +
    /// 1.5 = 184), raised 3 units above the ground.
    /// </summary>
    [Benchmark(Description = "Nearest surface point within 10 units")]
    public bool SamplePosition() =>
        surface.SamplePosition(new Vector3(185f, 3f, 186f), out _, 10f, 1);
}
