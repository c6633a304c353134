using Tetherfall.Engine.Animation;

namespace Tetherfall.Content.CityLife;

/// <summary>
/// A person's animation states: standing, walking and running by the strolling switches, flinching
/// on "Hit", and falling down for good on "Die" or on the hero's "Death". The second layer is the
/// lower body, whose weight the strolling switches set.
/// </summary>
public static class PedestrianAnimator
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Shoot = "Shoot";
    public const string Cover = "Cover";
    public const string Hit = "Hit";
    public const string Die = "Die";

    /// <summary>What the hero's moves fire on a person they knock down.</summary>
    public const string Death = "Death";

    public const string DeadState = "Dead";
    const float Blend = 0.15f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Pedestrian");
        c.AddBool(Walk);
        c.AddBool(Run);
        c.AddBool(Shoot);
        c.AddBool(Cover);
        c.AddTrigger(Hit);
        c.AddTrigger(Die);
        c.AddTrigger(Death);

        var idle = c.AddState("Idle", 2.4f, loop: true);
        var walk = c.AddState(Walk, 1.1f, loop: true);
        var run = c.AddState(Run, 0.7f, loop: true);
        var hit = c.AddState(Hit, 0.5f);
        var dead = c.AddState(DeadState, 1.2f);
        idle.AddTransition(walk, Blend).If(Walk).IfNot(Run);
        idle.AddTransition(run, Blend).If(Run);
        walk.AddTransition(idle, Blend).IfNot(Walk).IfNot(Run);
        walk.AddTransition(run, Blend).If(Run);
        run.AddTransition(walk, Blend).IfNot(Run).If(Walk);
        run.AddTransition(idle, Blend).IfNot(Run).IfNot(Walk);
        hit.AddTransition(idle, Blend).WithExitTime(1f);
        c.AddAnyStateTransition(hit, 0.05f).If(Hit);
        c.AddAnyStateTransition(dead, 0.1f).If(Death);
        c.AddAnyStateTransition(dead, 0.1f).If(Die);

        c.AddLayer("Lower Body", 0f).AddState(Walk, 1.1f, loop: true);
        return c;
    }
}
