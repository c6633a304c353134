using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Audio;
using Tetherfall.Game.player;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Hero;

/// <summary>
/// The hero's animation state machine. Locomotion follows the character kit's parameters; the
/// special moves are cross-faded into by the rope ability and call its operations by name at the
/// moment of the motion that does the work (the rope leaving the hand, the web leaving it, the
/// punch landing); each move returns to standing or falling at its end.
/// </summary>
public static class HeroAnimator
{
    public const string IsGrappleHooked = "IsGrappleHooked";
    public const string IsPulling = "IsPulling";
    public const string SmallKick = "SmallKick";
    public const string Punch = "Punch";
    public const string MediumKick = "MediumKick";
    public const string BigKick = "BigKick";
    public const string IsSwinging = RopeSwing.SwingingParameter;

    // Operations of the rope ability the clips call; it owns them, the animator only names them.
    const string CheckForRopeRaycast = "CheckForRopeRaycast";
    const string CheckForRopeRaycastPulling = "CheckForRopeRaycastPulling";
    const string PullingObjectMoveTowardPlayer = "PullingObjectMoveTowardPlayer";
    const string WebShoot = "WebShoot";
    const string ExplosionEffectNearestObjects = "ExplosionEffectNearestObjects";
    const string Press1Time = "Press1Time";
    const string Press2Time = "Press2Time";
    const string Press3Time = "Press3Time";
    const string RestartAttack = "RestartAttack";
    const string ActiveColliders = "ActiveColliders";
    const string EnableMeleeCollider = "EnableMeleeCollider";
    const string DisableMeleeCollider = "DisableMeleeCollider";
    const string Footstep = nameof(ThirdPersonController.Footstep);

    const float Blend = 0.12f;

    /// <summary>Where in the throw the rope leaves the hand.</summary>
    public const float RopeLeavesHand = 0.35f;

    public static AnimatorController Build()
    {
        var c = Body("Hero", out var locomotion, out var idle, out var fall);
        AddRopeMoves(c, idle, fall);
        AddMelee(c, locomotion, idle);
        c.AddState(FreeClimbAction.ClimbState, 1f, loop: true);
        Vehicles.HeroVehicleStates.AddTo(c, idle);
        EndInterruptedStrikes(c);
        return c;
    }

    /// <summary>The shooting form's: the same body on its feet, without the moves only the hero's abilities answer.</summary>
    public static AnimatorController BuildShootingForm() => Body("ShootingForm", out _, out _, out _);

    /// <summary>Walking, running, jumping and falling, the flinch and the fall at the end.</summary>
    static AnimatorController Body(string name, out AnimatorState[] locomotion, out AnimatorState idle, out AnimatorState fall)
    {
        var c = new AnimatorController(name);
        AddParameters(c);
        locomotion = AddLocomotion(c, out idle, out fall);
        var hit = c.AddState("Hit", 0.5f);
        hit.AddTransition(idle, Blend).WithExitTime(1f);
        c.AddState("Dead", 1.2f);
        return c;
    }

    /// <summary>The hero's strikes, which finish what they started before a hit can make him flinch.</summary>
    public static readonly string[] Strikes = ["Punch", "Kick1", "Kick2", "Kick3", "SuperPunch"];

    /// <summary>
    /// A strike cut short (by a hit, a jump, another move) never reaches its own end, where the combo
    /// starts over and the melee collider goes off: every state that can cut in does both as it
    /// begins, so the attack button never stays stuck.
    /// </summary>
    static void EndInterruptedStrikes(AnimatorController c)
    {
        foreach (var state in c.layers[0].states)
        {
            if (Array.IndexOf(Strikes, state.name) >= 0 || state.name is "Idle" or "Walk" or "Run") continue;
            state.AddEvent(RestartAttack, 0f).AddEvent(DisableMeleeCollider, 0f);
        }
    }

    static void AddParameters(AnimatorController c)
    {
        c.AddFloat(ThirdPersonController.SpeedParameter);
        c.AddBool(ThirdPersonController.GroundedParameter, true);
        c.AddBool(ThirdPersonController.RunParameter);
        c.AddFloat(ThirdPersonController.VerticalSpeedParameter);
        c.AddBool(IsGrappleHooked);
        c.AddBool(IsPulling);
        c.AddBool(SmallKick);
        c.AddBool(Punch);
        c.AddTrigger(MediumKick);
        c.AddTrigger(BigKick);
        c.AddBool(IsSwinging);
    }

    static AnimatorState[] AddLocomotion(AnimatorController c, out AnimatorState idle, out AnimatorState fall)
    {
        idle = c.AddState("Idle", 2.4f, loop: true);
        var walk = c.AddState("Walk", 1f, loop: true).AddEvent(Footstep, 0.25f).AddEvent(Footstep, 0.75f);
        var run = c.AddState("Run", 0.7f, loop: true).AddEvent(Footstep, 0.25f).AddEvent(Footstep, 0.75f);
        var jump = c.AddState("Jump", 0.6f);
        fall = c.AddState("Fall", 0.8f, loop: true);
        var speed = ThirdPersonController.SpeedParameter;
        var grounded = ThirdPersonController.GroundedParameter;
        var vertical = ThirdPersonController.VerticalSpeedParameter;

        idle.AddTransition(walk, Blend).Greater(speed, 0.1f).IfNot(ThirdPersonController.RunParameter);
        idle.AddTransition(run, Blend).Greater(speed, 0.1f).If(ThirdPersonController.RunParameter);
        walk.AddTransition(idle, Blend).Less(speed, 0.1f);
        walk.AddTransition(run, Blend).If(ThirdPersonController.RunParameter);
        run.AddTransition(walk, Blend).IfNot(ThirdPersonController.RunParameter).Greater(speed, 0.1f);
        run.AddTransition(idle, Blend).Less(speed, 0.1f);
        var locomotion = new[] { idle, walk, run };
        foreach (var from in locomotion)
        {
            from.AddTransition(jump, 0.08f).IfNot(grounded).Greater(vertical, 1f);
            from.AddTransition(fall, 0.2f).IfNot(grounded).Less(vertical, -2f);
        }
        jump.AddTransition(fall, 0.2f).Less(vertical, 0f);
        jump.AddTransition(idle, Blend).If(grounded).WithExitTime(0.5f);
        fall.AddTransition(idle, 0.1f).If(grounded);
        return locomotion;
    }

    static void AddRopeMoves(AnimatorController c, AnimatorState idle, AnimatorState fall)
    {
        // The throw holds its last pose through the flight; it ends once the rope has let go.
        var grapple = c.AddState("Grapple", 0.9f).AddEvent(CheckForRopeRaycast, RopeLeavesHand);
        grapple.AddTransition(idle, 0.15f).WithExitTime(1f).IfNot(IsGrappleHooked).If(ThirdPersonController.GroundedParameter);
        grapple.AddTransition(fall, 0.15f).WithExitTime(1f).IfNot(IsGrappleHooked).IfNot(ThirdPersonController.GroundedParameter);

        var pulling = c.AddState("Pulling", 1.3f)
            .AddEvent(CheckForRopeRaycastPulling, 0.3f)
            .AddEvent(PullingObjectMoveTowardPlayer, 0.55f);
        pulling.AddTransition(idle, 0.15f).WithExitTime(1f);

        var web = c.AddState("WebFiring", 0.7f).AddEvent(WebShoot, 0.4f);
        web.AddTransition(idle, 0.15f).WithExitTime(1f);

        // Hanging from the rope through a swing, from whatever the air had him doing.
        var swing = c.AddState("Swing", 1.6f, loop: true);
        c.AddAnyStateTransition(swing, 0.12f).If(IsSwinging);
        swing.AddTransition(fall, 0.2f).IfNot(IsSwinging);

        var superPunch = c.AddState("SuperPunch", 1f)
            .AddEvent(ExplosionEffectNearestObjects, 0.5f)
            .AddEvent(SoundCues.PlayCueEvent, 0.5f, HeroSounds.SuperPunchCue);
        superPunch.AddTransition(idle, 0.15f).WithExitTime(1f);
    }

    static void AddMelee(AnimatorController c, AnimatorState[] locomotion, AnimatorState idle)
    {
        var punch = Strike(c, "Punch", 0.55f, Press1Time);
        var kick1 = Strike(c, "Kick1", 0.6f, Press1Time);
        var kick2 = Strike(c, "Kick2", 0.65f, Press2Time);
        var kick3 = Strike(c, "Kick3", 0.8f, Press3Time);
        foreach (var from in locomotion)
        {
            from.AddTransition(kick1, 0.08f).If(SmallKick);
            from.AddTransition(punch, 0.08f).If(Punch);
        }
        kick1.AddTransition(kick2, 0.08f).If(MediumKick);
        kick2.AddTransition(kick3, 0.08f).If(BigKick);
        foreach (var strike in new[] { punch, kick1, kick2, kick3 }) strike.AddTransition(idle, 0.15f).WithExitTime(1f);
    }

    /// <summary>A swing: the hit volumes show, the melee collider is live through the middle, the stage is marked, the combo resets at the end.</summary>
    static AnimatorState Strike(AnimatorController c, string name, float length, string stageDone) =>
        c.AddState(name, length)
            // The limb cuts the air just before it can land; a hit adds its own sound on contact.
            .AddEvent(SoundCues.PlayCueEvent, 0.15f, HeroSounds.SwingCue)
            .AddEvent(ActiveColliders, 0.2f)
            .AddEvent(EnableMeleeCollider, 0.25f)
            .AddEvent(DisableMeleeCollider, 0.6f)
            .AddEvent(stageDone, 0.7f)
            .AddEvent(RestartAttack, 0.97f);
}
