using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.guide;

/// <summary>
/// A full-screen dip to black played each time the object is shown: dark by the middle of
/// <see cref="seconds"/> (when the caller swaps what is on screen), clear again at the end.
/// <see cref="fromBlack"/> starts dark instead, for a fade in.
/// </summary>
public class FadeOverlay : Behaviour
{
    public CanvasGroup? group;
    public float seconds = 1.2f;
    public bool fromBlack;

    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (elapsed >= seconds) return;
        elapsed += Time.deltaTime;
        Apply();
    }

    void Apply()
    {
        if (group == null) return;
        var t = seconds <= 0f ? 1f : Mathf.Clamp01(elapsed / seconds);
        group.alpha = fromBlack ? 1f - t : 1f - MathF.Abs(2f * t - 1f);
    }
}
