namespace Tetherfall.Engine.Animation;

/// <summary>
/// A call by name that a state's clip makes when its playback passes <see cref="normalizedTime"/>:
/// the method of that name on the animator's object receives it, with the argument if it takes one.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(string functionName, float normalizedTime, object? argument)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an animation event needs a method name", nameof(functionName));
        if (normalizedTime is < 0f or > 1f || float.IsNaN(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "animation events sit between 0 and 1 of their clip");
        this.functionName = functionName;
        this.normalizedTime = normalizedTime;
        this.argument = argument;
    }

    public string functionName { get; }

    /// <summary>Where in the clip, 0 (start) to 1 (end).</summary>
    public float normalizedTime { get; }

    /// <summary>The int, float or string handed to the method; boxed once here so firing never allocates it.</summary>
    public object? argument { get; }

    public override string ToString() => $"{functionName} at {normalizedTime:0.###}";
}
