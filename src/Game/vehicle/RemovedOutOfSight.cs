using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.vehicle;

/// <summary>
/// A car the city no longer needs (one the hero left, the tutorial's): removed once nobody sees it
/// go, out of the camera's view and some way off, and never while the hero drives it.
/// </summary>
public class RemovedOutOfSight : Behaviour
{
    /// <summary>Nearer than this it stays even out of view: turning round must not find it gone.</summary>
    public float minDistance = 35f;

    /// <summary>A little beyond the frame, so it never vanishes at the frame's edge.</summary>
    const float ViewMargin = 0.15f;

    AIVehicle? seat;

    protected override void Awake() => seat = GetComponent<AIVehicle>();

    protected override void OnEnable() => InvokeRepeating(nameof(RemoveWhenUnseen), 1f, 1f);

    protected override void OnDisable() => CancelInvoke(nameof(RemoveWhenUnseen));

    void RemoveWhenUnseen()
    {
        if (seat is { isDrivenByPlayer: true } || Camera.main is not { } camera) return;
        var from = camera.transform.position;
        if ((transform.position - from).Length() < minDistance || InView(camera)) return;
        Destroy(gameObject);
    }

    bool InView(Camera camera)
    {
        var v = camera.WorldToViewportPoint(transform.position + Vector3.UnitY);
        if (v.Z <= 0f || v.Z > camera.farClipPlane) return false;
        return v.X > -ViewMargin && v.X < 1f + ViewMargin && v.Y > -ViewMargin && v.Y < 1f + ViewMargin;
    }
}
