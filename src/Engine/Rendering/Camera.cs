using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z). Viewport coordinates run from
/// (0,0) bottom-left to (1,1) top-right, as game code expects.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> all = new();

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 250f;

    /// <summary>Width over height of the view; the window host keeps it in step with its size.</summary>
    public float aspect { get; set; } = 16f / 9f;

    /// <summary>Layers this camera draws.</summary>
    public int cullingMask { get; set; } = ~0;

    public int depth { get; set; }

    /// <summary>The line kept clear to what the camera follows; null while it follows nothing.</summary>
    public SightLine? sightLine { get; set; }
    public Color backgroundColor { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>The enabled camera tagged "MainCamera" (the first one if several), else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in all)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => all;

    protected override void OnEnable() => all.Add(this);
    protected override void OnDisable() => all.Remove(this);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = transform.position;
            // Our world is +Z forward and +X right; the view matrix maps forward to -Z as usual.
            return Matrix4x4.CreateLookAtLeftHanded(p, p + transform.forward, transform.up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>A ray from the camera through a viewport point (0..1, origin bottom-left).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var x = (viewport.X * 2f - 1f) * tan * aspect;
        var y = (viewport.Y * 2f - 1f) * tan;
        var local = Vector3.Normalize(new Vector3(x, y, 1f));
        var origin = transform.position + transform.TransformDirection(local * nearClipPlane);
        return new Ray(origin, transform.TransformDirection(local));
    }

    /// <summary>Viewport position of a world point; Z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = transform.InverseTransformDirection(world - transform.position);
        var tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, 0f);
        var x = local.X / (local.Z * tan * aspect);
        var y = local.Y / (local.Z * tan);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, local.Z);
    }
}
