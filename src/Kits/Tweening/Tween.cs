using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Tweening;

/// <summary>
/// A value moving to a target over time, on the game's scaled clock unless told otherwise.
/// <code>Tween.Fade(() => text.color, c => text.color = c, 1f, 0.3f).SetDelay(2f).OnComplete(Hide);</code>
/// The handle is a small value: keep it to kill the tween later. Once the tween has finished or been
/// killed the handle does nothing.
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? core;
    readonly int version;

    Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Start(TweenSystem.OfActiveScene(), ValueTween<float>.Rent(getter, setter, to, duration, Lerp.Float));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Start(TweenSystem.OfActiveScene(), ValueTween<Color>.Rent(getter, setter, to, duration, Lerp.Colour));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Start(TweenSystem.OfActiveScene(), ValueTween<Vector3>.Rent(getter, setter, to, duration, Lerp.Vector));

    /// <summary>Moves only the alpha of a colour, leaving its other channels as they are at each step.</summary>
    public static Tween Fade(Func<Color> getter, Action<Color> setter, float toAlpha, float duration) =>
        To(() => getter().a, a => setter(getter().WithAlpha(a)), toAlpha, duration);

    /// <summary>True until the tween finishes or is killed.</summary>
    public bool IsActive => core != null && core.Version == version && core.Alive;

    /// <summary>Seconds to wait before moving; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive) core!.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        if (IsActive) core!.Callback = action;
        return this;
    }

    /// <summary>True runs on real time, so the tween moves while the game is paused or slowed.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (IsActive) core!.IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (IsActive) core!.Ease = ease;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            core!.JumpToEnd();
            core.Complete();
        }
        else core!.Alive = false;
    }

    // The scene is looked up before a tween is taken from the pool, so a failed start leaks nothing.
    static Tween Start(TweenSystem system, TweenCore core)
    {
        system.Add(core);
        return new Tween(core);
    }

    static class Lerp
    {
        public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

        public static readonly Func<Color, Color, float, Color> Colour = static (a, b, t) =>
            new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

        public static readonly Func<Vector3, Vector3, float, Vector3> Vector = static (a, b, t) => a + (b - a) * t;
    }
}
