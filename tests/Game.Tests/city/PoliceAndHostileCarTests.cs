/*
 * Tests hostile cars that let out an enemy near the player, the flashing police lights and the
 * scene-wide pursuit hook. The nested Road class owns the game host, a main camera and an enemy
 * prefab recognised only by its tag, so releases are counted by looking up that tag. Hostile cars
 * depend on two things the tests control: the player's distance, which triggers the release, and
 * the camera's direction, which decides when an emptied car may disappear.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Game.Tests.city;

public class PoliceAndHostileCarTests
{
    const float Frame = 1f / 60f;

    sealed class Road : IDisposable
    {
        public GameHost Host { get; } = new();
        public Transform Camera { get; private set; } = null!;
        public readonly Prefab Enemy = new("Enemy", () => new GameObject("Enemy") { tag = "Enemy" });

        public Road()
        {
            Host.LoadEmpty("Road", _ =>
            {
                Camera = new GameObject("Camera") { tag = "MainCamera" }.transform;
                Camera.gameObject.AddComponent<Engine.Rendering.Camera>();
            });
            Host.Step(Frame);
        }

        /// <summary>
        /// Builds a hostile car and steps one frame before returning it, so the car has started and
        /// drawn its release distance. A test that wants a set distance must write closeDist after
        /// this call.
        /// </summary>
        public EnemyCarAI HostileCar(Vector3 at)
        {
            var car = new GameObject("Hostile Car");
            car.transform.position = at;
            var body = new GameObject("Body", car.transform);
            body.AddComponent<MeshRenderer>().mesh = Mesh.Box;
            car.AddComponent<TrafficCar>();
            car.AddComponent<AudioSource>();
            var door = new GameObject("Door", car.transform);
            door.transform.localPosition = new Vector3(1.5f, 0f, 0f);
            // The door is offset and turned from the car, so an enemy released with the car's own
            // position or rotation would be noticed.
            door.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
            var ai = car.AddComponent<EnemyCarAI>();
            ai.enemy = Enemy;
            ai.enemyInitializePoint = door;
            Host.Step(Frame);
            return ai;
        }

        public GameObject Player(Vector3 at)
        {
            var player = new GameObject("Player") { tag = "Player" };
            player.transform.position = at;
            return player;
        }

        /// <summary>
        /// Turns the camera without moving it. The point must differ from the camera's position, or
        /// there is no direction to look in.
        /// </summary>
        public void LookAt(Vector3 point) => Camera.rotation = Rotation.LookRotation(point - Camera.position);

        public void Dispose() => Host.Dispose();
    }

    static int Enemies() => GameObject.FindGameObjectsWithTag("Enemy").Length;

    [Theory]
    [InlineData(22f, false)]
    [InlineData(21.9f, true)]
    public void A_hostile_car_releases_its_enemy_only_inside_its_release_distance(float distance, bool released)
    {
        using var road = new Road();
        // Starts out of reach, so nothing is released before the distance has been fixed at 22.
        var player = road.Player(new Vector3(100f, 0f, 0f));
        var car = road.HostileCar(Vector3.Zero);
        car.closeDist = 22f;
        road.Host.Step(Frame);
        Assert.Equal(0, Enemies());

        player.transform.position = new Vector3(distance, 0f, 0f);
        road.Host.Step(Frame);

        Assert.Equal(released, car.isReachNear);
        Assert.Equal(released ? 1 : 0, Enemies());
        // The traffic driving is switched off by the release and must keep running without one.
        Assert.Equal(!released, car.GetComponent<TrafficCar>()!.enabled);
    }

    [Fact]
    public void The_release_distance_is_a_whole_number_from_20_to_24()
    {
        using var road = new Road();
        // If the five values are equally likely, 60 draws miss one of them with a chance of about
        // 5 × 0.8^60, below 1 in 100,000. The cars never release anything here, as there is no
        // player.
        var drawn = Enumerable.Range(0, 60).Select(i => road.HostileCar(new Vector3(i * 10f, 0f, 500f)).closeDist).ToHashSet();

        Assert.Equal(new HashSet<float> { 20f, 21f, 22f, 23f, 24f }, drawn);
    }

    [Fact]
    public void The_enemy_steps_out_at_the_door_and_the_car_stands_silent()
    {
        using var road = new Road();
        // 15 units from the car, under the smallest possible release distance of 20, so the random
        // draw does not matter.
        road.Player(new Vector3(0f, 0f, 25f));
        var car = road.HostileCar(new Vector3(0f, 0f, 10f));
        road.LookAt(car.transform.position);
        road.Host.Step(Frame);

        var enemy = GameObject.FindGameObjectWithTag("Enemy")!;
        var door = car.enemyInitializePoint!.transform;
        Assert.Equal(door.position, enemy.transform.position);
        // A dot product near 1 means the same rotation, with room for rounding.
        Assert.True(Quaternion.Dot(door.rotation, enemy.transform.rotation) > 0.9999f);
        Assert.False(car.GetComponent<TrafficCar>()!.enabled);
        Assert.False(car.GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void After_the_release_the_car_stays_while_seen_and_goes_the_first_frame_it_is_not()
    {
        using var road = new Road();
        var car = road.HostileCar(new Vector3(0f, 0f, 20f));
        road.LookAt(car.transform.position);
        road.Player(new Vector3(0f, 0f, 5f));
        // Two seconds in view show that the car does not leave on a timer.
        road.Host.Run(2f);
        Assert.True(car.isReachNear);
        Assert.True(car.gameObject.Exists());

        // The car is at z 20, so looking towards z -20 puts it behind the camera.
        road.LookAt(new Vector3(0f, 0f, -20f));
        road.Host.Step(Frame);
        road.Host.Step(Frame);

        Assert.False(car.gameObject.Exists());
        // The enemy is independent of the car and survives its removal.
        Assert.Equal(1, Enemies());
    }

    [Fact]
    public void With_no_player_it_keeps_looking_and_never_releases_until_one_comes()
    {
        using var road = new Road();
        var car = road.HostileCar(Vector3.Zero);
        road.Host.Run(3f);
        Assert.False(car.isReachNear);
        Assert.Equal(0, Enemies());

        road.Player(new Vector3(5f, 0f, 0f));
        // The player is found by a search that goes on while there is none, so two frames are
        // allowed for finding it and releasing.
        road.Host.Step(Frame);
        road.Host.Step(Frame);

        Assert.True(car.isReachNear);
        Assert.Equal(1, Enemies());
    }

    [Fact]
    public void Police_lights_show_red_first_then_alternate_every_0_8_seconds()
    {
        using var road = new Road();
        var car = new GameObject("Police Car");
        var lights = car.AddComponent<PoliceLights>();
        lights.redLight = new GameObject("Red", car.transform);
        lights.blueLight = new GameObject("Blue", car.transform);
        var red = lights.redLight.AddComponent<Light>();
        var blue = lights.blueLight.AddComponent<Light>();
        (bool red, bool blue) Shown() => (red.enabled, blue.enabled);

        road.Host.Step(Frame);
        Assert.Equal((true, false), Shown());
        // Times count from the lights' first frame: about 0.77 seconds is still red, 0.87 is blue,
        // 1.67 red again and 2.47 blue.
        road.Host.Run(0.75f);
        Assert.Equal((true, false), Shown());
        road.Host.Run(0.1f);
        Assert.Equal((false, true), Shown());
        road.Host.Run(0.8f);
        Assert.Equal((true, false), Shown());
        road.Host.Run(0.8f);
        Assert.Equal((false, true), Shown());
    }

    [Fact]
    public void The_last_pursuit_hook_to_start_is_the_scene_s_and_a_wreck_notice_changes_nothing()
    {
        using var road = new Road();
        new GameObject("First").AddComponent<PoliceChase>();
        road.Host.Step(Frame);
        var second = new GameObject("Second").AddComponent<PoliceChase>();
        // The second hook must start in a later frame than the first, because the latest to start
        // takes the static instance.
        road.Host.Step(Frame);

        Assert.Same(second, PoliceChase.chaseInstance);
        PoliceChase.chaseInstance!.FindPoint();
        road.Host.Step(Frame);
        Assert.Same(second, PoliceChase.chaseInstance);

        // The instance is static, so it must be cleared when its object goes or it would point at
        // a destroyed hook.
        GameObject.Destroy(second.gameObject);
        road.Host.Step(Frame);
        Assert.Null(PoliceChase.chaseInstance);
    }
}
