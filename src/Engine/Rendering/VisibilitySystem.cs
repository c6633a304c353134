using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// Works out at the end of every frame which renderers any camera sees: inside its frustum, no
/// further than its view distance or the renderer's own cull distance, on a layer it draws. The window draws from the same answer, so
/// a headless run and a windowed one agree on what was seen.
/// </summary>
public sealed class VisibilitySystem : ISceneSystem
{
    /// <summary>Visibility is tracked for this many cameras at once; more are ignored.</summary>
    public const int MaxCameras = 32;

    readonly List<Renderer> renderers = new();
    readonly Camera?[] cameras = new Camera?[MaxCameras];
    readonly Frustum[] frustums = new Frustum[MaxCameras];
    readonly Vector3[] cameraPositions = new Vector3[MaxCameras];
    readonly Scene scene;
    int cameraCount;

    VisibilitySystem(Scene scene) => this.scene = scene;

    public static VisibilitySystem For(Scene scene) => scene.GetOrAddSystem(s => new VisibilitySystem(s));

    /// <summary>The enabled renderers of the scene, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>
    /// How far a camera sees things: its far plane, or the end of the fog when that comes sooner,
    /// since nothing past it shows.
    /// </summary>
    public static float ViewDistance(Camera camera, SceneLighting lighting) =>
        lighting.fog ? MathF.Min(camera.farClipPlane, lighting.fogEndDistance) : camera.farClipPlane;

    /// <summary>Whether the camera saw the renderer at the end of the last frame.</summary>
    public bool IsVisibleTo(Renderer renderer, Camera camera)
    {
        if (renderer.visibleCameraMask == 0) return false;
        for (var i = 0; i < cameraCount; i++)
            if (cameras[i] == camera) return (renderer.visibleCameraMask & (1u << i)) != 0;
        return false;
    }

    internal void Add(Renderer r)
    {
        if (r.visibilitySlot >= 0) return;
        r.visibilitySlot = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        var slot = r.visibilitySlot;
        if (slot < 0) return;
        var last = renderers[^1];
        renderers[slot] = last;
        last.visibilitySlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        r.visibilitySlot = -1;
    }

    public void FrameEnd() => Refresh();

    /// <summary>Recomputes what every camera sees and tells the renderers' objects about changes.</summary>
    public void Refresh()
    {
        CollectCameras();
        // Renderers can disable themselves from OnBecameVisible; walk a count that shrinks with them.
        for (var i = renderers.Count - 1; i >= 0; i--)
        {
            if (i >= renderers.Count) continue;
            var r = renderers[i];
            var mask = SeenBy(r);
            r.visibleCameraMask = mask;
            var visible = mask != 0;
            if (visible != r.isVisible) r.SetVisible(visible);
        }
    }

    void CollectCameras()
    {
        var lighting = RenderSettings.Of(scene);
        cameraCount = 0;
        var all = Camera.allCameras;
        for (var i = 0; i < all.Count && cameraCount < MaxCameras; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || c.gameObject.scene != scene) continue;
            cameras[cameraCount] = c;
            frustums[cameraCount] = Frustum.Of(c, ViewDistance(c, lighting));
            cameraPositions[cameraCount] = c.transform.position;
            cameraCount++;
        }
        for (var i = cameraCount; i < MaxCameras; i++) cameras[i] = null;
    }

    uint SeenBy(Renderer r)
    {
        if (cameraCount == 0) return 0;
        var layerBit = 1 << r.gameObject.layer;
        var box = r.bounds;
        var cull = r.cullDistance;
        var cullSquared = cull * cull;
        uint mask = 0;
        for (var i = 0; i < cameraCount; i++)
        {
            if ((cameras[i]!.cullingMask & layerBit) == 0 || !frustums[i].Intersects(box)) continue;
            if (cull < float.PositiveInfinity && DistanceSquared(box, cameraPositions[i]) > cullSquared) continue;
            mask |= 1u << i;
        }
        return mask;
    }

    static float DistanceSquared(Bounds box, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, box.min, box.max), point);

    public void Unload()
    {
        renderers.Clear();
        Array.Clear(cameras);
        cameraCount = 0;
    }
}
