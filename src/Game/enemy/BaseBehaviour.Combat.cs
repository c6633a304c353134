using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.enemy;

/// <summary>
/// The enemy's fighting body: the animator flags that start and stop attacks, the melee approach,
/// the special fire throw, the hit-box lists, the damage receiver and death with its delayed
/// clean-up. Damage arrives by name ("RecieveDamage"); the attackers pay their own rewards.
/// </summary>
public partial class BaseBehaviour
{
    public const string AttackNumberParameter = "AttackNumber";
    public const string AttackEnter = "AttackEnter";
    public const string AttackExit = "AttackExit";
    public const string MeleeAttackParameter = "MeleeAttack";
    public const string MeleeAttackExit = "MeleeAttackExit";
    public const string WalkParameter = "Walk";
    public const string PunchTrigger = "Punch";
    public const string KickTrigger = "Kick";
    const string HitStateName = "Hit";

    // ---- Attack flags -----------------------------------------------------------------------------

    public void StartAttack()
    {
        if (Anim != null && !Anim.GetBool(AttackEnter))
        {
            Anim.SetBool(AttackEnter, true);
            Anim.SetBool(AttackExit, false);
        }
        Attack();
        // Each call schedules one more reset; earlier ones stand.
        Invoke(nameof(ResetAnimator), Anim?.GetCurrentAnimatorClipInfoCount(0) ?? 1);
    }

    public void StopAttack()
    {
        if (Anim == null || Anim.GetBool(AttackExit)) return;
        Anim.SetBool(AttackExit, true);
        Anim.SetBool(AttackEnter, false);
    }

    void ResetAnimator()
    {
        AttackNumber = 0;
        Anim?.SetInteger(AttackNumberParameter, 0);
        Anim?.SetBool(AttackEnter, false);
    }

    // ---- Melee ----------------------------------------------------------------------------------

    public void StartMeleeAttack()
    {
        if (Anim != null && !Anim.GetBool(MeleeAttackParameter))
        {
            Anim.SetBool(MeleeAttackParameter, true);
            Anim.SetBool(MeleeAttackExit, false);
        }
        _MaleeAttack();
    }

    public void StopMeleeAttack()
    {
        if (Anim == null || Anim.GetBool(MeleeAttackExit)) return;
        Anim.SetBool(MeleeAttackExit, true);
        Anim.SetBool(MeleeAttackParameter, false);
    }

    /// <summary>Walks up to the target, punches or kicks it within reach, and hands back to Attack once it is out of reach.</summary>
    public void _MaleeAttack()
    {
        if (!HasTarget) return;
        var target = View!.Target!;
        var d = System.Numerics.Vector3.Distance(transform.position, target.position);
        if (d > StayFromPlayer && d < MeleeAttackRange)
        {
            LookAtCustom(target);
            if (Agent != null) Agent.speed = Speed;
            Anim?.SetBool(WalkParameter, true);
            return;
        }
        if (d > MeleeAttackRange)
        {
            StopMeleeAttack();
            UpdateState(State.Attack);
            View.enabled = false;
        }
        else
        {
            View.enabled = true;
            Anim?.SetBool(WalkParameter, false);
            if (Agent != null) Agent.speed = Speed;
            AttackNumber = GameRandom.Range(1, 3);
            Anim?.SetTrigger(AttackNumber == 1 ? PunchTrigger : KickTrigger);
        }
        ScheduleSpecial();
    }

    // ---- Special attack -----------------------------------------------------------------------------

    void ScheduleSpecial()
    {
        if (useSpecial && !IsInvoking(nameof(SpecialAttack))) Invoke(nameof(SpecialAttack), SpecialAttackDelay);
    }

    /// <summary>Stops the brain and plays the fire throw; its animation calls <see cref="StartFireThrow"/> and, last, <see cref="StopFireThrow"/>.</summary>
    public void SpecialAttack()
    {
        // A throw scheduled before death would get the body up to breathe fire.
        if (isDead) return;
        StopAttack();
        isStarted = false;
        Anim?.Play(SpecialState);
        GiveDamage(SpecialDamage);
    }

    public void StartFireThrow() => SpecialParticle?.Play();

    public void StopFireThrow()
    {
        SpecialParticle?.Stop();
        if (isDead) return;
        StartBrain();
    }

    /// <summary>The enemy's report of damage dealt.</summary>
    public void GiveDamage(float amount) => Log.Info("Damage" + amount);

    // ---- Damage and death -------------------------------------------------------------------------

    public virtual void RecieveDamage(float DamageAmount)
    {
        if (Health <= 0f || isDead) return;
        // A hit during the hit reaction does not restart it.
        if (Anim != null && !Anim.GetCurrentAnimatorStateInfo(0).IsName(HitStateName)) Anim.Play(HitState);
        Health -= DamageAmount;
        if (Health > 0f) return;
        StopAttack();
        Dead();
        UpdateState(State.Dead);
    }

    public void Damage(float amount) => RecieveDamage(amount);

    public void ApplyDamage(float amount) => RecieveDamage(amount);

    public void TakeDamage(DamageRecord record) => RecieveDamage(record.Damage);

    public virtual void Dead()
    {
        if (isDead) return;
        isDead = true;
        Run(EventDead);
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
        if (View != null) View.enabled = false;
        if (Agent != null) Agent.enabled = false;
        Anim?.Play(DeadState);
        StartCoroutine(DelayCall(DelayTime));
    }

    IEnumerator DelayCall(float delay)
    {
        yield return new WaitForSeconds(delay);
        Run(DelayedEventDead);
        enabled = false;
    }

    static void Run(List<Action> actions)
    {
        for (var i = 0; i < actions.Count; i++) actions[i]();
    }

    // ---- Ragdoll and hit boxes ------------------------------------------------------------------------

    void SetUpRagdoll()
    {
        if (Pelvis == null)
        {
            if (!useAnimation) Log.Error($"{name} has no Pelvis for its ragdoll; set it, or useAnimation, in the inspector !");
            return;
        }
        body.Clear();
        body.AddRange(Pelvis.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Col.Clear();
        Col.AddRange(Pelvis.GetComponentsInChildren<Collider>(includeInactive: true));
        RagdollActive(false);
    }

    void RagdollActive(bool active)
    {
        foreach (var b in body) b.isKinematic = !active;
        foreach (var c in Col) c.enabled = active;
    }

    protected void RetrieveAllCollider()
    {
        HitBoxDamageCache.Clear();
        HitBoxDamageCache.AddRange(GetComponentsInChildren<AIHitBoxDamage>());
        HitBox.Clear();
        foreach (var box in HitBoxDamageCache) HitBox.Add(box.GetComponent<Collider>());
    }

    protected void DisableAllCollider()
    {
        foreach (var c in HitBox)
            if (c != null) c.enabled = false;
    }
}
