using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Animation;

/// <summary>
/// One animator's values of its controller's parameters, found by name hash. Every kind is held
/// as a double: bools and triggers as 0 or 1, ints and floats exactly.
/// </summary>
internal sealed class ParameterValues
{
    readonly AnimatorController controller;
    readonly Animator owner;
    readonly double[] values;

    public ParameterValues(AnimatorController controller, Animator owner)
    {
        this.controller = controller;
        this.owner = owner;
        values = new double[controller.parameters.Count];
        Reset();
    }

    public void Reset()
    {
        var parameters = controller.parameters;
        for (var i = 0; i < values.Length; i++) values[i] = parameters[i].defaultValue;
    }

    /// <summary>Reads a parameter; a missing one, or one of another kind, reads as 0 with a warning.</summary>
    public double Get(int hash, string? name, AnimatorControllerParameterType kind) =>
        Find(hash, name, kind) is { } parameter ? values[parameter.index] : 0;

    /// <summary>Writes a parameter; a missing one, or one of another kind, is left alone with a warning.</summary>
    public void Set(int hash, string? name, AnimatorControllerParameterType kind, double value)
    {
        if (Find(hash, name, kind) is { } parameter) values[parameter.index] = value;
    }

    public double this[int index] => values[index];

    public bool Holds(AnimatorCondition condition) => condition.Holds(values[condition.parameterIndex]);

    /// <summary>A transition that fires uses up the triggers it tested.</summary>
    public void ConsumeTriggers(AnimatorStateTransition transition)
    {
        var conditions = transition.conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].consumesTrigger) values[conditions[i].parameterIndex] = 0;
    }

    AnimatorControllerParameter? Find(int hash, string? name, AnimatorControllerParameterType kind)
    {
        var parameter = controller.FindParameter(hash);
        if (parameter == null)
        {
            Log.Warning($"Animator on {owner.name}: parameter '{name ?? "#" + hash}' does not exist.");
            return null;
        }
        var fits = kind == AnimatorControllerParameterType.Bool ? parameter.IsBoolLike : parameter.type == kind;
        if (!fits)
        {
            Log.Warning($"Animator on {owner.name}: parameter '{parameter.name}' is a {parameter.type}, not a {kind}.");
            return null;
        }
        return parameter;
    }
}
