using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Animation;

/// <summary>
/// A headless host with one figure playing a controller. Frames are 1/8 s, so normalised times
/// of clips whose lengths are powers of two come out exact.
/// </summary>
public abstract class AnimatorFixture : TestBed
{
    protected const float Frame = 0.125f;

    protected AnimatorFixture() : base(Frame) { }

    protected GameHost host => Host;
    protected CaptureLogSink log => Log;

    /// <summary>Loads a scene with a "Figure" object carrying an animator of the controller and the given parts.</summary>
    protected Animator Spawn(AnimatorController controller, Action<GameObject>? addParts = null)
    {
        Animator? animator = null;
        host.LoadEmpty("Animation", _ => animator = AddFigure("Figure", controller, addParts));
        return animator!;
    }

    /// <summary>Adds another figure to the running scene.</summary>
    protected static Animator AddFigure(string name, AnimatorController controller, Action<GameObject>? addParts = null)
    {
        var figure = new GameObject(name);
        var animator = figure.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        addParts?.Invoke(figure);
        return animator;
    }

    protected void Frames(int count) => Step(count);

    /// <summary>Runs frames of <see cref="Frame"/> until the given game seconds have passed.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    protected static string CurrentName(Animator animator, AnimatorController controller, int layer = 0) =>
        NameOf(controller, animator.GetCurrentAnimatorStateInfo(layer), layer);

    protected static string NameOf(AnimatorController controller, AnimatorStateInfo info, int layer = 0) =>
        controller.layers[layer].states.FirstOrDefault(s => s.nameHash == info.shortNameHash)?.name ?? "(none)";
}
