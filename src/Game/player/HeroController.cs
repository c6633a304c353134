using Tetherfall.Kits.Character;

namespace Tetherfall.Game.player;

/// <summary>The hero's third-person controller with the three entry operations of his special moves.</summary>
public class HeroController : ThirdPersonController
{
    /// <summary>Set once the rope button has asked for a throw.</summary>
    public bool isShootGrapple;

    protected override void Awake()
    {
        base.Awake();
        // During a rope flight or a swing the hero is in the air on purpose; the ground check and
        // the walking must not fight it.
        groundCheckSuspended = () => RopeBehaviour.instance?.isUsingRope == true || (swing ??= GetComponent<RopeSwing>()) is { isSwinging: true };
    }

    /// <summary>The rope button.</summary>
    public void Grapple()
    {
        if (isDead) return;
        isShootGrapple = true;
        Rope?.ShootRope();
    }

    /// <summary>The web button.</summary>
    public void WebFire_()
    {
        if (isDead) return;
        Rope?.WebFire();
    }

    /// <summary>The super-punch button.</summary>
    public void SuperPunch()
    {
        if (isDead) return;
        Rope?.SuperPunch();
    }

    RopeBehaviour? Rope => GetComponent<RopeBehaviour>();

    RopeSwing? swing;
}
