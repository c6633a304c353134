using BenchmarkDotNet.Attributes;
using Tetherfall.Content.Scenes;
using Tetherfall.Content.Scenes.BusyCity;
using Tetherfall.Engine.Core;

namespace Tetherfall.Bench.City;

/// <summary>
/// One headless frame of the busy city (game logic, animation, physics, visibility; no drawing),
/// at the city's own density and at four times it. The window's whole frame is measured with
/// the executable's --bench-frames (see README).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BusyCityBench
{
    const float Frame = 1f / 60f;

    /// <summary>Ten game seconds a measurement, from a fresh scene each time: well before the level's countdown ends and slows time down.</summary>
    const int Frames = 600;

    GameHost host = null!;

    [Params(BusyCityScene.Name, BusyCityScene.DenseName)]
    public string Scene { get; set; } = BusyCityScene.Name;

    [GlobalSetup]
    public void Register()
    {
        Storage.SetOverride(Directory.CreateTempSubdirectory("tetherfall-bench-").FullName);
        GameScenes.RegisterAll();
    }

    [IterationSetup]
    public void Load()
    {
        host = new GameHost();
        host.LoadNow(Scene);
        // Past the start-up: buffers grown, everyone walking.
        host.Run(2f, Frame);
    }

    [IterationCleanup]
    public void Unload() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void StepOneFrame()
    {
        for (var i = 0; i < Frames; i++) host.Step(Frame);
    }
}
