using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Character;

/// <summary>Health of a character with a take-damage operation; at zero the character dies once.</summary>
public class CharacterHealth : Behaviour
{
    public const string DeadState = "Dead";
    public const string HitState = "Hit";
    public const string AliveState = "Idle";

    public float maxHealth = 100f;
    public float currentHealth = 100f;

    public bool isDead { get; protected set; }

    /// <summary>The HUD bar that shows the health left (an image filled 0..1); optional.</summary>
    public Image? healthBar;

    /// <summary>A hit within this many seconds of the last flinch takes health without flinching again, so blows in a row don't lock the character in place.</summary>
    public float flinchCooldown;

    /// <summary>While this returns true hits take health without a flinch (a strike already under way carries on).</summary>
    public Func<bool>? flinchBlocked;

    /// <summary>Called once, when health first reaches zero.</summary>
    public event Action? died;

    /// <summary>Called after every hit that did not kill, with the amount taken.</summary>
    public event Action<float>? damaged;

    Animator? animator;
    float lastFlinch = float.NegativeInfinity;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start() => ShowHealth();

    public float fraction => maxHealth > 0f ? Mathf.Clamp01(currentHealth / maxHealth) : 0f;

    /// <summary>Takes health away; the dead take no more.</summary>
    public void TakeDamage(float amount)
    {
        if (isDead || amount <= 0f) return;
        currentHealth = MathF.Max(0f, currentHealth - amount);
        ShowHealth();
        if (currentHealth > 0f)
        {
            Flinch();
            damaged?.Invoke(amount);
            return;
        }
        isDead = true;
        animator?.CrossFadeInFixedTime(DeadState, 0.2f);
        died?.Invoke();
    }

    void Flinch()
    {
        if (Time.time - lastFlinch < flinchCooldown || (flinchBlocked?.Invoke() ?? false)) return;
        lastFlinch = Time.time;
        animator?.CrossFadeInFixedTime(HitState, 0.1f);
    }

    /// <summary>Gives health back, up to the maximum; the dead stay dead.</summary>
    public void Heal(float amount)
    {
        if (isDead || amount <= 0f) return;
        currentHealth = MathF.Min(maxHealth, currentHealth + amount);
        ShowHealth();
    }

    /// <summary>Back on his feet with full health, as after a knock-out.</summary>
    public void Revive()
    {
        isDead = false;
        currentHealth = maxHealth;
        ShowHealth();
        animator?.CrossFadeInFixedTime(AliveState, 0.2f);
    }

    /// <summary>Sets the health left outright (another form of the same character taking over); the dead stay dead.</summary>
    public void SetHealth(float health)
    {
        if (isDead) return;
        currentHealth = Mathf.Clamp(health, 0f, maxHealth);
        ShowHealth();
    }

    void ShowHealth()
    {
        if (healthBar != null) healthBar.fillAmount = fraction;
    }
}
