/*
 * Checks what a melee swing does to enemies, people and cars: damage, coins, wrecks and the fate
 * of the volume itself. The constructor puts a real trigger sphere with KickPunchAttack in place
 * of the scene's plain melee volume. Tests set a target within its reach and call Kick, which
 * makes the rope calls of an impact and lets physics run. Coins live in the static save record, so
 * payments are checked against a count read beforehand.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.player;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.player;

public sealed class MeleeHitTests : IDisposable
{
    readonly PlayScene scene = new PlayScene().Load();
    readonly GameObject volume;

    public MeleeHitTests()
    {
        volume = new GameObject("KickVolume", scene.hero.transform);
        // With a radius of 0.75 the sphere reaches from 0.15 to 1.65 m ahead of the hero at a
        // height of 1 m; targets must overlap that span to be hit.
        volume.transform.localPosition = new Vector3(0f, 1f, 0.9f);
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.75f;
        volume.AddComponent<KickPunchAttack>()._Mask = Physics.AllLayers;
        volume.SetActive(false);
        scene.rope.collider = [volume];
        scene.rope.MeleeAttackCollider = sphere;
        scene.StandOnGround();
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    int Coins => SaveData.Instance!.Coins;

    /// <summary>What a kick clip does at its impact: the volumes come out and the melee collider goes live.</summary>
    void Kick()
    {
        scene.rope.ActiveColliders();
        scene.rope.EnableMeleeCollider();
        // Overlaps are reported by physics steps, so time has to pass before a test can look at
        // the result.
        scene.Run(0.1f);
    }

    [Fact]
    public void A_kick_on_an_enemy_deals_five_thousand_pays_and_the_same_swing_hits_the_next_one()
    {
        var first = CombatTargets.Enemy(new Vector3(0.4f, 0f, 1.2f));
        var second = CombatTargets.Enemy(new Vector3(-0.4f, 0f, 1.3f));
        var coins = Coins;

        Kick();

        Assert.Equal([5000], first.GetComponent<DamageLog>()!.taken);
        Assert.Equal([5000], second.GetComponent<DamageLog>()!.taken);
        Assert.Equal(coins + 200, Coins);
        // An enemy does not use up the volume, which is why one swing can reach both; the two hits
        // together pay 200.
        Assert.True(volume.activeSelf);
    }

    [Theory]
    [InlineData("person")]
    [InlineData("traffic car")]
    [InlineData("police car")]
    public void A_kick_that_lands_on_a_person_or_a_car_pays_once_and_spends_the_volume(string victim)
    {
        var coins = Coins;
        // The cars stand at 3 m because they are 4.3 m long: 3 - 2.15 puts the bumper at 0.85,
        // inside the sphere's reach.
        var target = victim switch
        {
            "person" => CombatTargets.Person(new Vector3(0f, 0f, 1.3f)),
            "traffic car" => CombatTargets.TrafficCar(new Vector3(0f, 0f, 3f)),
            _ => CombatTargets.PoliceCar(new Vector3(0f, 0f, 3f)),
        };

        Kick();

        Assert.Equal(coins + 10, Coins);
        Assert.False(volume.activeSelf);
        // A person stays in the scene with the fading switched on, whereas a car is gone at once.
        if (victim == "person") Assert.True(target.GetComponent<DelayedDisable>()!.enabled);
        else Assert.False(target.activeSelf);
    }

    [Fact]
    public void A_kick_on_a_police_car_leaves_one_wreck_where_the_volume_was_turned_as_it_was()
    {
        CombatTargets.PoliceCar(new Vector3(0f, 0f, 3f));
        // A turn of 10 degrees makes the rotation check meaningful; unturned, a wreck spawned
        // without the volume's rotation would pass too.
        scene.hero.transform.rotation = Rotation.Euler(0f, 10f, 0f);

        Kick();

        var wreck = Assert.Single(SceneManager.GetActiveScene()!.GetRootGameObjects(), o => o.name == "PoliceWreck");
        Assert.True(Vector3.Distance(volume.transform.position, wreck.transform.position) < 0.5f);
        Assert.Equal(volume.transform.rotation, wreck.transform.rotation);
    }

    [Fact]
    public void A_person_already_going_down_pays_nothing_more()
    {
        var person = CombatTargets.Person(new Vector3(0f, 0f, 1.3f));
        // Five seconds keep the person in the scene through both kicks, which take about 1.2 s
        // with the pause between them.
        person.GetComponent<DelayedDisable>()!.Delay = 5f;
        Kick();
        var coins = Coins;
        scene.Run(1f);

        Kick();

        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void The_volumes_show_for_one_second_from_the_first_swing()
    {
        scene.rope.ActiveColliders();
        scene.Run(0.5f);
        // The second call comes at 0.5 s. The volume is still out at 0.95 s and gone at 1.05 s, so
        // a repeat does not restart the second; otherwise it would last until 1.5 s.
        scene.rope.ActiveColliders();
        scene.Run(0.45f);
        Assert.True(volume.activeSelf);
        scene.Run(0.1f);
        Assert.False(volume.activeSelf);
    }

    [Fact]
    public void Outside_the_impact_the_melee_collider_is_off_and_the_volume_hits_nothing()
    {
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 1.2f));
        // The volume still comes out below, but with its collider off there is nothing to overlap
        // the enemy.
        scene.rope.DisableMeleeCollider();

        scene.rope.ActiveColliders();
        scene.Run(0.3f);

        Assert.Empty(enemy.GetComponent<DamageLog>()!.taken);
    }
}
