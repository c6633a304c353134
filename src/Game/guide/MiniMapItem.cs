/*
 * Registers its transform with the hub's off-screen indicator at start and removes it by that same
 * transform in HideIcon; a target entered by a player-driven vehicle also starts the hero's fade
 * routine.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;
using Tetherfall.Game.player;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.guide;

/// <summary>
/// An objective marker's minimap icon and off-screen arrow; an objective also counts as reached
/// when the player drives into it.
/// </summary>
public class MiniMapItem : Behaviour
{
    public bool IsTarget;

    protected override void Start() => Handler.Instance?.indicator?.AddIndicator(transform, 0);

    public void HideIcon()
    {
        Handler.Instance?.indicator?.RemoveIndicator(transform);
        GetComponent<MinimapIcon>()?.Hide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsTarget) return;
        // The collider that entered may sit on a child of the vehicle, so the search climbs its
        // parents.
        var vehicle = other.gameObject.GetComponentInParent<IPlayerDrivable>();
        if (vehicle is not { isDrivenByPlayer: true }) return;
        var rope = Handler.Instance?.player?.GetComponent<RopeBehaviour>();
        if (rope == null) return;

        // Turned off before the fade so re-entering the box cannot start a second one; the early
        // returns above leave it on for a later entry.
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        StartCoroutine(rope.FadeScrn(gameObject));
        GetComponent<MinimapIcon>()?.Hide();
    }
}
