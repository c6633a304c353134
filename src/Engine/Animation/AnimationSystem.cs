using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Animation;

/// <summary>
/// Evaluates a scene's enabled animators once a frame, after Update and the frame's routines and
/// before LateUpdate, in the order they were enabled.
/// </summary>
internal sealed class AnimationSystem : ISceneSystem
{
    readonly List<Animator?> animators = new();
    bool iterating;
    bool hasGaps;

    public static AnimationSystem For(Scene scene) => scene.GetOrAddSystem(static _ => new AnimationSystem());

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0) return;
        if (iterating)
        {
            // Hooks and events may switch animators off mid-pass; the gap is closed after it.
            animators[i] = null;
            hasGaps = true;
        }
        else animators.RemoveAt(i);
    }

    public void AfterUpdate(float deltaTime)
    {
        iterating = true;
        // Animators enabled during the pass start on the next frame.
        var count = animators.Count;
        try
        {
            for (var i = 0; i < count; i++) animators[i]?.Evaluate(deltaTime);
        }
        finally
        {
            iterating = false;
        }
        if (hasGaps)
        {
            animators.RemoveAll(static a => a == null);
            hasGaps = false;
        }
    }

    public void Unload() => animators.Clear();
}
