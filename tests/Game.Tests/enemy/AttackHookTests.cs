/*
 * Checks how attack animations switch an enemy's hit boxes on and off. A test plays a state by
 * name, runs one frame so the change is noticed, and reads the hand and foot hit boxes from the
 * fixture.
 */
using Tetherfall.Engine.Physics;
using Tetherfall.Game.enemy;

namespace Tetherfall.Game.Tests.enemy;

public class AttackHookTests : EnemyFixture
{
    /// <summary>
    /// A long update delay keeps the enemy's own decisions from replacing the state a test plays.
    /// </summary>
    void Still(BaseBehaviour b) => b.UpdateDelay = 10f;

    void Play(string state)
    {
        anim.Play(state);
        Run(Frame);
    }

    [Fact]
    public void An_attack_state_arms_the_hit_box_its_row_names_with_the_rows_damage_and_leaving_it_disarms()
    {
        Build(Still);
        Play("Attack2");
        Assert.True(foot.Attack);
        Assert.True(foot.GetComponent<Collider>()!.enabled);
        Assert.Equal(25f, foot.DamageAmount);
        // The layer is held in two forms, as a mask bit and as a plain index, and they must agree.
        Assert.Equal(1 << OpponentLayer, foot.layerMask);
        Assert.Equal(OpponentLayer, foot.LayerNumber);
        Assert.False(hand.Attack);

        Play("Idle");
        Assert.False(foot.Attack);
        Assert.False(foot.GetComponent<Collider>()!.enabled);
        // A contact after the swing does nothing.
        Place(opponent, foot.transform.position);
        Run(0.1f);
        Assert.DoesNotContain(log.Entries, e => e.Message == "Damage25");
    }

    [Fact]
    public void A_state_no_row_names_uses_row_0_and_a_row_whose_body_part_has_no_hit_box_uses_hit_box_0()
    {
        Build(b =>
        {
            Still(b);
            b.BaseAttackAnimationOverrideController.Clear();
            // The only row names Attack3, so Attack1 falls back to it; no hit box is a Sword, so
            // the hand, hit box 0, takes its damage of 40.
            b.BaseAttackAnimationOverrideController.Add(new AnimationOverrideBaseAttack { ClipName = AnimationNameAttack.Attack3, Type = ColliderType.Sword, Damage = 40f });
        });
        Play("Attack1");
        Assert.True(hand.Attack);
        Assert.Equal(40f, hand.DamageAmount);
    }

    [Fact]
    public void The_hit_box_lists_hold_every_hit_box_in_hierarchy_order_switched_off()
    {
        Build();
        Assert.Equal(new[] { hand, foot }, brain.HitBoxDamageCache);
        Assert.Equal(new[] { hand.GetComponent<Collider>(), foot.GetComponent<Collider>() }, brain.HitBox);
        Assert.All(brain.HitBox, c => Assert.False(c!.enabled));
    }
}
