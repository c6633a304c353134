using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Character;

/// <summary>What the climbing action tells the game and asks of it.</summary>
public interface IClimbHost
{
    /// <summary>Set by the game when a rope flight ends at a wall; the action clears it.</summary>
    bool isClimbEntr { get; set; }

    /// <summary>True while climbing; kept by the action.</summary>
    bool isClimbing { get; set; }

    /// <summary>Locks (false) or unlocks (true) the on-screen action buttons.</summary>
    void ActionButton(bool value);

    /// <summary>Called when a climb starts, after the buttons were locked.</summary>
    void EnableClimb();

    /// <summary>Shows or hides the let-go button.</summary>
    void ShowDropButton(bool visible);
}

/// <summary>
/// Climbing on walls tagged "FreeClimb": probes for a surface in reach (<see cref="canGrab"/>),
/// enters a climb, moves up, down and sideways, over the top edge, and lets go or jumps off.
/// </summary>
public class FreeClimbAction : Behaviour
{
    public const string ClimbableTag = "FreeClimb";

    public float reach = 1.2f;
    public float climbSpeed = 2f;

    /// <summary>Set by the probe when a climbable surface is within reach.</summary>
    public bool canGrab;

    public bool isClimbing;

    /// <summary>The game's side of the climb hooks.</summary>
    public IClimbHost? host;

    /// <summary>Starts a climb on the surface in reach: locks the game's buttons, then tells it the climb began.</summary>
    public virtual void EnterClimb()
    {
        isClimbing = true;
        if (host == null) return;
        host.isClimbing = true;
        host.ActionButton(false);
        host.EnableClimb();
    }
}
