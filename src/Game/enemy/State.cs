namespace Tetherfall.Game.enemy;

/// <summary>The enemy brain's states.</summary>
public enum State
{
    Idle = 0,
    Rampage = 1,
    Patrol = 2,
    Chase = 3,
    Attack = 4,
    /// <summary>The brain only waits; the melee routine acts.</summary>
    MeleeAttack = 5,
    Dead = 6,
}

/// <summary>One state condition: while <see cref="value"/> is false, requests for <see cref="StateToWork"/> go to <see cref="NextState"/>.</summary>
public class UsingState
{
    public State StateToWork;
    public State NextState;
    public bool value = true;
}

/// <summary>What an enemy brain does; <typeparamref name="T"/> is the type of a damage amount.</summary>
public interface AIBehaviourInterface<T>
{
    void Idle();
    void Rampage();
    void Patrol();
    void Chase();
    void Attack();
    void Dead();
    void RecieveDamage(T DamageAmount);
    void Wander();
}
