using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Kits.Shooter;

namespace Tetherfall.Game.player;

/// <summary>
/// The shooting form reaching a "Target" marker, as the hero does: its own screen fade, and a moment
/// later the mission flow hears the target was reached and the marker goes. The other markers are
/// the normal form's.
/// </summary>
public class ShooterObjectiveReactions : Behaviour
{
    public const string TargetTag = "Target";

    ShooterCharacterEffects? effects;

    protected override void Awake()
    {
        effects = GetComponent<ShooterCharacterEffects>();
        if (effects == null)
        {
            Log.Error($"{name} reacts to targets but has no character effects in the inspector !");
            return;
        }
        effects.markerTag = TargetTag;
        effects.markerReached += OnTarget;
    }

    void OnTarget(Collider marker)
    {
        if (marker.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        StartCoroutine(FadeScrn(marker.gameObject));
        marker.GetComponent<MiniMapItem>()?.HideIcon();
    }

    public IEnumerator FadeScrn(GameObject marker)
    {
        effects?.fade?.SetActive(false);
        effects?.fade?.SetActive(true);
        yield return new WaitForSeconds(RopeBehaviour.ReachedTargetDelay);
        marker.GetComponentInParent<LevelsHandler>(includeInactive: true)?.OnReachTarget();
        marker.SetActive(false);
    }
}
