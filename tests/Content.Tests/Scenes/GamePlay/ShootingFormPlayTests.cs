using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Shooter;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>The shooting form played with the keys in the real play scene: switch, shoot, rocket, switch back.</summary>
public sealed class ShootingFormPlayTests
{
    static Handler Hub => Handler.Instance!;

    [Fact]
    public void Switches_to_the_shooting_form_shoots_an_enemy_rockets_a_car_into_a_wreck_and_switches_back_with_the_camera_on_the_active_form()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var form = Hub.shootingPlayer!;
        var shooter = form.GetComponent<ShooterCharacter>()!;

        // Tab: the shooting form stands where the hero stood and its camera takes the view.
        var heroAt = play.Position;
        play.Tap(KeyCode.Tab);
        play.Run(0.5f);
        Assert.True(form.activeSelf, "the shooting form is out");
        Assert.False(play.Hero.activeSelf);
        Assert.True(Vector3.Distance(heroAt.Flat(), form.transform.position.Flat()) < 0.3f);
        AssertCameraOn(form);
        AssertMapsOn(form);
        Assert.Equal("Gun", shooter.weapon!.displayName);

        // The gun on an enemy: the heavy damage and the enemy reward.
        var coins = SaveData.Instance!.Coins;
        var enemy = Enemy(ClearSpot(form, 12f, firstHeading: 0f));
        AimAt(play, shooter, enemy.transform.position + new Vector3(0f, 1f, 0f));
        play.Tap(KeyCode.J);
        Assert.Contains(5000, enemy.GetComponent<DamageTaken>()!.amounts);
        Assert.Equal(coins + Handler.EnemyCoins, SaveData.Instance!.Coins);

        // The launcher on a traffic car: the rocket flies, the car is wrecked, the traffic reward paid.
        play.Tap(KeyCode.V);
        Assert.IsType<Launcher>(shooter.weapon);
        coins = SaveData.Instance!.Coins;
        var car = TrafficCar(ClearSpot(form, 16f, firstHeading: 180f));
        AimAt(play, shooter, car.transform.position + new Vector3(0f, 0.8f, 0f));
        play.Run(0.6f);
        play.Tap(KeyCode.J);
        Assert.True(play.RunUntil(() => !car.activeSelf, 2f), "the rocketed car was wrecked");
        Assert.Equal(coins + Handler.TrafficCoins, SaveData.Instance!.Coins);

        // Walking about, the camera stays on the shooting form.
        var before = form.transform.position;
        play.Hold(KeyCode.W, 1f);
        Assert.True(Vector3.Distance(before, form.transform.position) > 1.5f, "the shooting form walked");
        AssertCameraOn(form);
        // The move axis eases out after the key is let go; the form comes to rest first.
        play.Run(0.6f);

        // Tab again: the hero is back where the form stood, the follow camera on him.
        var formAt = form.transform.position;
        play.Tap(KeyCode.Tab);
        play.Run(0.5f);
        Assert.True(play.Hero.activeSelf);
        Assert.False(form.activeSelf);
        Assert.True(Vector3.Distance(formAt.Flat(), play.Position.Flat()) < 0.3f, $"the hero ({play.Position}) stands where the form was ({formAt})");
        AssertCameraOn(play.Hero);
        AssertMapsOn(play.Hero);
        Assert.Same(play.Hero.transform, Hub.followCamera!.target);
    }

    static void AssertCameraOn(GameObject form)
    {
        var camera = Camera.main!.transform.position;
        Assert.True(Vector3.Distance(camera, form.transform.position) < 9f, $"the camera ({camera}) follows {form.name} ({form.transform.position})");
        var towards = Vector3.Normalize((form.transform.position - camera).Flat());
        Assert.True(Vector3.Dot(Camera.main.transform.forward.Flat(), towards) > 0.5f, $"the camera looks at {form.name}");
    }

    static void AssertMapsOn(GameObject form)
    {
        Assert.Same(form.transform, Hub.target!.target);
        Assert.Same(form, Hub.minimapTarget!.target);
        Assert.Same(form.transform, Hub.indicator!.distanceFrom);
    }

    /// <summary>A spot on open ground that far from the form, with nothing between them.</summary>
    static Vector3 ClearSpot(GameObject form, float distance, float firstHeading)
    {
        var from = form.transform.position;
        for (var turn = 0f; turn < 360f; turn += 15f)
        {
            var away = Vector3.Transform(Vec3.Forward, Rotation.Euler(0f, firstHeading + turn, 0f));
            var spot = from + away * distance;
            var eye = from + new Vector3(0f, 1.2f, 0f);
            if (Physics.Raycast(eye, away, distance + 4f, CityLayers.AimMask & ~CityLayers.MaskOf(CityLayers.Ground))) continue;
            if (!Physics.Raycast(spot + new Vector3(0f, 4f, 0f), Vec3.Down, out var ground, 8f) || MathF.Abs(ground.point.Y - from.Y) > 0.3f) continue;
            return new Vector3(spot.X, ground.point.Y, spot.Z);
        }
        Assert.Fail($"no open ground {distance} m from {form.name}");
        return from;
    }

    /// <summary>Turns the shooter's camera until the centre of the view rests on the point.</summary>
    static void AimAt(PlayScene play, ShooterCharacter shooter, Vector3 point)
    {
        var view = Camera.main!.GetComponent<ShooterCamera>()!;
        for (var i = 0; i < 10; i++)
        {
            var aim = shooter.AimRay();
            var want = Vector3.Normalize(point - aim.origin);
            view.yaw = MathF.Atan2(want.X, want.Z) * Mathf.Rad2Deg;
            view.pitch = -MathF.Asin(want.Y) * Mathf.Rad2Deg;
            play.Run(0.05f);
        }
        var final = shooter.AimRay();
        Assert.True(Vector3.Dot(final.direction, Vector3.Normalize(point - final.origin)) > 0.9995f, "the view rests on the target");
    }

    static GameObject Enemy(Vector3 at)
    {
        var enemy = new GameObject("Enemy") { tag = "Enemy", layer = CityLayers.Characters };
        enemy.transform.position = at;
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        enemy.AddComponent<Rigidbody>().isKinematic = true;
        enemy.AddComponent<DamageTaken>();
        return enemy;
    }

    static GameObject TrafficCar(Vector3 at)
    {
        var car = new GameObject("Traffic Car") { tag = "TrafficCar", layer = CityLayers.Vehicles };
        car.transform.position = at;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.7f, 4.3f);
        box.center = new Vector3(0f, 0.85f, 0f);
        car.AddComponent<Rigidbody>().mass = 1200f;
        MissionTargets.AddTrafficTrigger(car);
        car.AddComponent<DestroyGameObject>().destroyBody = WreckTemplates.TrafficCar(Color.White);
        return car;
    }

    /// <summary>Takes the damage message as an enemy's brain would.</summary>
    sealed class DamageTaken : Behaviour
    {
        public readonly List<int> amounts = new();
        public void RecieveDamage(int amount) => amounts.Add(amount);
    }
}
