using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Tweening;

/// <summary>
/// Runs a scene's tweens after Update each frame. Tweens belong to the scene that was active when they
/// were made and end with it, without their callbacks.
/// </summary>
public sealed class TweenSystem : ISceneSystem
{
    readonly List<TweenCore> tweens = new();

    internal TweenSystem() { }

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.Alive) n++;
            return n;
        }
    }

    internal static TweenSystem OfActiveScene()
    {
        var scene = SceneManager.GetActiveScene() ?? throw new InvalidOperationException("Tweens run in a scene: load one first.");
        return scene.GetOrAddSystem(static _ => new TweenSystem());
    }

    internal void Add(TweenCore tween) => tweens.Add(tween);

    public void AfterUpdate(float deltaTime)
    {
        var unscaled = Time.unscaledDeltaTime;
        var frame = Time.frameCount;
        // Tweens that callbacks start are added past this count and begin next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Alive && t.Advance(deltaTime, unscaled, frame)) t.Complete();
        }
        Sweep();
    }

    public void Unload()
    {
        foreach (var t in tweens) t.Alive = false;
        Sweep();
    }

    /// <summary>Returns finished and killed tweens to their pools, keeping the order of the rest.</summary>
    void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Alive) tweens[kept++] = t;
            else t.Recycle();
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
