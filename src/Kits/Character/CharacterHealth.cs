using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Character;

/// <summary>Health of a character with a take-damage operation; at zero the character dies once.</summary>
public class CharacterHealth : Behaviour
{
    public const string DeadState = "Dead";
    public const string HitState = "Hit";

    public float maxHealth = 100f;
    public float currentHealth = 100f;

    public bool isDead { get; protected set; }

    /// <summary>The HUD bar that shows the health left (an image filled 0..1); optional.</summary>
    public Image? healthBar;

    /// <summary>Called once, when health first reaches zero.</summary>
    public event Action? died;

    /// <summary>Called after every hit that did not kill, with the amount taken.</summary>
    public event Action<float>? damaged;

    Animator? animator;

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
            animator?.CrossFadeInFixedTime(HitState, 0.1f);
            damaged?.Invoke(amount);
            return;
        }
        isDead = true;
        animator?.CrossFadeInFixedTime(DeadState, 0.2f);
        died?.Invoke();
    }

    /// <summary>Gives health back, up to the maximum; the dead stay dead.</summary>
    public void Heal(float amount)
    {
        if (isDead || amount <= 0f) return;
        currentHealth = MathF.Min(maxHealth, currentHealth + amount);
        ShowHealth();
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
