using Tetherfall.Engine.Animation;
using Tetherfall.Game.enemy;

namespace Tetherfall.Content.Enemies;

/// <summary>
/// An enemy's animation state machine: idle and walk played by the brain by name, the attack
/// states entered while the attack flag is up (attack number 1 or 2) or on a punch or kick, each
/// carrying the hook that arms its hit box, the hit reaction, death, and the fire throw whose
/// motion starts and stops the flame.
/// </summary>
public static class EnemyAnimator
{
    public const string DeathTrigger = "Death";
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Hit = "Hit";
    public const string Dead = "Dead";

    /// <summary>The fire throw plays in this attack state, so its hook arms the flame's hit box.</summary>
    public const string FireThrowState = nameof(AnimationNameAttack.Attack3);

    const float Blend = 0.1f;
    public const float FireThrowLength = 1.6f;

    /// <summary>Where in a shooter's attack state the shot leaves the gun.</summary>
    public const float ShotMoment = 0.4f;

    /// <param name="shooter">Each attack state fires a shot (the brain's <c>InstantiateBullet</c>) instead of swinging.</param>
    /// <param name="fireThrower">The third attack state is the fire throw, lighting and putting out the flame.</param>
    public static AnimatorController Build(bool shooter = false, bool fireThrower = false)
    {
        var c = new AnimatorController("Enemy");
        c.AddInteger(BaseBehaviour.AttackNumberParameter);
        c.AddBool(BaseBehaviour.AttackEnter);
        c.AddBool(BaseBehaviour.AttackExit, true);
        c.AddBool(BaseBehaviour.MeleeAttackParameter);
        c.AddBool(BaseBehaviour.MeleeAttackExit, true);
        c.AddBool(BaseBehaviour.WalkParameter);
        c.AddTrigger(BaseBehaviour.PunchTrigger);
        c.AddTrigger(BaseBehaviour.KickTrigger);
        c.AddTrigger(DeathTrigger);

        var idle = c.AddState(Idle, 2.4f, loop: true);
        var walk = c.AddState(Walk, 0.8f, loop: true);
        var punch = Attack(c, AnimationNameAttack.Attack1, 0.7f, idle);
        var kick = Attack(c, AnimationNameAttack.Attack2, 0.8f, idle);
        if (shooter)
            foreach (var shot in new[] { punch, kick }) shot.AddEvent(nameof(ShootingBehaviour.InstantiateBullet), ShotMoment);
        var third = Attack(c, AnimationNameAttack.Attack3, FireThrowLength, idle);
        if (fireThrower)
            third.AddEvent(nameof(BaseBehaviour.StartFireThrow), 0.15f).AddEvent(nameof(BaseBehaviour.StopFireThrow), 0.95f);
        foreach (var from in new[] { idle, walk })
        {
            from.AddTransition(punch, Blend).If(BaseBehaviour.AttackEnter).Equal(BaseBehaviour.AttackNumberParameter, 1);
            from.AddTransition(kick, Blend).If(BaseBehaviour.AttackEnter).Equal(BaseBehaviour.AttackNumberParameter, 2);
            from.AddTransition(punch, Blend).If(BaseBehaviour.PunchTrigger);
            from.AddTransition(kick, Blend).If(BaseBehaviour.KickTrigger);
        }
        var hit = c.AddState(Hit, 0.45f);
        hit.AddTransition(idle, Blend).WithExitTime(1f);
        // A hit that cuts the fire throw short still ends it, or the brain would stay stopped.
        if (fireThrower) hit.AddEvent(nameof(BaseBehaviour.StopFireThrow), 0.9f);
        var dead = c.AddState(Dead, 1.2f);
        c.AddAnyStateTransition(dead, Blend).If(DeathTrigger);
        return c;
    }

    static AnimatorState Attack(AnimatorController c, AnimationNameAttack name, float length, AnimatorState back)
    {
        var state = c.AddState(name.ToString(), length).AddBehaviour(static () => new AIAttackBehaviour());
        state.AddTransition(back, Blend).WithExitTime(1f);
        return state;
    }
}
