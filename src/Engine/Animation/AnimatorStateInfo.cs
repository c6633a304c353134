namespace Tetherfall.Engine.Animation;

/// <summary>A snapshot of a state as a layer plays it. The default value describes no state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double time, float speedMultiplier)
    {
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        normalizedTime = (float)time;
        speed = state.speed;
        this.speedMultiplier = speedMultiplier;
        var pace = MathF.Abs(state.speed * speedMultiplier);
        length = pace > 0f ? state.length / pace : state.length;
        loop = state.loop;
    }

    public int shortNameHash { get; }

    /// <summary>Hash of "Layer Name.State Name".</summary>
    public int fullPathHash { get; }

    /// <summary>
    /// Passes played so far: the whole part counts completed passes (loops), the fraction is the
    /// progress in the current one. It keeps growing past 1, looping or not.
    /// </summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one pass takes at the state's speed (the animator's own speed aside).</summary>
    public float length { get; }

    public float speed { get; }
    public float speedMultiplier { get; }
    public bool loop { get; }

    /// <summary>True for the state's name or its "Layer Name.State Name" path.</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return shortNameHash != 0 && (hash == shortNameHash || hash == fullPathHash);
    }
}
