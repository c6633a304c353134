/*
 * Ties an animator state to one AIHitBoxDamage of the enemy. OnStateEnter finds the BaseBehaviour
 * on the animator's object, looks up the state's attack row through Cache, then arms the hit box
 * and hands it damage, layer and mask; AIHitBoxDamage judges the contacts itself. OnStateExit
 * disarms it, whether or not it hit.
 */
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.enemy;

/// <summary>
/// The hook on an enemy's attack states: entering the state arms the hit box the attack table
/// names for it, leaving the state disarms it. The table look-ups run once, at the first entry.
/// </summary>
public class AIAttackBehaviour : StateMachineBehaviour
{
    public int EnemyLayerMask;
    public int EnemyLayer = 10;
    public float DamageAmount = 20f;
    /// <summary>
    /// One index for both HitBox and HitBoxDamageCache, which BaseBehaviour fills in the same
    /// order.
    /// </summary>
    int HitBoxNumber;
    int animationIndex;
    BaseBehaviour? Controller;
    AIHitBoxDamage? Damage;
    bool bound;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Bind(animator);
        if (Controller == null) return;
        Log.Info(Controller.name);
        if (Damage == null && !Cache(stateInfo)) return;
        Arm(true);
        // Written at each entry, since another attack state may share this hit box with its own
        // damage.
        Damage!.DamageAmount = DamageAmount;
        Damage.LayerNumber = EnemyLayer;
        Damage.layerMask = EnemyLayerMask;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Controller == null || Damage == null) return;
        Arm(false);
    }

    void Bind(Animator animator)
    {
        if (bound) return;
        // Set before the search, so a missing BaseBehaviour is not looked for again.
        bound = true;
        Controller = animator.GetComponent<BaseBehaviour>();
        if (Controller == null) return;
        EnemyLayer = Controller.EnemyLayer;
        EnemyLayerMask = Controller.EnemyLayerMask;
    }

    bool Cache(AnimatorStateInfo stateInfo)
    {
        var brain = Controller!;
        // Damage stays null on false, so the next entry tries again.
        if (brain.HitBoxDamageCache.Count == 0 || brain.BaseAttackAnimationOverrideController.Count == 0) return false;
        animationIndex = brain.GiveIndex(stateInfo);
        var row = brain.BaseAttackAnimationOverrideController[animationIndex];
        HitBoxNumber = brain.GiveIndex(row.Type);
        Damage = brain.HitBoxDamageCache[HitBoxNumber];
        Log.Info(Damage.name);
        DamageAmount = row.Damage;
        return true;
    }

    void Arm(bool armed)
    {
        var brain = Controller!;
        if (HitBoxNumber < brain.HitBox.Count && brain.HitBox[HitBoxNumber] is { } box) box.enabled = armed;
        Damage!.Attack = armed;
    }
}
