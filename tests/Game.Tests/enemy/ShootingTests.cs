/*
 * Covers the shooting enemy from aim to impact: where a bullet is sent, how accuracy spreads it,
 * and when it disappears after a wall, an opponent or nothing at all. Most tests call Standoff to
 * get a shooter that stays still, fire by hand with InstantiateBullet, and then look up the live
 * bullets in the scene. Damage is observed through a counter component that a test adds to the
 * opponent before firing.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.enemy;

namespace Tetherfall.Game.Tests.enemy;

public class ShootingTests : EnemyFixture
{
    /// <summary>Counts the damage messages its object receives.</summary>
    public sealed class DamageCounter : Behaviour
    {
        public readonly List<float> received = new();

        /// <summary>
        /// Reached by message, so its name has to match the one that the bullet sends, spelling
        /// included.
        /// </summary>
        public void RecieveDamage(float amount) => received.Add(amount);
    }

    /// <summary>
    /// Works only after Build with shooter set to true. With the plain brain the cast throws.
    /// </summary>
    ShootingBehaviour Shooter => (ShootingBehaviour)brain;

    /// <summary>
    /// World position of the muzzle that the fixture attaches to the enemy. It serves as the start
    /// point for the expected directions.
    /// </summary>
    static Vector3 Muzzle => new(0f, 1.4f, 0.6f);

    /// <summary>A shooter that does not move or tick, with the opponent in sight.</summary>
    void Standoff(Vector3 opponentAt, float accuracy = 1f)
    {
        // An update delay of 100 s outlasts the tests, so no shot comes from the brain's own
        // ticks. Accuracy 1 switches off the spread, which makes directions predictable.
        Build(b => { b.UpdateDelay = 100f; ((ShootingBehaviour)b).accuracy = accuracy; }, opponentAt: opponentAt, shooter: true);
        agent.enabled = false;
        Run(0.05f);
    }

    /// <summary>
    /// Searches the scene on each use, so it reflects bullets destroyed since the last look.
    /// </summary>
    BulletAttribute[] Bullets => GameObject.FindObjectsOfType<BulletAttribute>();

    [Fact]
    public void With_accuracy_1_the_bullet_leaves_exactly_towards_the_centre_of_the_targets_collider()
    {
        Standoff(new Vector3(3f, 0f, 12f));
        Assert.Same(opponent.transform, view.Target);
        Shooter.InstantiateBullet();
        var aim = opponent.GetComponent<Collider>()!.bounds.center;
        var bullet = Assert.Single(Bullets);
        var expected = Vector3.Normalize(aim - Muzzle);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them.
        // Above 0.9999 means less than about 0.8 degrees apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(bullet.GetComponent<Rigidbody>()!.velocity), expected) > 0.9999f);
        Assert.Equal(50f, bullet.DamageAmount);
        Assert.Equal(1 << OpponentLayer, bullet.targetLayerMask);
        Assert.Equal(OpponentLayer, bullet.EnemyLayer);
    }

    [Fact]
    public void A_target_with_a_LookAt_child_is_aimed_at_that_child()
    {
        // The opponent starts out of range, so the tagged child is in place before the sight first
        // picks it up.
        Standoff(new Vector3(0f, 0f, 200f));
        var head = new GameObject("Head", opponent.transform) { tag = FieldOfView.LookAtTag };
        head.transform.localPosition = new Vector3(0f, 1.7f, 0f);
        Place(opponent, new Vector3(-2f, 0f, 10f));
        Run(0.05f);
        Shooter.InstantiateBullet();
        var expected = Vector3.Normalize(head.transform.position - Muzzle);
        Assert.True(Vector3.Dot(Shooter.LookObject!.transform.forward, expected) > 0.9999f);
    }

    [Fact]
    public void The_default_spread_moves_the_aim_point_by_up_to_5_along_x_and_y_never_back()
    {
        // Uses Build rather than Standoff so that accuracy keeps its default. The offset is
        // random, hence 200 draws: x stays within 1 to 6, y within 2 to 7, and z does not change.
        Build(shooter: true);
        var target = new Vector3(1f, 2f, 3f);
        for (var i = 0; i < 200; i++)
        {
            var p = Shooter.FindTargetPositionUsingAccuracy(target);
            Assert.InRange(p.X, 1f, 6f);
            Assert.InRange(p.Y, 2f, 7f);
            Assert.Equal(3f, p.Z);
        }
    }

    [Fact]
    public void A_shot_after_the_targets_parent_was_switched_off_still_leaves_and_the_enemy_goes_back_to_chase_with_its_view_cleared()
    {
        Standoff(new Vector3(0f, 0f, 200f));
        var holder = new GameObject("Holder");
        var child = Opponent(new Vector3(0f, 0f, 10f), "Carried");
        child.transform.SetParent(holder.transform);
        Run(0.05f);
        Assert.Same(child.transform, view.Target);
        // With the sight off, no scan can drop the target, so the shot is made while the view
        // still holds an object whose parent is inactive. The shot itself must then clear the
        // target and turn the view on again.
        view.enabled = false;
        holder.SetActive(false);
        Shooter.InstantiateBullet();
        Assert.Single(Bullets);
        Assert.Equal(State.Chase, brain.AttackState);
        Assert.True(view.enabled);
        Assert.Null(view.Target);
        Assert.Null(view.LookAt);
    }

    [Fact]
    public void A_bullet_that_touches_a_wall_through_its_trigger_vanishes_at_once()
    {
        Standoff(new Vector3(0f, 0f, 12f));
        var wall = new GameObject("Wall") { layer = WallLayer };
        // Stands between the muzzle and the opponent at 12. The box covers heights -1 to 3, so a
        // bullet leaving at 1.4 meets it.
        wall.transform.position = new Vector3(0f, 1f, 5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.5f);
        Run(Frame);
        Shooter.InstantiateBullet();
        Assert.True(host.RunUntil(() => Bullets.Length == 0, 1f, Frame));
        Assert.Empty(opponent.GetComponents<DamageCounter>());
    }

    [Fact]
    public void A_bullet_that_touches_an_opponent_delivers_its_damage_hides_and_goes_two_seconds_later()
    {
        Standoff(new Vector3(0f, 0f, 8f));
        var counter = opponent.AddComponent<DamageCounter>();
        Shooter.InstantiateBullet();
        Assert.True(host.RunUntil(() => counter.received.Count > 0, 1f, Frame));
        Assert.Equal(new[] { 50f }, counter.received);
        // The bullet outlives its hit: it stands still with its first child hidden until the two
        // seconds are over. The waits of 1.9 s and 0.2 s bracket that moment.
        var bullet = Assert.Single(Bullets);
        Assert.Equal(Vector3.Zero, bullet.GetComponent<Rigidbody>()!.velocity);
        Assert.False(bullet.transform.GetChild(0).gameObject.activeSelf);
        Run(1.9f);
        Assert.Single(Bullets);
        Run(0.2f);
        Assert.Empty(Bullets);
        // The bullet rested at the opponent for two seconds and must not have delivered its damage
        // twice.
        Assert.Single(counter.received);
    }

    [Fact]
    public void A_solid_bullet_damages_an_opponent_it_strikes_and_is_gone_at_once()
    {
        Standoff(new Vector3(0f, 0f, 8f));
        // Replaces the trigger bullet before the shot, so the hit arrives as a solid collision
        // instead of a trigger contact.
        Shooter.Bullet = BulletPrefab(trigger: false);
        var counter = opponent.AddComponent<DamageCounter>();
        Shooter.InstantiateBullet();
        Assert.True(host.RunUntil(() => counter.received.Count > 0, 1f, Frame));
        Run(Frame);
        Assert.Empty(Bullets);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_is_gone_after_four_seconds()
    {
        Standoff(new Vector3(0f, 0f, 12f));
        // Moved out of range behind the enemy. The following run lets the sight drop the target
        // before the shot.
        Place(opponent, new Vector3(0f, 0f, -300f));
        Run(0.05f);
        // Nothing in sight: the muzzle keeps its direction, out over the empty plaza.
        Assert.Null(view.Target);
        Shooter.InstantiateBullet();
        Run(3.9f);
        Assert.Single(Bullets);
        Run(0.2f);
        Assert.Empty(Bullets);
    }

    [Fact]
    public void A_shot_sound_without_a_source_is_a_content_error()
    {
        // The clip is set before the brain wakes and no frame is run afterwards, so the error has
        // to be logged during Build, without a shot being fired.
        Build(b => ((ShootingBehaviour)b).shootclip = new Engine.Audio.AudioClip("shot", 22050, new float[10]), shooter: true);
        Assert.Equal(1, Errors("no sound source"));
    }
}
