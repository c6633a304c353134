using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// The poses of the animation states a game's figures know, registered by state name. A pose
/// depends on how far into the state it is (normalised time): a looping clip sees the time
/// repeat every 1, the others see it held between 0 and 1. Unknown states take the pose of
/// <see cref="PoseSample.Idle"/>'s state, or the zero pose while even that is unregistered.
/// </summary>
public static class FigurePoses
{
    readonly record struct Clip(Func<float, FigurePose> pose, bool loops);

    static readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> States => clips.Keys;

    /// <summary>Sets the clip of a state, replacing any clip it had.</summary>
    public static void Register(string state, Func<float, FigurePose> pose, bool loops) => clips[state] = new Clip(pose, loops);

    /// <summary>The pose a sample asks for, blending from the previous state while a cross-fade runs.</summary>
    public static FigurePose Sample(in PoseSample sample)
    {
        var current = Sample(sample.state, sample.normalizedTime);
        if (sample.previousState == null || sample.blend >= 1f) return current;
        var previous = Sample(sample.previousState, sample.previousNormalizedTime);
        return FigurePose.Lerp(previous, current, sample.blend);
    }

    public static FigurePose Sample(string state, float normalizedTime)
    {
        if (!clips.TryGetValue(state, out var clip) && !clips.TryGetValue(PoseSample.Idle.state, out clip)) return default;
        return clip.pose(clip.loops ? Mathf.Repeat(normalizedTime, 1f) : Mathf.Clamp01(normalizedTime));
    }
}
