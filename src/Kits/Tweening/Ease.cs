namespace Tetherfall.Kits.Tweening;

/// <summary>How a tween's progress is shaped between its start and its end.</summary>
public enum Ease
{
    Linear,

    /// <summary>Fast start, gentle arrival.</summary>
    OutQuad,

    /// <summary>Gentle at both ends.</summary>
    InOutQuad,

    /// <summary>Runs a little past the target and settles back: good for pop-ups.</summary>
    OutBack,
}

internal static class Easing
{
    const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f,
        Ease.OutBack => 1f + (Overshoot + 1f) * Cube(t - 1f) + Overshoot * (t - 1f) * (t - 1f),
        _ => t,
    };

    static float Cube(float x) => x * x * x;
}
