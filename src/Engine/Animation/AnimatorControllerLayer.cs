namespace Tetherfall.Engine.Animation;

/// <summary>One state machine of a controller, with its weight and the transitions from any of its states.</summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateTransition> anyStateList = new();
    readonly Dictionary<int, AnimatorState> statesByHash = new();
    AnimatorState? entryState;

    internal AnimatorControllerLayer(AnimatorController controller, string name, float defaultWeight)
    {
        this.controller = controller;
        this.name = name;
        this.defaultWeight = defaultWeight;
    }

    public AnimatorController controller { get; }
    public string name { get; }

    /// <summary>Weight the layer starts with (the base layer always plays at 1).</summary>
    public float defaultWeight { get; }

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => entryState;
        set
        {
            controller.ThrowIfInUse();
            if (value != null) CheckOwn(value);
            entryState = value;
        }
    }

    public AnimatorState AddState(string name, float length, bool loop = false, float speed = 1f)
    {
        controller.ThrowIfInUse();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        var state = new AnimatorState(this, name, length, loop, speed);
        if (statesByHash.ContainsKey(state.nameHash) || statesByHash.ContainsKey(state.fullPathHash))
            throw new ArgumentException($"layer {this.name} already has a state named {name}", nameof(name));
        statesByHash.Add(state.nameHash, state);
        statesByHash.Add(state.fullPathHash, state);
        stateList.Add(state);
        entryState ??= state;
        return state;
    }

    /// <summary>A transition that may leave whichever state the layer is playing, checked before that state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0f)
    {
        controller.ThrowIfInUse();
        CheckOwn(destination);
        var transition = new AnimatorStateTransition(null, destination, duration);
        anyStateList.Add(transition);
        return transition;
    }

    /// <summary>The state with this short-name or full-path hash, or null.</summary>
    public AnimatorState? FindState(int hash) => statesByHash.GetValueOrDefault(hash);

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    internal void CheckOwn(AnimatorState state)
    {
        if (state.layer != this) throw new ArgumentException($"state {state} belongs to another layer than {name}", nameof(state));
    }

    public override string ToString() => name;
}
