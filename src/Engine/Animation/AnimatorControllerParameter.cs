namespace Tetherfall.Engine.Animation;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that the first transition using it clears again.</summary>
    Trigger,
}

/// <summary>A named value of a controller that transitions test and game code sets.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, double defaultValue, int index)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
        this.defaultValue = defaultValue;
        this.index = index;
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }

    public bool defaultBool => defaultValue != 0;
    public int defaultInt => (int)defaultValue;
    public float defaultFloat => (float)defaultValue;

    /// <summary>Every kind is held as a double: bools as 0 or 1, ints exactly.</summary>
    internal double defaultValue { get; }

    internal int index { get; }

    internal bool IsBoolLike => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;

    public override string ToString() => $"{name} ({type})";
}
