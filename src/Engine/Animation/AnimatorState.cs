using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Animation;

/// <summary>
/// A named state of a layer: one clip of a given length in seconds, looping or not, played at a
/// speed (optionally times a float parameter), with the events its clip fires, the transitions
/// that leave it and the hooks attached to it.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitionList = new();
    readonly List<AnimationEvent> eventList = new();
    readonly List<Func<StateMachineBehaviour>> hookFactories = new();
    float clipLength;
    float playSpeed = 1f;
    bool looping;
    string? speedParameterName;

    internal AnimatorState(AnimatorControllerLayer layer, string name, float length, bool loop, float speed)
    {
        this.layer = layer;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(layer.name + "." + name);
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public string name { get; }
    public int nameHash { get; }

    /// <summary>Hash of "Layer Name.State Name".</summary>
    public int fullPathHash { get; }

    public AnimatorControllerLayer layer { get; }

    /// <summary>Length of the state's clip in seconds, at speed 1.</summary>
    public float length
    {
        get => clipLength;
        set
        {
            Mutable();
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a clip must last some time");
            clipLength = value;
        }
    }

    public bool loop
    {
        get => looping;
        set
        {
            Mutable();
            looping = value;
        }
    }

    /// <summary>Playback speed of the state; playback only runs forwards, so a negative speed holds still.</summary>
    public float speed
    {
        get => playSpeed;
        set
        {
            Mutable();
            if (float.IsNaN(value) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "speed must be a number");
            playSpeed = value;
        }
    }

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? speedParameter
    {
        get => speedParameterName;
        set
        {
            Mutable();
            speedParameterName = string.IsNullOrEmpty(value) ? null : value;
        }
    }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>A transition to another state of the same layer; conditions and exit time are added to the result.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0f)
    {
        Mutable();
        layer.CheckOwn(destination);
        var transition = new AnimatorStateTransition(this, destination, duration);
        transitionList.Add(transition);
        return transition;
    }

    public AnimatorState AddEvent(string functionName, float normalizedTime) => AddEvent(new AnimationEvent(functionName, normalizedTime, null));
    public AnimatorState AddEvent(string functionName, float normalizedTime, int argument) => AddEvent(new AnimationEvent(functionName, normalizedTime, argument));
    public AnimatorState AddEvent(string functionName, float normalizedTime, float argument) => AddEvent(new AnimationEvent(functionName, normalizedTime, argument));
    public AnimatorState AddEvent(string functionName, float normalizedTime, string argument) => AddEvent(new AnimationEvent(functionName, normalizedTime, argument));

    AnimatorState AddEvent(AnimationEvent animationEvent)
    {
        Mutable();
        eventList.Add(animationEvent);
        return this;
    }

    /// <summary>Attaches a hook; every animator playing this controller gets its own instance from the factory.</summary>
    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        Mutable();
        hookFactories.Add(create);
        return this;
    }

    // ---- Filled in when the controller is first used ----------------------------------------

    /// <summary>Index of the state across the whole controller.</summary>
    internal int index = -1;

    /// <summary>The events in time order.</summary>
    internal AnimationEvent[] sortedEvents = Array.Empty<AnimationEvent>();

    internal int speedParameterIndex = -1;

    internal IReadOnlyList<Func<StateMachineBehaviour>> HookFactories => hookFactories;

    internal void Prepare(AnimatorController controller, int stateIndex)
    {
        index = stateIndex;
        // Stable sort: events at the same time fire in the order they were added.
        sortedEvents = eventList.OrderBy(e => e.normalizedTime).ToArray();
        speedParameterIndex = -1;
        if (speedParameterName != null)
        {
            var parameter = controller.FindParameter(speedParameterName);
            if (parameter?.type == AnimatorControllerParameterType.Float) speedParameterIndex = parameter.index;
            else Log.Error($"Animator controller {controller.name}: state {name} is sped up by '{speedParameterName}', which is not a float parameter.");
        }
    }

    void Mutable() => layer.controller.ThrowIfInUse();

    public override string ToString() => $"{layer.name}.{name}";
}
