using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.Guide;

/// <summary>Bobs a hint up and down about where it was placed, so the eye finds it.</summary>
sealed class Bob : Behaviour
{
    const float Pixels = 10f;
    const float PerSecond = 2.5f;

    RectLayout? layout;
    Vector2 rest;
    float phase;

    protected override void Awake()
    {
        layout = GetComponent<RectLayout>();
        if (layout != null) rest = layout.anchoredPosition;
    }

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        if (layout == null) return;
        phase += Time.unscaledDeltaTime * PerSecond * MathF.Tau;
        layout.anchoredPosition = rest + new Vector2(0f, MathF.Sin(phase) * Pixels);
    }
}
