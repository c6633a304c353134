using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Content.CityLife;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Bench.CityLife;

/// <summary>
/// One headless frame of the city with its life at a density: 0 is the bare city (the baseline),
/// 1 the shipped traffic and people, 4 four times as many of each. The camera stands at the hero's
/// start on the plaza, looking along the avenue, as in play.
/// </summary>
[MemoryDiagnoser]
public class CityLifeBench
{
    GameHost host = null!;

    [Params(0, 1, 4)]
    public int Density;

    [GlobalSetup]
    public void Build()
    {
        GameRandom.InitState(11);
        var shipped = CitySettingsFile.Load();
        var settings = shipped with
        {
            Traffic = shipped.Traffic with { Cars = shipped.Traffic.Cars * Density, PoliceCars = shipped.Traffic.PoliceCars * Density },
            Pedestrians = shipped.Pedestrians with { PerPoint = shipped.Pedestrians.PerPoint * Density },
        };
        var layout = CityGenerator.Generate(settings);
        host = new GameHost();
        host.LoadEmpty("CityLifeBench", scene =>
        {
            CityAssembler.Build(scene, layout);
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.farClipPlane = 300f;
            var start = layout.HeroStart;
            camera.transform.SetPositionAndRotation(start.Position + new Vector3(0f, 3f, 0f), start.Rotation);
            CityLifeBuilder.Build(scene, layout, camera);
        });
        // Past the first visibility checks and the first strolls' path finding.
        host.Run(5f);
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    [GlobalCleanup]
    public void Close() => host.Dispose();
}
