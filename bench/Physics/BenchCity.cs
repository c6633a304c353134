using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Bench.Physics;

/// <summary>
/// A 400 m × 400 m city for the physics benchmarks: a ground slab, 10 × 10 blocks of 20 static
/// buildings each (2,000 boxes) with 10 m roads between them, and 300 moving bodies — 150 cars
/// driving up and down the roads and 150 upright pedestrians walking beside them.
/// </summary>
internal sealed class BenchCity : IDisposable
{
    public const float Size = 400f;
    const int Blocks = 10;
    const float Pitch = Size / Blocks;
    const float Road = 10f;
    const int Cars = 150, Walkers = 150;

    readonly GameHost host = new();
    readonly List<(Rigidbody body, Vector3 heading, float speed)> movers = new();
    int stepCount;

    public PhysicsWorld world { get; }
    public int movingBodies => movers.Count;

    public BenchCity()
    {
        var scene = host.LoadEmpty("BenchCity", _ => Build());
        world = scene.GetSystem<PhysicsWorld>()!;
        // Settle once: bodies touch the ground, contacts are made.
        for (var i = 0; i < 50; i++) Step();
    }

    void Build()
    {
        var random = new Random(1234);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(Size, 1f, Size);

        for (var bx = 0; bx < Blocks; bx++)
        for (var bz = 0; bz < Blocks; bz++)
            Block(random, new Vector3(-Size / 2f + bx * Pitch + Road, 0f, -Size / 2f + bz * Pitch + Road));

        for (var i = 0; i < Cars; i++)
        {
            // Along the roads that run in Z, one car every 26 m, in either lane.
            var road = i % Blocks;
            var along = -Size / 2f + 10f + (i / Blocks) * 26f;
            var lane = i % 2 == 0 ? 2.5f : 7.5f;
            var car = Body($"Car{i}", new Vector3(-Size / 2f + road * Pitch + lane, 0.8f, along));
            car.gameObject.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4.5f);
            car.mass = 1200f;
            movers.Add((car, Vector3.UnitZ * (i % 2 == 0 ? 1f : -1f), 8f + (float)random.NextDouble() * 6f));
        }
        for (var i = 0; i < Walkers; i++)
        {
            // On the pavements of the roads that run in X.
            var road = i % Blocks;
            var along = -Size / 2f + 5f + (i / Blocks) * 26f;
            var walker = Body($"Walker{i}", new Vector3(along, 1f, -Size / 2f + road * Pitch + 1f + (i % 2) * 8f));
            var capsule = walker.gameObject.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            walker.mass = 70f;
            walker.constraints = RigidbodyConstraints.FreezeRotation;
            movers.Add((walker, Vector3.UnitX * (i % 2 == 0 ? 1f : -1f), 1f + (float)random.NextDouble()));
        }
    }

    static void Block(Random random, Vector3 corner)
    {
        // 4 × 5 buildings of about 6 m × 5 m on a 30 m square block.
        for (var k = 0; k < 20; k++)
        {
            var height = 6f + (float)random.NextDouble() * 40f;
            var building = new GameObject($"Building{k}");
            building.transform.position = corner + new Vector3(3.7f + (k % 4) * 7.5f, height / 2f, 3f + (k / 4) * 6f);
            building.AddComponent<BoxCollider>().size = new Vector3(6f, height, 5f);
        }
    }

    static Rigidbody Body(string name, Vector3 position)
    {
        var o = new GameObject(name);
        o.transform.position = position;
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>Drives every body along its road (turning back every 4 s), then steps the physics once.</summary>
    public void Step()
    {
        var sign = (stepCount++ / 200) % 2 == 0 ? 1f : -1f;
        foreach (var (body, heading, speed) in movers)
        {
            var v = body.velocity;
            var drive = heading * (speed * sign);
            body.velocity = new Vector3(drive.X, v.Y, drive.Z);
        }
        world.FixedStep(Time.FixedStep);
    }

    /// <summary>Street-level points and directions spread over the whole city, the same every run.</summary>
    public static (Vector3 origin, Vector3 direction)[] AimingRays(int count)
    {
        var random = new Random(99);
        var rays = new (Vector3, Vector3)[count];
        for (var i = 0; i < count; i++)
        {
            // A camera behind the hero: over a road crossing, looking anywhere around and a little up or down.
            var origin = new Vector3(-Size / 2f + random.Next(Blocks) * Pitch + 5f, 2f + (float)random.NextDouble() * 6f,
                -Size / 2f + random.Next(Blocks) * Pitch + 5f + (float)random.NextDouble() * 30f);
            var yaw = (float)random.NextDouble() * MathF.Tau;
            var pitch = ((float)random.NextDouble() * 30f - 10f) * MathF.PI / 180f;
            rays[i] = (origin, new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        }
        return rays;
    }

    public void Dispose() => host.Dispose();
}
