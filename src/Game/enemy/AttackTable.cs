namespace Tetherfall.Game.enemy;

/// <summary>Names of an enemy's attack animator states; the state's name is the enumerator's name.</summary>
public enum AnimationNameAttack
{
    Attack1 = 0,
    Attack2 = 1,
    Attack3 = 2,
}

/// <summary>The body part a hit box belongs to.</summary>
public enum ColliderType
{
    RightHand = 0,
    LeftHand = 1,
    RightKick = 2,
    LeftKick = 3,
    Sword = 4,
    Base = 5,
}

/// <summary>One row of an enemy's attack table: which hit box an attack state strikes with and how hard.</summary>
public class AnimationOverrideBaseAttack
{
    public AnimationNameAttack ClipName;
    public ColliderType Type;
    /// <summary>The clip shown in the state; presentation only.</summary>
    public string? Clip;
    public float Damage;
}
