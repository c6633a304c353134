using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.level;

/// <summary>
/// Raises a scene event when the hero walks, flies or drives into its object's trigger volume.
/// A finish point wires it to the level events, so reaching the point completes the objective.
/// </summary>
public sealed class PlayerTrigger : Behaviour
{
    public const string PlayerTag = "Player";

    public readonly UIEvent onPlayerEnter = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other.transform) || IsDrivenByPlayer(other)) onPlayerEnter.Invoke();
    }

    /// <summary>At the wheel the hero's own collider is off: the car he drives arrives for him.</summary>
    static bool IsDrivenByPlayer(Collider other) =>
        other.gameObject.GetComponentInParent<IPlayerDrivable>() is { isDrivenByPlayer: true };

    /// <summary>The hero's collider may sit on a child of the object tagged "Player".</summary>
    static bool IsPlayer(Transform t)
    {
        for (var at = t; at != null; at = at.parent)
            if (at.CompareTag(PlayerTag)) return true;
        return false;
    }
}
