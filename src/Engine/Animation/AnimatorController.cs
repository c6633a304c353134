/*
 * Collects the definition of a state machine by name, then freezes it and turns the names into
 * indices for playback. The Add methods work only until an Animator is given the controller; its
 * setter calls PrepareForUse, which numbers the states, checks the transitions and makes later
 * additions throw. The setter does this before it builds its playback objects, because the hook
 * array is sized by stateCount and filled by state.index. Parameter values and layer playback are
 * created per animator, so animators sharing a controller share only the definitions.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Animation;

/// <summary>
/// An animation state machine built in code: parameters, and layers of states joined by
/// transitions. Build it completely, then hand it to animators; once an animator uses it, it is
/// fixed (several animators may share it).
/// </summary>
/// <example>
/// var controller = new AnimatorController("Person");
/// controller.AddBool("Moving");
/// var idle = controller.AddState("Idle", 2f, loop: true);
/// var move = controller.AddState("Move", 0.8f, loop: true);
/// idle.AddTransition(move, 0.2f).If("Moving");
/// move.AddTransition(idle, 0.2f).IfNot("Moving");
/// var wave = controller.AddState("Wave", 1f).AddEvent("OnWaved", 0.4f);
/// wave.AddTransition(idle, 0.2f).WithExitTime(1f);
/// </example>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    /// <summary>
    /// Position is the layer index that animators use; entry 0 is the base layer.
    /// </summary>
    readonly List<AnimatorControllerLayer> layerList = new();
    readonly List<AnimatorControllerParameter> parameterList = new();
    /// <summary>
    /// Keyed by the parameter's name hash, so string and integer lookups end in the same table.
    /// </summary>
    readonly Dictionary<int, AnimatorControllerParameter> parametersByHash = new();
    bool inUse;
    /// <summary>
    /// Stays 0 until PrepareForUse has numbered the states.
    /// </summary>
    int stateTotal;

    public AnimatorController(string name = "Animator Controller")
    {
        this.name = name;
        // AddState relies on this entry being at index 0, so it must be added before anything
        // else.
        layerList.Add(new AnimatorControllerLayer(this, BaseLayerName, 1f));
    }

    public string name { get; }
    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    // ---- Parameters --------------------------------------------------------------------------

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorControllerParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorControllerParameter AddInteger(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorControllerParameterType.Int, defaultValue);

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorControllerParameterType.Float, defaultValue);

    public AnimatorControllerParameter AddTrigger(string name) =>
        AddParameter(name, AnimatorControllerParameterType.Trigger, 0);

    /// <summary>
    /// Every kind of default travels as a double: a bool as 0 or 1, a trigger as 0, and an int
    /// without loss.
    /// </summary>
    AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, double defaultValue)
    {
        ThrowIfInUse();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a parameter needs a name", nameof(name));
        // The index is the count before adding, so the third parameter gets 2, its place in
        // parameterList.
        var parameter = new AnimatorControllerParameter(name, type, defaultValue, parameterList.Count);
        // Registering the hash first means a refused parameter never reaches the list and the
        // indices stay without gaps. A different name with the same hash is refused too.
        if (!parametersByHash.TryAdd(parameter.nameHash, parameter))
            throw new ArgumentException($"controller {this.name} already has a parameter named {name}", nameof(name));
        parameterList.Add(parameter);
        return parameter;
    }

    public AnimatorControllerParameter? FindParameter(string name) => FindParameter(Animator.StringToHash(name));

    public AnimatorControllerParameter? FindParameter(int nameHash) => parametersByHash.GetValueOrDefault(nameHash);

    // ---- Layers and states -------------------------------------------------------------------

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight)
    {
        ThrowIfInUse();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        if (layerList.Any(l => l.name == name)) throw new ArgumentException($"controller {this.name} already has a layer named {name}", nameof(name));
        // A weight outside the range is pulled in: 1.5 becomes 1, and -0.2 becomes 0.
        var layer = new AnimatorControllerLayer(this, name, Math.Clamp(defaultWeight, 0f, 1f));
        layerList.Add(layer);
        return layer;
    }

    /// <summary>A state on the base layer.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false, float speed = 1f) =>
        layerList[0].AddState(name, length, loop, speed);

    /// <summary>A transition from any state of the destination's layer.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0f) =>
        destination.layer.AddAnyStateTransition(destination, duration);

    /// <summary>Attaches a hook to the named state (on the first layer that has it).</summary>
    public AnimatorState AddBehaviour(string stateName, Func<StateMachineBehaviour> create)
    {
        // Searches from the base layer up, so if two layers both have an "Idle", the lower one
        // gets the hook.
        foreach (var layer in layerList)
            if (layer.FindState(stateName) is { } state) return state.AddBehaviour(create);
        throw new ArgumentException($"controller {name} has no state named {stateName}", nameof(stateName));
    }

    /// <summary>
    /// The factory is kept rather than an instance: each animator runs it for itself, so fields in
    /// a hook are not shared between animators.
    /// </summary>
    public AnimatorState AddBehaviour<T>(string stateName) where T : StateMachineBehaviour, new() =>
        AddBehaviour(stateName, static () => new T());

    // ---- Use by animators --------------------------------------------------------------------

    internal int stateCount => stateTotal;

    internal void ThrowIfInUse()
    {
        if (inUse) throw new InvalidOperationException($"controller {name} is already played by an animator; build it completely first");
    }

    /// <summary>Fixes the controller and resolves names to indices, once, when an animator first takes it.</summary>
    internal void PrepareForUse()
    {
        // Later animators stop here and use the indices already given out.
        if (inUse) return;
        inUse = true;
        var stateIndex = 0;
        // Numbers run on across layers: with three states on the base layer (0 to 2), the next
        // layer starts at 3. One flat array can then hold the hooks of all layers.
        foreach (var layer in layerList)
            foreach (var state in layer.states)
                state.Prepare(this, stateIndex++);
        stateTotal = stateIndex;
        foreach (var layer in layerList)
        {
            foreach (var transition in layer.anyStateTransitions) PrepareTransition(transition);
            foreach (var state in layer.states)
                foreach (var transition in state.transitions) PrepareTransition(transition);
        }
    }

    /// <summary>
    /// Starts from usable and lets any failed check switch the whole transition off, since all its
    /// conditions must hold. Problems are logged, not thrown, so the rest of the controller still
    /// plays.
    /// </summary>
    void PrepareTransition(AnimatorStateTransition transition)
    {
        transition.usable = true;
        if (transition.conditions.Count == 0 && !transition.hasExitTime)
        {
            Log.Error($"Animator controller {name}: transition {transition} has neither conditions nor an exit time and is ignored.");
            transition.usable = false;
        }
        foreach (var condition in transition.conditions)
        {
            var parameter = FindParameter(condition.parameter);
            if (parameter == null)
            {
                Log.Error($"Animator controller {name}: transition {transition} tests unknown parameter '{condition.parameter}' and is ignored.");
                transition.usable = false;
                // Goes on to the next condition so that one run reports every bad one; this one
                // keeps parameterIndex -1.
                continue;
            }
            // For example, Greater on a bool fails here, and so does IfNot on a trigger.
            if (!AnimatorCondition.Fits(condition.mode, parameter.type))
            {
                Log.Error($"Animator controller {name}: transition {transition} cannot test {parameter.type} '{parameter.name}' with {condition.mode} and is ignored.");
                transition.usable = false;
                continue;
            }
            condition.parameterIndex = parameter.index;
            condition.consumesTrigger = parameter.type == AnimatorControllerParameterType.Trigger;
        }
    }

    public override string ToString() => name;
}
