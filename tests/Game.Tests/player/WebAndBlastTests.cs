/*
 * Checks the hero's web shot and blast in a loaded play scene by their effects on damage, coins,
 * wrecks and police reports. The constructor gives the rope a single inactive WebFire projectile,
 * and WebShoot launches that same object each time, so tests watch `web` turn active or inactive
 * instead of searching for a spawned shot. Targets are placed along the line of fire, and FlyFor
 * runs the scene long enough for the web to reach them. Coin tests compare the balance before and
 * after, so they don't depend on the starting amount.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.player;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.player;

public sealed class WebAndBlastTests : IDisposable
{
    readonly PlayScene scene = new PlayScene().Load();
    readonly WebFire web;
    readonly ChaseLog chase;

    public WebAndBlastTests()
    {
        var projectile = new GameObject("WebFire");
        projectile.AddComponent<SphereCollider>().isTrigger = true;
        projectile.AddComponent<Rigidbody>().isKinematic = true;
        web = projectile.AddComponent<WebFire>();
        web._Mask = Physics.AllLayers;
        chase = new GameObject("PoliceChase").AddComponent<ChaseLog>();
        web.PoliceChase = chase.gameObject;
        // Deactivated once its components are wired up, so that activeSelf can be read as "a shot
        // is in flight". The sky test needs it to start out false.
        projectile.SetActive(false);
        scene.rope.webFire = projectile;
        scene.StandOnGround();
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Reads the live record at each use. A copy taken before the shot keeps the old balance for
    /// comparison.
    /// </summary>
    int Coins => SaveData.Instance!.Coins;

    void FlyFor(float seconds) => scene.Run(seconds);

    // ---- The web shot --------------------------------------------------------------------------

    [Fact]
    public void A_web_shot_at_the_sky_launches_nothing()
    {
        // The negative pitch tips the aiming ray upwards past the wall, leaving it nothing to hit.
        scene.aimCamera.transform.rotation = Rotation.Euler(-60f, 0f, 0f);

        scene.rope.WebShoot();

        Assert.False(web.gameObject.activeSelf);
    }

    [Fact]
    public void A_web_shot_leaves_the_hand_along_the_aiming_ray_and_a_second_shot_starts_it_over()
    {
        scene.rope.WebShoot();
        Assert.True(web.gameObject.activeSelf);
        Assert.True(web.moveForward, "aimed at a wall, not at someone");
        Assert.Equal(scene.hand.transform.position, web.transform.position);
        // The web starts at the hand but is aimed at the point the ray hit, so the expected
        // direction runs from hand to wall. A dot product above 0.999 allows an error of about 2.5
        // degrees.
        var towardsHit = Vector3.Normalize(PlayScene.WallHit - scene.hand.transform.position);
        Assert.True(Vector3.Dot(web.transform.forward, towardsHit) > 0.999f);

        FlyFor(0.3f);
        // Shows that the web has really travelled. Without this, finding it at the hand after the
        // second shot would not prove a restart.
        Assert.True(web.transform.position.Z > 8f);
        scene.rope.WebShoot();
        Assert.Equal(scene.hand.transform.position, web.transform.position);
    }

    [Fact]
    public void A_shot_aimed_at_someone_records_who()
    {
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 12f));

        scene.rope.WebShoot();

        // Unlike the wall shot, which sets moveForward, a shot with someone in its sights is
        // recognised by hitedObject and startMoving.
        Assert.Same(enemy, web.hitedObject);
        Assert.True(web.startMoving);
    }

    [Fact]
    public void Two_enemies_in_the_path_both_take_five_thousand_and_each_pays()
    {
        var first = CombatTargets.Enemy(new Vector3(0f, 0f, 6f));
        var second = CombatTargets.Enemy(new Vector3(0f, 0f, 11f));
        var coins = Coins;

        scene.rope.WebShoot();
        FlyFor(0.6f);

        // Comparing the whole list also catches a double hit: a web that struck again while
        // passing through would leave [5000, 5000].
        Assert.Equal([5000], first.GetComponent<DamageLog>()!.taken);
        Assert.Equal([5000], second.GetComponent<DamageLog>()!.taken);
        Assert.Equal(coins + 200, Coins);
        Assert.True(web.gameObject.activeSelf, "the web flies on through enemies");
    }

    [Fact]
    public void A_shot_that_hits_a_traffic_car_wrecks_it_pays_once_tells_the_police_and_is_gone()
    {
        var car = CombatTargets.TrafficCar(new Vector3(0f, 0f, 10f));
        var coins = Coins;

        scene.rope.WebShoot();
        FlyFor(0.6f);

        Assert.False(car.activeSelf);
        Assert.Equal(1, CombatTargets.CountNamed("Wreck"));
        Assert.Equal(coins + 10, Coins);
        Assert.Equal(1, chase.findPoints);
        Assert.False(web.gameObject.activeSelf);
    }

    [Fact]
    public void A_shot_that_hits_a_police_car_leaves_one_wreck_where_it_struck_turned_the_way_it_flew()
    {
        var police = CombatTargets.PoliceCar(new Vector3(0f, 0f, 10f));

        scene.rope.WebShoot();
        // Taken at launch, as the wreck must later be turned the way the web was flying and not
        // the way the car faced.
        var flight = web.transform.rotation;
        FlyFor(0.6f);

        Assert.False(police.activeSelf);
        var wrecks = SceneManager.GetActiveScene()!.GetRootGameObjects().Where(o => o.name == "PoliceWreck").ToList();
        Assert.Single(wrecks);
        // The car's centre is at Z 10, so a wreck between 6.5 and 8 stands at the point of contact
        // on the near side, not at the car's own position.
        Assert.InRange(wrecks[0].transform.position.Z, 6.5f, 8f);
        Assert.Equal(flight, wrecks[0].transform.rotation);
        Assert.False(web.gameObject.activeSelf);
    }

    [Fact]
    public void A_person_hit_by_the_web_falls_and_pays_once()
    {
        var person = CombatTargets.Person(new Vector3(0f, 0f, 10f));
        var coins = Coins;

        scene.rope.WebShoot();
        FlyFor(0.6f);

        Assert.Equal(coins + 10, Coins);
        // The enabled DelayedDisable is the sign that the person has been knocked down.
        Assert.True(person.GetComponent<DelayedDisable>()!.enabled);
        Assert.False(web.startMoving);
        Assert.False(web.gameObject.activeSelf);
    }

    [Fact]
    public void A_shot_that_meets_nothing_hides_itself_after_four_seconds()
    {
        scene.wall.SetActive(false);
        // With the wall gone the ray still needs something to hit, or no web would be launched at
        // all. The untagged post serves as that aim point and is too far off to be reached within
        // four seconds.
        CombatTargets.Loose("Far Post", new Vector3(0f, 0f, 200f), tag: GameObject.Untagged);

        scene.rope.WebShoot();
        // The two runs bracket the lifetime: still flying at 3.9 seconds, hidden by 4.1.
        FlyFor(3.9f);
        Assert.True(web.gameObject.activeSelf);
        FlyFor(0.2f);
        Assert.False(web.gameObject.activeSelf);
    }

    // ---- The blast -----------------------------------------------------------------------------

    [Fact]
    public void A_blast_with_only_the_hero_in_reach_sends_the_hero_no_damage()
    {
        // The log would record damage sent to the hero, so an empty list means that none was sent,
        // not that nobody was listening.
        var heroLog = scene.hero.AddComponent<DamageLog>();
        var effect = new GameObject("PunchParticle");
        scene.rope.punchParticle = effect;
        scene.wall.SetActive(false);

        scene.rope.ExplosionEffectNearestObjects();

        Assert.Empty(heroLog.taken);
        Assert.True(effect.activeSelf);
        Assert.Equal(scene.hero.transform.position, effect.transform.position);
    }

    [Fact]
    public void A_blast_damages_and_knocks_down_people_and_wrecks_cars_in_reach()
    {
        var person = CombatTargets.Person(new Vector3(3f, 0f, 0f));
        var enemy = CombatTargets.Enemy(new Vector3(-4f, 0f, 2f));
        var car = CombatTargets.TrafficCar(new Vector3(0f, 0f, -12f));
        // Together with the car 12 units away, which must be wrecked, this enemy at 40 bounds the
        // reach of the blast. The loose body at 26 in the next test narrows the upper bound.
        var far = CombatTargets.Enemy(new Vector3(0f, 0f, -40f));
        var coins = Coins;
        scene.Frame();

        scene.rope.ExplosionEffectNearestObjects();

        Assert.True(person.GetComponent<DelayedDisable>()!.enabled);
        Assert.Equal([100], enemy.GetComponent<DamageLog>()!.taken);
        Assert.Empty(far.GetComponent<DamageLog>()!.taken);
        Assert.False(car.activeSelf);
        Assert.Equal(1, CombatTargets.CountNamed("Wreck"));
        // The person and the car's one part each pay once.
        Assert.Equal(coins + 20, Coins);
    }

    [Fact]
    public void A_blast_throws_loose_bodies_away_weaker_with_distance_and_leaves_those_beyond_it()
    {
        scene.wall.SetActive(false);
        var near = CombatTargets.Loose("Near", new Vector3(4f, 0f, 0f));
        var farther = CombatTargets.Loose("Farther", new Vector3(-12f, 0f, 0f));
        var outside = CombatTargets.Loose("Outside", new Vector3(0f, 0f, 26f));
        // Lets the bodies settle first, so the speeds read later come from the blast. The outside
        // body has to stay below 0.01, which leftover motion would exceed.
        scene.Run(0.5f);

        scene.rope.ExplosionEffectNearestObjects();
        // The push has to go through a simulated frame before the velocities are read.
        scene.Frame();

        var nearSpeed = near.GetComponent<Rigidbody>()!.velocity;
        var fartherSpeed = farther.GetComponent<Rigidbody>()!.velocity;
        Assert.True(nearSpeed.X > 0f, "thrown away from the hero");
        Assert.True(fartherSpeed.X < 0f, "thrown away from the hero");
        Assert.True(nearSpeed.Length() > fartherSpeed.Length());
        Assert.True(outside.GetComponent<Rigidbody>()!.velocity.Length() < 0.01f);
    }
}
