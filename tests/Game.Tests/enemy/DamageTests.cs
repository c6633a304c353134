/*
 * Checks how the enemy takes damage and dies, how its hit boxes report a blow, and how its melee
 * and special attacks begin and end. A test builds the scene, prods the brain by message or direct
 * call, steps time with Run, and then reads the brain, its components, the animator and the log.
 * The log doubles as the damage probe: a blow of 15 shows up there as the entry "Damage15". The
 * two counters are instance fields, and xUnit creates a new instance for each test case, so they
 * start at zero.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.enemy;

namespace Tetherfall.Game.Tests.enemy;

public class DamageTests : EnemyFixture
{
    int deaths, cleanUps;

    /// <summary>
    /// Passed in through Build's configure step, which runs while the enemy is still inactive, so
    /// both handlers are attached before the brain wakes and no event can slip past the counters.
    /// </summary>
    void Counted(BaseBehaviour b)
    {
        b.EventDead.Add(() => deaths++);
        b.DelayedEventDead.Add(() => cleanUps++);
    }

    bool Playing(string state) => anim.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void Health_100_takes_60_plays_the_hit_and_a_second_60_kills_it_once_with_the_clean_up_two_seconds_later()
    {
        // A slow brain, so that no patrol tick plays its walk over the hit reaction.
        Build(b => { Counted(b); b.UpdateDelay = 10f; });
        Run(0.2f);
        enemy.SendMessage("RecieveDamage", 60, requireReceiver: false);
        Run(Frame);
        Assert.Equal(40f, brain.Health);
        Assert.True(Playing("Hit"));
        Assert.False(brain.isDead);

        // The first of these takes more than the 40 left and kills. The second arrives in the same
        // frame, before any step has run, and must not raise the death event again.
        enemy.SendMessage("RecieveDamage", 60, requireReceiver: false);
        enemy.SendMessage("RecieveDamage", 60, requireReceiver: false);
        Run(Frame);
        Assert.True(brain.isDead);
        Assert.Equal(1, deaths);
        Assert.Equal(State.Dead, brain.AttackState);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.enabled);
        Assert.False(view.enabled);
        Assert.False(agent.enabled);
        Assert.True(Playing("Dead"));

        // The two waits bracket the two-second delay: after 1.9 s the clean-up must still be
        // pending and the brain enabled, and 0.2 s more carries the time past the mark.
        Run(1.9f);
        Assert.Equal(0, cleanUps);
        Assert.True(brain.enabled);
        Run(0.2f);
        Assert.Equal(1, cleanUps);
        Assert.False(brain.enabled);
        // Three idle seconds would expose an event that repeats, so both counts are checked again.
        Run(3f);
        Assert.Equal(1, deaths);
        Assert.Equal(1, cleanUps);
    }

    [Theory]
    [InlineData("RecieveDamage")]
    [InlineData("Damage")]
    [InlineData("ApplyDamage")]
    public void A_kick_of_5000_kills_at_once_under_each_damage_name_and_later_hits_are_ignored(string message)
    {
        // Health equals the blow, so one message brings it to exactly 0. No frame runs before the
        // asserts, which means death has to happen inside the message call itself.
        Build(b => { Counted(b); b.Health = 5000f; });
        enemy.SendMessage(message, 5000, requireReceiver: false);
        Assert.True(brain.isDead);
        enemy.SendMessage(message, 5000, requireReceiver: false);
        // A second 5000 that still counted would give -5000 here.
        Assert.Equal(0f, brain.Health);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_damage_record_applies_its_damage()
    {
        Build();
        brain.TakeDamage(new DamageRecord(30, null));
        Assert.Equal(70f, brain.Health);
    }

    [Fact]
    public void A_hit_during_the_hit_reaction_lowers_health_without_restarting_it()
    {
        Build(b => b.UpdateDelay = 10f);
        brain.RecieveDamage(10f);
        Run(0.2f);
        // "Hit" is built 0.5 long, so 0.2 s puts its normalised time near 0.4. A restart by the
        // second blow would drop it back towards 0, while an undisturbed reaction reads higher
        // than this value one frame later.
        var into = anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        Assert.True(Playing("Hit") && into > 0.2f);
        brain.RecieveDamage(10f);
        Run(Frame);
        Assert.Equal(80f, brain.Health);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime > into);
    }

    /// <summary>
    /// Readies a hit box by hand, in place of the brain. The damage of 15 is tied to the text that
    /// DamageReports looks for, so change the two together. The layer mask is a bit set, 1 &lt;&lt;
    /// 12, whereas an object's layer is the plain index 12.
    /// </summary>
    void Arm(AIHitBoxDamage box)
    {
        box.GetComponent<Collider>()!.enabled = true;
        box.Attack = true;
        box.DamageAmount = 15f;
        box.layerMask = 1 << OpponentLayer;
    }

    int DamageReports => log.Entries.Count(e => e.Message == "Damage15");

    [Fact]
    public void An_armed_hit_box_hits_once_a_second_opponent_in_the_same_swing_is_ignored()
    {
        Build();
        // With the brain off, its ticks cannot interfere with the contact that the test stages by
        // hand.
        brain.enabled = false;
        Arm(hand);
        // The opponent's root lands on the centre of the hand's sphere. The capsule starts at its
        // root and rises 1.8, so the sphere of radius 0.3 overlaps its lower end.
        Place(opponent, hand.transform.position);
        Run(0.1f);
        Assert.Equal(1, DamageReports);
        Assert.False(hand.Attack);
        Assert.Same(opponent.GetComponent<Collider>(), hand.LastHit);
        // The box dropped its Attack flag at the first hit, so a new body in the same spot must
        // leave the count at 1.
        Opponent(hand.transform.position, "Second");
        Run(0.1f);
        Assert.Equal(1, DamageReports);
    }

    [Fact]
    public void A_contact_from_another_layer_neither_hits_nor_disarms()
    {
        Build();
        brain.enabled = false;
        Arm(hand);
        // Layer 9 is not in the box's mask of 1 << 12. Attack has to stay true, so that the swing
        // can still land on a proper opponent.
        opponent.layer = WallLayer;
        Place(opponent, hand.transform.position);
        Run(0.1f);
        Assert.Equal(0, DamageReports);
        Assert.True(hand.Attack);
    }

    [Fact]
    public void A_special_hit_box_runs_its_actions_instead_of_reporting()
    {
        Build();
        brain.enabled = false;
        var ran = 0;
        hand.IsSpecial = true;
        hand.TriggerEnter.Add(() => ran++);
        Arm(hand);
        Place(opponent, hand.transform.position);
        Run(0.1f);
        Assert.Equal(1, ran);
        Assert.Equal(0, DamageReports);
    }

    /// <summary>
    /// The rows pin the outcome by distance: 2 and 8 strike, 5 between them walks on, and 9 returns
    /// to Attack with the view switched off.
    /// </summary>
    [Theory]
    [InlineData(5f, "walk")]
    [InlineData(2f, "strike")]
    [InlineData(8f, "strike")]
    [InlineData(9f, "attack")]
    public void The_melee_routine_walks_up_strikes_within_reach_and_hands_back_to_attack_beyond_it(float distance, string expected)
    {
        Build(b =>
        {
            b.StateConditions.Add(new UsingState { StateToWork = State.Rampage, NextState = State.MeleeAttack, value = false });
        }, opponentAt: new Vector3(0f, 0f, distance));
        // Gives the sight time to find the opponent, since the melee routine is called directly
        // afterwards and is meant to start with a target.
        Run(0.05f);
        Assert.Same(opponent.transform, view.Target);
        agent.enabled = false;
        brain.StartMeleeAttack();
        switch (expected)
        {
            case "walk":
                Assert.True(anim.GetBool(BaseBehaviour.WalkParameter));
                Assert.Equal(State.MeleeAttack, brain.AttackState);
                break;
            case "strike":
                Assert.False(anim.GetBool(BaseBehaviour.WalkParameter));
                // Either number passes, matching the two attacks that the fixture configures.
                Assert.Contains(brain.AttackNumber, new[] { 1, 2 });
                Assert.True(view.enabled);
                break;
            case "attack":
                Assert.Equal(State.Attack, brain.AttackState);
                Assert.False(view.enabled);
                Assert.True(anim.GetBool(BaseBehaviour.MeleeAttackExit));
                break;
        }
    }

    [Fact]
    public void The_special_attack_stops_the_brain_plays_the_fire_throw_and_the_end_of_the_throw_starts_it_again()
    {
        Build(b => { b.useSpecial = true; b.SpecialAttackDelay = 0.5f; }, opponentAt: new Vector3(0f, 0f, 5f));
        // isStarted turning false is the sign that the special attack has begun. The extra frame
        // afterwards lets the animator show the new state before it is read.
        Assert.True(host.RunUntil(() => !brain.isStarted, 3f, Frame));
        Run(Frame);
        Assert.True(Playing("Special"));
        Assert.Contains(log.Entries, e => e.Message == "Damage300");
        var state = brain.AttackState;
        Run(1f);
        // The fixture's controller hangs no behaviour on "Special", so the test itself calls the
        // method that ends the throw. The attack state noted earlier must come through unchanged.
        brain.StopFireThrow();
        Assert.True(brain.isStarted);
        Assert.Equal(state, brain.AttackState);
    }

    [Fact]
    public void A_fire_throw_scheduled_before_death_does_not_get_the_body_up()
    {
        Build(b => { b.useSpecial = true; b.SpecialAttackDelay = 1f; }, opponentAt: new Vector3(0f, 0f, 5f));
        // Stops at the moment the delayed call is pending, so that death falls between its
        // scheduling and its execution.
        Assert.True(host.RunUntil(() => brain.IsInvoking(nameof(BaseBehaviour.SpecialAttack)), 3f, Frame));
        brain.RecieveDamage(1000f);
        // Outlasts the one-second delay. A call that survived death would by now have replaced
        // "Dead" and logged "Damage300".
        Run(1.5f);
        Assert.True(Playing("Dead"));
        Assert.DoesNotContain(log.Entries, e => e.Message == "Damage300");
    }
}
