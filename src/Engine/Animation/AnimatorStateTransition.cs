namespace Tetherfall.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and,
/// with an exit time, once the source state's normalised time has reached it. A transition with
/// an exit time and no conditions plays the source once and then moves on.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditionList = new();
    float durationSeconds;
    float exitTimeValue;
    bool exitTimeOn;
    bool toSelf;

    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination, float duration)
    {
        this.source = source;
        this.destination = destination;
        this.duration = duration;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public AnimatorState destination { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Length of the blend in seconds; 0 switches at once.</summary>
    public float duration
    {
        get => durationSeconds;
        set
        {
            Mutable();
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a blend cannot take negative time");
            durationSeconds = value;
        }
    }

    public bool hasExitTime => exitTimeOn;

    /// <summary>
    /// Normalised time of the source state at which the transition may be taken. Below 1 on a looping
    /// state it is the same point in every loop; otherwise it is reached once.
    /// </summary>
    public float exitTime => exitTimeValue;

    /// <summary>
    /// For a transition from any state: whether it may restart the state already playing. Off by
    /// default, so a held bool does not restart its state every frame.
    /// </summary>
    public bool canTransitionToSelf
    {
        get => toSelf;
        set
        {
            Mutable();
            toSelf = value;
        }
    }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        Mutable();
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("a condition needs a parameter name", nameof(parameter));
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>The bool is true, or the trigger is set (and then consumed).</summary>
    public AnimatorStateTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);
    public AnimatorStateTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorStateTransition Greater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    public AnimatorStateTransition Less(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    public AnimatorStateTransition Equal(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Equal, threshold, parameter);
    public AnimatorStateTransition NotEqual(string parameter, float threshold) => AddCondition(AnimatorConditionMode.NotEqual, threshold, parameter);

    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        Mutable();
        if (normalizedTime < 0f || float.IsNaN(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "exit time is a normalised time, 0 or more");
        exitTimeOn = true;
        exitTimeValue = normalizedTime;
        return this;
    }

    /// <summary>False when the controller found it unusable (unknown parameter, or nothing that could ever end it).</summary>
    internal bool usable = true;

    void Mutable() => destination.layer.controller.ThrowIfInUse();

    public override string ToString() =>
        $"{source?.name ?? "Any State"} -> {destination.name}" + (conditionList.Count > 0 ? " when " + string.Join(" && ", conditionList) : "") +
        (exitTimeOn ? $" at {exitTimeValue:0.###}" : "");
}
