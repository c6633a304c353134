/*
 * Turns the hero's trigger contacts into mission progress, choosing the reaction by the marker's
 * tag. A reached target switches off its box and runs a delayed coroutine that ends in the level
 * handler's order; evidence, pickup and drop-off report at once through the marker's own counter.
 * Pickup and drop-off are linked by carriesGirl, so a delivery counts only after a pickup.
 */
using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;

namespace Tetherfall.Game.player;

/// <summary>The hero's reactions to the objective markers he walks into.</summary>
public partial class RopeBehaviour
{
    public const float ReachedTargetDelay = 0.8f;

    /// <summary>The girl is with the hero: picked up and not yet delivered. A drop-off reached without her is left as it is.</summary>
    public bool carriesGirl;

    protected override void OnTriggerEnter(Collider other) => ReactToObjective(other.gameObject);

    void ReactToObjective(GameObject marker)
    {
        if (marker.CompareTag("Target"))
        {
            // The marker stays active through the delay, so without this a second entry would
            // start another fade and give the order twice.
            DisableBox(marker);
            StartCoroutine(FadeScrn(marker));
            marker.GetComponent<MiniMapItem>()?.HideIcon();
        }
        if (marker.CompareTag("Evidence"))
        {
            PauseParticles(marker);
            CountTarget(marker);
        }
        if (marker.CompareTag("EnableGirtl"))
        {
            DisableBox(marker);
            SetGirlAt(marker, false);
            Handler.Instance?.girl?.SetActive(true);
            carriesGirl = true;
            PauseParticles(marker);
            CountTarget(marker);
        }
        // Arriving without her leaves the box enabled, so the hero can come back to the same
        // marker after the pickup.
        if (marker.CompareTag("SaveGirl") && carriesGirl)
        {
            carriesGirl = false;
            SetGirlAt(marker, true);
            Handler.Instance?.girl?.SetActive(false);
            PauseParticles(marker);
            CountTarget(marker);
        }
    }

    /// <summary>A reached target: the screen fades, and a moment later the mission flow gives its order.</summary>
    public IEnumerator FadeScrn(GameObject marker)
    {
        // Switching off first makes a fade that is still active start afresh.
        fade?.SetActive(false);
        fade?.SetActive(true);
        yield return new WaitForSeconds(ReachedTargetDelay);
        marker.GetComponentInParent<LevelsHandler>(includeInactive: true)?.OnReachTarget();
        marker.SetActive(false);
    }

    static void CountTarget(GameObject marker)
    {
        var counter = marker.GetComponent<TargetCounter>();
        // A marker without a counter keeps its box and its map icon.
        if (counter == null) return;
        DisableBox(marker);
        counter.CounterPlusPlus();
        marker.GetComponent<MiniMapItem>()?.HideIcon();
    }

    static void DisableBox(GameObject marker)
    {
        var box = marker.GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
    }

    static void PauseParticles(GameObject marker) => marker.GetComponentInChildren<ParticleEffect>()?.Pause();

    /// <summary>
    /// Inactive children are searched too, since a hidden girl could not otherwise be found and
    /// shown.
    /// </summary>
    static void SetGirlAt(GameObject marker, bool shown) =>
        marker.GetComponentInChildren<Girl>(includeInactive: true)?.gameObject.SetActive(shown);
}
