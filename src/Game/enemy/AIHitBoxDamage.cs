using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.enemy;

/// <summary>
/// A fist, foot or blade of an enemy: a trigger volume that, while armed by an attack state,
/// counts the first opponent it touches as a hit and disarms. One armed swing hits at most once.
/// </summary>
public class AIHitBoxDamage : Behaviour
{
    /// <summary>Armed: the next qualifying contact is a hit.</summary>
    public bool Attack;
    /// <summary>A special hit box runs <see cref="TriggerEnter"/> instead of reporting damage.</summary>
    public bool IsSpecial;
    public ColliderType Type;
    public List<Action> TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;
    public int layerMask;

    /// <summary>The collider of the last hit, for the configured actions to act on.</summary>
    public Collider? LastHit { get; private set; }

    BaseBehaviour? Control;

    protected override void Awake() => Control = GetComponentInParent<BaseBehaviour>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        if ((layerMask & (1 << other.gameObject.layer)) == 0 || !Attack) return;
        Attack = false;
        LastHit = other;
        if (IsSpecial)
            for (var i = 0; i < TriggerEnter.Count; i++) TriggerEnter[i]();
        else Control?.GiveDamage(DamageAmount);
    }
}
