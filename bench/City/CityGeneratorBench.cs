using BenchmarkDotNet.Attributes;
using Tetherfall.Content.City;

namespace Tetherfall.Bench.City;

/// <summary>How long the city takes to lay out, and how much geometry it makes.</summary>
[MemoryDiagnoser]
public class CityGeneratorBench
{
    CitySettings settings = CitySettings.Default;
    CityLayout city = null!;

    [GlobalSetup]
    public void LoadSettings()
    {
        settings = CitySettingsFile.Load();
        city = CityGenerator.Generate(settings);
        // The budget sits beside the timings in the bench log.
        Console.WriteLine(CityLayoutStats.Of(city).Describe());
    }

    [Benchmark]
    public CityLayout Generate() => CityGenerator.Generate(settings);

    [Benchmark]
    public int IsOnRoadOverAGrid()
    {
        var hits = 0;
        var half = settings.Size * 0.5f;
        for (var x = -half; x <= half; x += 4f)
        for (var z = -half; z <= half; z += 4f)
            if (city.IsOnRoad(new System.Numerics.Vector3(x, 0f, z))) hits++;
        return hits;
    }
}
