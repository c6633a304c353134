using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetherfall.Content.City;
using Tetherfall.Content.Enemies;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Bench.Enemies;

/// <summary>
/// One 60 Hz frame of a 200 m walkable plaza with a hero capsule walking a circle, with and without
/// 20 enemies of the shipped kinds spread around him (sight, brain, agent, animator, hit boxes). The
/// difference is what the enemies cost a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EnemyBenchmarks
{
    const float Frame = 1f / 60f;
    const int Count = 20;

    [Params(0, Count)]
    public int Enemies;

    GameHost host = null!;
    GameObject hero = null!;
    float angle;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        var kinds = EnemyFile.Load();
        var names = kinds.Kinds.Keys.ToArray();
        host.LoadEmpty("EnemyBench", scene =>
        {
            NavigationSystem.Of(scene).AddWalkable(Engine.Navigation.GroundRect.FromCenter(0f, 0f, 200f, 200f));
            var ground = new GameObject("Ground") { layer = CityLayers.Ground };
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            hero = new GameObject("Hero") { layer = CityLayers.Player, tag = "Player" };
            var capsule = hero.AddComponent<CapsuleCollider>();
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            for (var i = 0; i < Enemies; i++)
            {
                // Rings of enemies from 4 to 40 m out: some fight, some chase, some still patrol.
                var a = MathF.Tau * i / Count;
                var r = 4f + 36f * i / Count;
                var enemy = EnemyFactory.Build(null, $"Enemy{i}", new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), kinds.Kinds[names[i % names.Length]]);
                enemy.GetComponent<Game.enemy.BaseBehaviour>()!.Health = float.MaxValue;
                enemy.SetActive(true);
            }
        });
        // Past the start-up, into the fight.
        for (var i = 0; i < 300; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "One frame of the plaza")]
    public void Step()
    {
        angle += Frame * 0.3f;
        hero.transform.position = new Vector3(MathF.Sin(angle) * 6f, 0f, MathF.Cos(angle) * 6f);
        host.Step(Frame);
    }
}
