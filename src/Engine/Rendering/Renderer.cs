using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// Something drawn in the world. While enabled it takes part in visibility: <see cref="isVisible"/>
/// says whether any camera saw it at the end of the last frame, and the object's behaviours hear
/// OnBecameVisible/OnBecameInvisible when that changes.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int visibilitySlot = -1;
    internal uint visibleCameraMask;

    public bool isVisible { get; internal set; }

    /// <summary>No camera sees this renderer beyond this distance (metres to its bounds), whatever its far plane.</summary>
    public float cullDistance { get; set; } = float.PositiveInfinity;

    /// <summary>World-space box around everything this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    protected sealed override void OnEnable() => VisibilitySystem.For(gameObject.scene!).Add(this);

    protected sealed override void OnDisable()
    {
        gameObject.scene?.GetSystem<VisibilitySystem>()?.Remove(this);
        if (isVisible) SetVisible(false);
    }

    internal void SetVisible(bool visible)
    {
        isVisible = visible;
        if (!visible) visibleCameraMask = 0;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.destroyed) continue;
            try
            {
                if (visible) b.OnBecameVisible();
                else b.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Log.Error($"{b} threw in OnBecame{(visible ? "Visible" : "Invisible")}: {e}");
            }
        }
    }
}
