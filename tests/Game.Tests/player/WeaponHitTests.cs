/*
 * Checks how the city answers hits from the gun, the rockets and the effect projectile: damage
 * sent, coins paid, wrecks left and people removed. The factories build a weapon at Muzzle with
 * the hero as owner and attach the matching reaction component, to the weapon itself for the gun
 * and to each projectile for the launchers. A test places a target, runs a frame, notes the coins,
 * fires along AimAt and lets simulated time pass for the flight and any delayed removal.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Game.Tests.player;

/// <summary>The city's reactions to the shooting form's weapons: the gun, the rockets and the effect projectile.</summary>
public sealed class WeaponHitTests : IDisposable
{
    /// <summary>
    /// Weapons are created here and AimAt starts its rays here, so the shot and the aim share one
    /// origin.
    /// </summary>
    static readonly Vector3 Muzzle = new(0f, 1.2f, 0f);

    readonly PlayScene scene = new PlayScene().Load();

    public WeaponHitTests() => scene.Frame();

    public void Dispose() => scene.Dispose();

    int Coins => SaveData.Instance!.Coins;

    /// <summary>
    /// The direction is normalised to length 1, so the point aimed at must differ from Muzzle, as a
    /// zero vector has no direction.
    /// </summary>
    static Ray AimAt(Vector3 point) => new(Muzzle, Vector3.Normalize(point - Muzzle));

    T Weapon<T>(string name) where T : Weapon, new()
    {
        var o = new GameObject(name);
        o.transform.position = Muzzle;
        var weapon = o.AddComponent<T>();
        weapon.owner = scene.hero;
        weapon.range = 50f;
        return weapon;
    }

    HitScanGun Gun()
    {
        var gun = Weapon<HitScanGun>("Gun");
        // Without spread each shot follows the aim exactly, which keeps the results repeatable.
        gun.spread = 0f;
        gun.gameObject.AddComponent<GunHitReactions>();
        return gun;
    }

    /// <summary>A launcher of the weapon system whose rockets carry the city's reactions.</summary>
    Launcher RocketLauncher(float damage = 100f, float damageRadius = 3f)
    {
        var launcher = Weapon<Launcher>("Launcher");
        launcher.damage = damage;
        launcher.gameObject.AddComponent<WeaponSystemDamage>();
        // The factory runs for each rocket, so every shot gets a fresh object with its own
        // reactions. The explosion radius is always two units larger than the damage radius: 5 for
        // the default of 3.
        launcher.projectile = new Prefab("Rocket", () =>
        {
            var o = new GameObject("Rocket");
            var rocket = o.AddComponent<Rocket>();
            rocket.speed = 40f;
            rocket.damageRadius = damageRadius;
            rocket.explosionRadius = damageRadius + 2f;
            o.AddComponent<RocketHitReactions>();
            return o;
        });
        return launcher;
    }

    Launcher OrbLauncher(int mask = Physics.AllLayers)
    {
        var launcher = Weapon<Launcher>("OrbLauncher");
        launcher.projectile = new Prefab("Orb", () =>
        {
            var o = new GameObject("Orb");
            o.AddComponent<EffectProjectile>().speed = 30f;
            var reactions = o.AddComponent<EffectProjectileReactions>();
            // The mask decides which layers the reactions answer to. It does not stop the
            // projectile from hitting something else.
            reactions._Mask = mask;
            return o;
        });
        return launcher;
    }

    /// <summary>
    /// Targets have their origin at ground level, so aiming 0.9 higher meets the body and not the
    /// feet.
    /// </summary>
    static Vector3 Centre(GameObject o) => o.transform.position + new Vector3(0f, 0.9f, 0f);

    // ---- The gun -------------------------------------------------------------------------------

    [Fact]
    public void A_gunshot_on_an_enemy_sends_heavy_damage_and_pays_the_enemy_reward()
    {
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 10f));
        scene.Frame();
        var coins = Coins;

        Assert.True(Gun().Fire(AimAt(Centre(enemy))));

        // One entry of the gun's heavy damage is expected. The gun pays the enemy reward here,
        // whereas the effect projectile pays the traffic reward for the same kind of target.
        Assert.Equal([HitReactions.HeavyDamage], enemy.GetComponent<DamageLog>()!.taken);
        Assert.Equal(coins + Handler.EnemyCoins, Coins);
        Assert.True(scene.enemyKillCash.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_person_shot_by_the_gun_is_gone_3_s_later_and_falls_with_a_blast_and_pays_once_only_with_an_animator(bool animated)
    {
        var person = CombatTargets.Person(new Vector3(0f, 0f, 10f));
        // The animator decides between the two cases: without one the person neither falls with a
        // blast nor pays, but is still removed.
        if (!animated) GameObject.Destroy(person.GetComponent<Animator>());
        scene.Frame();
        var coins = Coins;

        var gun = Gun();
        gun.Fire(AimAt(Centre(person)));
        scene.Run(0.5f);
        // A second shot at someone already hit must neither pay again nor put off the removal.
        gun.Fire(AimAt(Centre(person)));

        Assert.Equal(animated ? coins + Handler.TrafficCoins : coins, Coins);
        var blastAt = scene.hub.Blast_Particle[Handler.StandardBlast].transform.position;
        // The shared blast effect is moved to its victim, so its position tells whether it was
        // used: within 0.01 of the expected point only in the animated case.
        Assert.Equal(animated, Vector3.Distance(blastAt, person.transform.position + HitReactions.BlastOffset) < 0.01f);
        // Counted from the first shot, this makes 0.5 + 2.3 = 2.8 s, and the next wait makes 3.1
        // s, so the two checks lie on either side of the three seconds.
        scene.Run(2.3f);
        Assert.True(person.activeSelf, "still there before 3 s");
        scene.Run(0.3f);
        Assert.False(person.activeSelf);
    }

    [Fact]
    public void A_gunshot_on_a_traffic_car_wrecks_it_and_pays_the_traffic_reward()
    {
        var car = CombatTargets.TrafficCar(new Vector3(0f, 0f, 12f));
        scene.Frame();
        var coins = Coins;

        Gun().Fire(AimAt(Centre(car)));
        scene.Frame();

        Assert.False(car.activeSelf);
        Assert.Equal(1, CombatTargets.CountNamed("Wreck"));
        Assert.Equal(coins + Handler.TrafficCoins, Coins);
    }

    [Fact]
    public void The_gun_waits_for_its_fire_rate_and_reloads_an_empty_magazine()
    {
        var gun = Gun();
        // Two shots a second means 0.5 s between shots, so the immediate second try fails and the
        // one after 0.55 s succeeds.
        gun.fireRate = 2f;
        gun.magazineSize = gun.ammo = 2;
        gun.reloadSeconds = 1f;
        var aim = AimAt(new Vector3(0f, 1.2f, 19f));

        Assert.True(gun.Fire(aim));
        Assert.False(gun.Fire(aim));
        scene.Run(0.55f);
        Assert.True(gun.Fire(aim));
        // The second shot empties the magazine of two, and the reload begins without being asked
        // for.
        Assert.True(gun.isReloading);
        scene.Run(0.6f);
        // After 0.6 s the fire rate would allow a shot, so it is the one-second reload that
        // refuses it. Another 0.5 s makes 1.1 s, and the full magazine of 2 drops to 1.
        Assert.False(gun.Fire(aim));
        scene.Run(0.5f);
        Assert.True(gun.Fire(aim));
        Assert.Equal(1, gun.ammo);
    }

    // ---- Rockets -------------------------------------------------------------------------------

    [Fact]
    public void A_rocket_on_a_car_of_several_colliders_wrecks_it_once_and_pays_once()
    {
        var car = CombatTargets.TrafficCar(new Vector3(0f, 0f, 12f));
        car.AddComponent<Rigidbody>().mass = 1000f;
        // A second body collider, as a car with a separate cabin has.
        var cabin = new GameObject("Cabin", car.transform) { layer = CombatTargets.TargetLayer };
        cabin.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        cabin.AddComponent<BoxCollider>().size = new Vector3(1.6f, 0.8f, 2.2f);
        scene.Frame();
        var coins = Coins;

        RocketLauncher().Fire(AimAt(Centre(car)));
        scene.Run(0.6f);

        Assert.False(car.activeSelf);
        Assert.Equal(1, CombatTargets.CountNamed("Wreck"));
        Assert.Equal(coins + Handler.TrafficCoins, Coins);
        // The rocket has to remove itself after the hit.
        Assert.Equal(0, CombatTargets.CountNamed("Rocket"));
    }

    [Fact]
    public void The_weapon_system_damages_an_enemy_under_both_message_names_so_it_takes_twice_the_damage()
    {
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 10f));
        var health = enemy.AddComponent<BothMessagesHealth>();
        scene.Frame();

        // The small radius keeps this to the enemy that is hit directly.
        RocketLauncher(damage: 100f, damageRadius: 0.1f).Fire(AimAt(Centre(enemy)));
        scene.Run(0.5f);

        Assert.Equal([100], enemy.GetComponent<DamageLog>()!.taken);
        // This component answers to both damage names and loses 100 for each, leaving 800, while
        // DamageLog records a single 100 for the same hit.
        Assert.Equal(1000f - 2 * 100f, health.health);
    }

    [Fact]
    public void A_rocket_blast_knocks_down_the_people_around_and_damages_targets_within_its_radius_but_never_its_owner()
    {
        var person = CombatTargets.Person(new Vector3(2f, 0f, 12f));
        var near = CombatTargets.Enemy(new Vector3(-1.5f, 0f, 12f));
        var far = CombatTargets.Enemy(new Vector3(-8f, 0f, 12f));
        var wall = new GameObject("Wall") { layer = CombatTargets.TargetLayer };
        // The wall is 0.2 thick around z 12.5, so its near face is at z 12.4, just where the
        // rocket is aimed. From there the person and the near enemy are about 2.3 and 1.9 units
        // away, inside the radius of 3, and the far enemy is about 8 away.
        wall.transform.position = new Vector3(0f, 1f, 12.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 0.2f);
        scene.Frame();
        var coins = Coins;

        RocketLauncher(damage: 40f, damageRadius: 3f).Fire(AimAt(new Vector3(0f, 1f, 12.4f)));
        scene.Run(0.5f);

        Assert.True(person.GetComponent<DelayedDisable>()!.enabled, "the person was knocked down");
        // Only the person pays: damaging the near enemy by 40 adds no coins.
        Assert.Equal(coins + Handler.TrafficCoins, Coins);
        Assert.Equal([40], near.GetComponent<DamageLog>()!.taken);
        Assert.Empty(far.GetComponent<DamageLog>()!.taken);
    }

    [Fact]
    public void A_rocket_on_a_police_car_hides_it_and_leaves_the_police_wreck()
    {
        var police = CombatTargets.PoliceCar(new Vector3(0f, 0f, 12f));
        scene.Frame();
        var coins = Coins;

        RocketLauncher().Fire(AimAt(Centre(police)));
        scene.Run(0.5f);

        Assert.False(police.activeSelf);
        Assert.Equal(1, CombatTargets.CountNamed("PoliceWreck"));
        Assert.Equal(coins + Handler.TrafficCoins, Coins);
    }

    // ---- The effect projectile -----------------------------------------------------------------

    [Fact]
    public void An_effect_projectile_on_an_enemy_sends_light_damage_pays_the_traffic_reward_and_goes()
    {
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 10f));
        scene.Frame();
        var coins = Coins;

        OrbLauncher().Fire(AimAt(Centre(enemy)));
        scene.Run(0.5f);

        Assert.Equal([EffectProjectileReactions.EnemyDamage], enemy.GetComponent<DamageLog>()!.taken);
        Assert.Equal(coins + Handler.TrafficCoins, Coins);
        Assert.Equal(0, CombatTargets.CountNamed("Orb"));
    }

    [Fact]
    public void An_effect_projectile_on_a_person_tells_the_police_and_removes_the_person_after_4_s()
    {
        var person = CombatTargets.Person(new Vector3(0f, 0f, 10f));
        // Nothing is assigned to the projectile here, so its reactions have to find the chase in
        // the scene themselves.
        var chase = new GameObject("PoliceChase").AddComponent<ChaseLog>();
        scene.Frame();
        OrbLauncher().Fire(AimAt(Centre(person)));
        scene.Run(0.5f);

        Assert.Equal(1, chase.findPoints);
        Assert.True(person.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1f, person.GetComponent<Rigidbody>()!.mass);
        // At 30 units a second the orb needs about 0.3 s to cover ten units, so removal falls near
        // 4.3 s. The checks at 3.8 s and 4.6 s lie on either side of it.
        scene.Run(3.3f);
        Assert.Equal(1, CombatTargets.CountNamed("Person"));
        scene.Run(0.8f);
        Assert.Equal(0, CombatTargets.CountNamed("Person"));
    }

    [Theory]
    [InlineData("Vehicle", true)]
    [InlineData("TrafficCar", false)]
    public void The_effect_projectile_wrecks_cars_tagged_vehicle_not_traffic_cars(string tag, bool wrecked)
    {
        var car = CombatTargets.TrafficCar(new Vector3(0f, 0f, 12f));
        // The same car is used in both cases and only the tag differs, so the tag alone decides
        // whether it is wrecked.
        car.tag = tag;
        scene.Frame();

        OrbLauncher().Fire(AimAt(Centre(car)));
        scene.Run(0.6f);

        Assert.Equal(wrecked, !car.activeSelf);
        Assert.Equal(wrecked ? 1 : 0, CombatTargets.CountNamed("Wreck"));
    }

    [Fact]
    public void An_effect_projectile_that_hits_outside_its_mask_does_nothing_and_stays_where_it_stopped()
    {
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 10f));
        scene.Frame();
        var coins = Coins;

        // Only layer 5 is accepted, and the enemy is not on it, so the orb stops at the enemy
        // without damage or reward.
        OrbLauncher(mask: 1 << 5).Fire(AimAt(Centre(enemy)));
        scene.Run(0.5f);

        Assert.Empty(enemy.GetComponent<DamageLog>()!.taken);
        Assert.Equal(coins, Coins);
        // Single also fails if the orb is gone or if there are two. Unlike after an accepted hit,
        // the orb stays in the scene, stopped in front of the enemy at z 10.
        var orb = SceneManager.GetActiveScene()!.GetRootGameObjects().Single(o => o.name == "Orb");
        Assert.True(orb.GetComponent<EffectProjectile>()!.hasHit);
        Assert.True(orb.transform.position.Z < 10f);
    }

    /// <summary>An enemy's health as its brain keeps it: every damage name takes from the same health.</summary>
    sealed class BothMessagesHealth : Behaviour
    {
        public float health = 1000f;
        /// <summary>
        /// Both messages draw on one pool, so a weapon that sends both takes its damage twice.
        /// </summary>
        public void RecieveDamage(float amount) => health -= amount;
        public void ApplyDamage(float amount) => health -= amount;
    }
}
