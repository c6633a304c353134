using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Animation;

/// <summary>
/// Evaluates a scene's enabled animators once a frame, after Update and the frame's routines and
/// before LateUpdate, in the order they were enabled.
/// </summary>
internal sealed class AnimationSystem : ISceneSystem
{
    // Hooks and events may switch animators off mid-pass; the gap is closed after it.
    readonly SlotList<Animator> animators = new(static a => ref a.animationSlot);

    public static AnimationSystem For(Scene scene) => scene.GetOrAddSystem(static _ => new AnimationSystem());

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    public void AfterUpdate(float deltaTime)
    {
        // Animators enabled during the pass start on the next frame.
        var count = animators.SlotCount;
        try
        {
            for (var i = 0; i < count; i++) animators.AtSlot(i)?.Evaluate(deltaTime);
        }
        finally
        {
            animators.Compact();
        }
    }

    public void Unload() => animators.Clear();
}
