using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Tweening;

/// <summary>
/// The running part of a tween: its clock, delay, ease and callback. Instances are pooled; the
/// version changes each time one is reused, so an old <see cref="Tween"/> handle can't reach the new tween.
/// </summary>
internal abstract class TweenCore
{
    float duration;
    float elapsed;
    bool started;
    int createdFrame;

    public int Version { get; private set; }
    public bool Alive { get; set; }
    public float Delay { get; set; }
    public bool IgnoreTimeScale { get; set; }
    public Ease Ease { get; set; }
    public Action? Callback { get; set; }

    protected void Arm(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        elapsed = 0f;
        Delay = 0f;
        started = false;
        IgnoreTimeScale = false;
        Ease = Ease.Linear;
        Callback = null;
        createdFrame = Time.frameCount;
        Alive = true;
    }

    /// <summary>Moves the tween on by a frame; true when it has just reached its end.</summary>
    public bool Advance(float scaledDelta, float unscaledDelta, int frame)
    {
        // A tween made during a frame starts counting with the next one.
        if (frame == createdFrame) return false;
        elapsed += IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (elapsed < Delay) return false;
        var t = duration > 0f ? MathF.Min(1f, (elapsed - Delay) / duration) : 1f;
        Show(t);
        return t >= 1f;
    }

    /// <summary>Jumps to the end value.</summary>
    public void JumpToEnd() => Show(1f);

    public void Complete()
    {
        Alive = false;
        var callback = Callback;
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"A tween's completion callback threw: {e}");
        }
    }

    public void Recycle()
    {
        Version++;
        Callback = null;
        Release();
    }

    void Show(float t)
    {
        if (!started)
        {
            // The start value is read when the tween starts moving, after its delay.
            started = true;
            Begin();
        }
        Apply(Easing.Evaluate(Ease, t));
    }

    protected abstract void Begin();
    protected abstract void Apply(float easedProgress);

    /// <summary>Drops references to the target and goes back to the pool.</summary>
    protected abstract void Release();
}

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : TweenCore where T : struct
{
    static readonly Stack<ValueTween<T>> pool = new();

    Func<T>? getter;
    Action<T>? setter;
    Func<T, T, float, T> lerp = null!;
    T from;
    T to;

    public static ValueTween<T> Rent(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    {
        var tween = pool.Count > 0 ? pool.Pop() : new ValueTween<T>();
        tween.getter = getter;
        tween.setter = setter;
        tween.to = to;
        tween.lerp = lerp;
        tween.Arm(duration);
        return tween;
    }

    protected override void Begin() => from = getter!();

    protected override void Apply(float easedProgress) => setter!(lerp(from, to, easedProgress));

    protected override void Release()
    {
        getter = null;
        setter = null;
        pool.Push(this);
    }
}
