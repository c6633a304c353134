using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Bench.Physics;

using Physics = Tetherfall.Engine.Physics.Physics;

/// <summary>Ray casts, sphere casts, sphere overlaps and one physics step in the benchmark city.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    BenchCity city = null!;
    (Vector3 origin, Vector3 direction)[] rays = null!;
    readonly Collider[] found = new Collider[256];
    int next;

    [GlobalSetup]
    public void Setup()
    {
        city = new BenchCity();
        rays = BenchCity.AimingRays(1024);
    }

    [GlobalCleanup]
    public void Cleanup() => city.Dispose();

    (Vector3 origin, Vector3 direction) NextRay() => rays[next++ & (rays.Length - 1)];

    /// <summary>The aiming ray: unlimited length, every layer, the first hit.</summary>
    [Benchmark]
    public bool Raycast()
    {
        var (origin, direction) = NextRay();
        return Physics.Raycast(origin, direction, out _);
    }

    [Benchmark]
    public bool SphereCast()
    {
        var (origin, direction) = NextRay();
        return Physics.SphereCast(origin, 0.5f, direction, out _, 100f);
    }

    /// <summary>A melee or pickup sized overlap at street level.</summary>
    [Benchmark]
    public int OverlapSphere3m()
    {
        var (origin, _) = NextRay();
        return Physics.OverlapSphereNonAlloc(origin, 3f, found);
    }

    /// <summary>The super-punch blast: a 20 m sphere around the hero.</summary>
    [Benchmark]
    public int OverlapSphere20m()
    {
        var (origin, _) = NextRay();
        return Physics.OverlapSphereNonAlloc(origin, 20f, found);
    }

    /// <summary>One fixed step with 300 bodies driving about among 2,000 buildings.</summary>
    [Benchmark]
    public void Step() => city.Step();
}
