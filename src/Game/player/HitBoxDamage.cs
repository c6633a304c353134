using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.player;

/// <summary>Which limb or weapon a hit box stands for.</summary>
public enum ColliderType
{
    RightHand,
    LeftHand,
    RightKick,
    LeftKick,
    Sword,
    Base,
}

/// <summary>
/// A hit box armed for one hit at a time: the first collider on its layer that enters while armed
/// disarms it and, for a special hit box, runs what the scene hung on it.
/// </summary>
public class HitBoxDamage : Behaviour
{
    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public readonly List<Action> TriggerEnter = new();

    /// <summary>Descriptive: the damage itself is dealt by the attack that armed the box.</summary>
    public float DamageAmount;

    public int LayerNumber;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != LayerNumber || !Attack) return;
        Attack = false;
        if (!IsSpecial) return;
        foreach (var action in TriggerEnter) action();
    }
}

/// <summary>Marks a melee hit volume with the damage it stands for; the volume's attack deals it.</summary>
public class MeleeHitCollider : Behaviour
{
    public float damageAmt;
}
