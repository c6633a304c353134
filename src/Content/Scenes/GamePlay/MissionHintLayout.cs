using System.Numerics;
using Tetherfall.Content.Controls;
using Tetherfall.Content.UI;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// The mission hint, a pill at the bottom centre, kept clear of what else wants the bottom of the
/// screen: up over the speed while driving, and, while the on-foot or shooting form's buttons are
/// drawn, down under their lowest row (the keys strip it otherwise sits on is not shown then),
/// where a narrow window would have it reach under the buttons nearest the centre.
/// </summary>
static class MissionHintLayout
{
    const float Gap = 10f;

    public static void Wire(GamePlayHud hud, GameObject? hint, GameObject vehiclePanel, float speedTop)
    {
        if (hint?.GetComponent<RectLayout>() is not { } pill) return;
        var home = pill.anchoredPosition.Y;
        var raised = new Vector2(0f, MathF.Max(0f, speedTop + Gap - home));
        var lowered = new Vector2(0f, MathF.Min(0f, LowestButtonRow() - Gap - pill.sizeDelta.Y - home));
        var controls = hud.onScreenControls;
        KeepClear.On(pill)
            .While(() => vehiclePanel.activeInHierarchy, raised)
            .While(() => controls.shown && (hud.heroControlsRoot.activeInHierarchy || hud.shooterControlsRoot.activeInHierarchy), lowered);
    }

    /// <summary>How high the lowest of the forms' buttons along the bottom edge starts.</summary>
    static float LowestButtonRow()
    {
        var lowest = float.MaxValue;
        foreach (var binding in GameControls.OnFoot.Concat(GameControls.ShootingForm))
            if (binding.anchor.min.Y == 0f && binding.anchor.max.Y == 0f)
                lowest = MathF.Min(lowest, binding.anchor.offset.Y - binding.anchor.pivot.Y * binding.size);
        return lowest;
    }
}
