/*
 * Drives an enemy's brain through its states and checks what each tick leaves behind in the state,
 * the navigation agent, the sight component and the animator flags. Each test but the last acts on
 * the enemy made by Build, whose callback sets up the brain before its first tick; that tick has
 * already run when Build returns. Tick then advances one decision, while Run and RunUntil let game
 * time pass. The last tests cover redirects between states and the picking of random points.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Game.enemy;

namespace Tetherfall.Game.Tests.enemy;

public class BrainTests : EnemyFixture
{
    [Fact]
    public void A_fresh_enemy_goes_idle_then_rampage_then_patrol_and_walks_off_to_a_random_point()
    {
        Build();
        Assert.Equal(State.Rampage, brain.AttackState);   // the first tick runs at once
        Tick();
        Assert.Equal(State.Patrol, brain.AttackState);
        Tick();
        Assert.True(agent.hasPath);
        Assert.InRange(Vector3.Distance(agent.destination, Vector3.Zero), 0f, 10.01f);
    }

    [Fact]
    public void A_patrol_that_never_sees_anyone_picks_a_new_point_each_time_the_wander_clock_runs_out()
    {
        // Without an opponent, nothing but the wander clock can change the destination.
        Build();
        Run(0.25f);
        var first = agent.destination;
        // The clock grows by one frame (0.02 s) per tick of 0.1 s: a one-second clock takes fifty ticks.
        Run(20f * Period);
        Assert.Equal(first, agent.destination);
        Assert.InRange(brain.WanderClock, 0.3f, 0.5f);
        // Together with the 20 ticks before, about 80 ticks add 1.6 s to the clock, so it passes
        // one second and a new point is drawn.
        Run(60f * Period);
        Assert.NotEqual(first, agent.destination);
        Assert.Equal(State.Patrol, brain.AttackState);
    }

    [Fact]
    public void A_patrol_with_nowhere_to_go_stays_put_and_tries_again_next_tick()
    {
        Build(navigable: false);
        Run(1f);
        Assert.Equal(State.Patrol, brain.AttackState);
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, enemy.transform.position);
        // The clock was never reset, so every tick is a new try.
        Assert.True(brain.WanderClock >= brain.wanderTimer);
    }

    [Theory]
    [InlineData(25f, State.Chase, true)]
    [InlineData(20f, State.Chase, true)]
    [InlineData(19.9f, State.Attack, false)]
    public void A_seen_opponent_is_chased_and_attacked_only_closer_than_the_attack_range(float distance, State expected, bool viewOn)
    {
        // At 60 the opponent is out of sight, so the brain must settle in Patrol first; moving it
        // to 25 then brings on Chase, the state each case starts from.
        Build(b => b.AttackRange = 20f, opponentAt: new Vector3(0f, 0f, 60f));
        Run(0.3f);
        Assert.Equal(State.Patrol, brain.AttackState);
        Place(opponent, new Vector3(0f, 0f, 25f));
        Run(0.15f);
        Assert.Equal(State.Chase, brain.AttackState);
        agent.enabled = false;   // hold the enemy still, so the distance is the one set
        // The enemy has walked while patrolling and chasing; back at the origin, the opponent's z
        // is the distance itself. Exactly 20 still chases, 19.9 attacks.
        enemy.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Place(opponent, new Vector3(0f, 0f, distance));
        Tick();
        Assert.Equal(expected, brain.AttackState);
        Assert.Equal(viewOn, view.enabled);
    }

    [Fact]
    public void An_opponent_that_goes_inactive_during_the_attack_sends_the_brain_back_to_chase_with_its_sight_on()
    {
        Build(opponentAt: new Vector3(0f, 0f, 5f));
        // Waits for the state instead of counting ticks, as sight and chase come before the
        // attack.
        Assert.True(host.RunUntil(() => brain.AttackState == State.Attack, 2f, Frame));
        Assert.False(view.enabled);
        opponent.SetActive(false);
        Assert.True(host.RunUntil(() => brain.AttackState == State.Chase, 3.5f, Frame));
        Assert.True(view.enabled);
    }

    [Fact]
    public void An_attack_tick_faces_the_opponent_raises_the_attack_flag_and_draws_punch_or_kick()
    {
        Build(opponentAt: new Vector3(5f, 0f, 5f));
        Assert.True(host.RunUntil(() => brain.AttackState == State.Attack, 2f, Frame));
        Tick();
        // The draw is random, so either number passes.
        Assert.Contains(brain.AttackNumber, new[] { 1, 2 });
        Assert.True(anim.GetBool(BaseBehaviour.AttackEnter));
        Assert.False(anim.GetBool(BaseBehaviour.AttackExit));
        var facing = enemy.transform.forward;
        // From the origin the opponent lies along (0.71, 0, 0.71); a dot product above 0.99 allows
        // about 8 degrees of error.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(new Vector3(1f, 0f, 1f))) > 0.99f);
        Assert.True(agent.isStopped);
    }

    [Fact]
    public void Rampage_switched_off_for_chase_makes_a_fresh_enemy_go_from_idle_to_chase_and_then_patrol_with_nobody_in_sight()
    {
        // A condition with value false diverts entry into StateToWork to NextState, so the first
        // tick out of Idle lands in Chase.
        Build(b => b.StateConditions.Add(new UsingState { StateToWork = State.Rampage, NextState = State.Chase, value = false }));
        Assert.Equal(State.Chase, brain.AttackState);
        Tick();
        Assert.Equal(State.Patrol, brain.AttackState);
    }

    [Fact]
    public void Redirects_chain_through_switched_off_states()
    {
        Build(b =>
        {
            b.StateConditions.Add(new UsingState { StateToWork = State.Rampage, NextState = State.Attack, value = false });
            b.StateConditions.Add(new UsingState { StateToWork = State.Attack, NextState = State.MeleeAttack, value = false });
        });
        // Both redirects are followed within the first tick: Rampage to Attack, then Attack to
        // MeleeAttack.
        Assert.Equal(State.MeleeAttack, brain.AttackState);
    }

    [Fact]
    public void A_cycle_of_redirects_is_logged_once_and_the_brain_stays_in_its_state()
    {
        Build(b =>
        {
            b.StateConditions.Add(new UsingState { StateToWork = State.Rampage, NextState = State.Chase, value = false });
            b.StateConditions.Add(new UsingState { StateToWork = State.Chase, NextState = State.Rampage, value = false });
        });
        // Many ticks meet the same loop, so this also shows that the error isn't repeated.
        Run(1f);
        Assert.Equal(State.Idle, brain.AttackState);
        Assert.Equal(1, Errors("round in a loop"));
    }

    [Fact]
    public void Wander_is_not_supported()
    {
        Build();
        Assert.Throws<NotImplementedException>(brain.Wander);
    }

    [Fact]
    public void RandomNavSphere_gives_a_reachable_point_within_reach_or_none_off_the_surface()
    {
        Build();
        // Repeated because the point is random; the extra 0.01 absorbs rounding.
        for (var i = 0; i < 20; i++)
            Assert.InRange(Vector3.Distance(BaseBehaviour.RandomNavSphere(new Vector3(50f, 0f, 50f), 5f, -1), new Vector3(50f, 0f, 50f)), 0f, 5.01f);
        // A non-finite X is the sign for no point found, so callers must test it before using the
        // result as a destination.
        Assert.False(float.IsFinite(BaseBehaviour.RandomNavSphere(new Vector3(1000f, 0f, 1000f), 5f, -1).X));
    }
}
