namespace Tetherfall.Engine.Core;

/// <summary>
/// What a figure renderer needs to pose a character: the state playing and how far in, and the
/// state it is blending from. Animators provide it; renderers read it.
/// </summary>
public readonly record struct PoseSample(string state, float normalizedTime, string? previousState, float previousNormalizedTime, float blend)
{
    public static readonly PoseSample Idle = new("Idle", 0f, null, 0f, 1f);
}

public interface IPoseSource
{
    PoseSample CurrentPose { get; }
}
