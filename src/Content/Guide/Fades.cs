using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.guide;

namespace Tetherfall.Content.Guide;

/// <summary>The full-screen black overlays the guide fades through; each plays when shown.</summary>
static class Fades
{
    /// <summary>Dark by half of <paramref name="seconds"/>, clear again by the end; hidden until played.</summary>
    public static GameObject Dip(Canvas canvas, string name, float seconds) => Build(canvas, name, seconds, fromBlack: false);

    /// <summary>Starts dark and clears over <paramref name="seconds"/>; hidden until played.</summary>
    public static GameObject In(Canvas canvas, string name, float seconds) => Build(canvas, name, seconds, fromBlack: true);

    static GameObject Build(Canvas canvas, string name, float seconds, bool fromBlack)
    {
        var black = UIBuilder.Image(canvas, name, Anchor.Stretch, System.Numerics.Vector2.Zero, Color.Black);
        black.raycastTarget = false;
        var group = black.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.alpha = 0f;
        var fade = black.gameObject.AddComponent<FadeOverlay>();
        fade.group = group;
        fade.seconds = seconds;
        fade.fromBlack = fromBlack;
        black.gameObject.SetActive(false);
        return black.gameObject;
    }
}
