using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>The volume a camera sees, cut off at a view distance: six planes facing inwards.</summary>
public readonly struct Frustum
{
    readonly Plane near, far, left, right, bottom, top;

    public Frustum(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float nearDistance, float farDistance)
    {
        var forward = Vector3.Transform(Vec3.Forward, rotation);
        var rightDir = Vector3.Transform(Vec3.Right, rotation);
        var up = Vector3.Transform(Vec3.Up, rotation);
        var tanV = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var tanH = tanV * aspect;
        near = Through(position + forward * nearDistance, forward);
        far = Through(position + forward * farDistance, -forward);
        left = Through(position, rightDir + forward * tanH);
        right = Through(position, -rightDir + forward * tanH);
        bottom = Through(position, up + forward * tanV);
        top = Through(position, -up + forward * tanV);
    }

    /// <summary>What the camera sees, no further than the given distance.</summary>
    public static Frustum Of(Camera camera, float viewDistance)
    {
        var t = camera.transform;
        return new Frustum(t.position, t.rotation, camera.fieldOfView, camera.aspect, camera.nearClipPlane, viewDistance);
    }

    /// <summary>True when any part of the box may be inside (boxes near a corner can count as inside).</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        return Inside(near, c, e) && Inside(far, c, e) && Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e);
    }

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    static bool Inside(Plane p, Vector3 center, Vector3 extents)
    {
        // Distance of the box corner furthest along the plane's normal.
        var n = p.Normal;
        var reach = MathF.Abs(n.X) * extents.X + MathF.Abs(n.Y) * extents.Y + MathF.Abs(n.Z) * extents.Z;
        return Vector3.Dot(n, center) + p.D + reach >= 0f;
    }

    static Plane Through(Vector3 point, Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
