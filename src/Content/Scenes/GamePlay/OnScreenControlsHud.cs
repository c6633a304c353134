using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// The on-screen controls as the player's setting wants them (auto, always, never), and the thin
/// strip along the bottom edge that names the keys or pad buttons of the moves on offer while the
/// controls are not drawn.
/// </summary>
static class OnScreenControlsHud
{
    /// <summary>The keys strip's height, for what sits just above it.</summary>
    public const float StripHeight = 28f;
    static readonly Color StripColor = new(0.05f, 0.07f, 0.1f, 0.55f);

    public static TouchControlsVisibility Add(Canvas canvas, params GameObject[] controlRoots)
    {
        var visibility = canvas.gameObject.AddComponent<TouchControlsVisibility>();
        visibility.mode = OnScreenControlsSetting.Mode;
        foreach (var root in controlRoots) visibility.Add(root);

        var strip = UIBuilder.Panel(canvas, "ControlHints", Anchor.StretchBottom.WithPivot(0.5f, 0f), new Vector2(0f, StripHeight), StripColor);
        strip.raycastTarget = false;
        var text = UIBuilder.Text(strip, "Keys", "", Anchor.Stretch, new Vector2(-24f, 0f), 17, color: new Color(1f, 1f, 1f, 0.85f));
        text.wrap = false;
        var hints = canvas.gameObject.AddComponent<ControlHints>();
        hints.visibility = visibility;
        hints.strip = strip.gameObject;
        hints.text = text;
        strip.gameObject.SetActive(false);
        return visibility;
    }
}
