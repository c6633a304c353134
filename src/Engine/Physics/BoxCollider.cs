/*
 * Supplies the box-specific parts of a collider: its world bounds, its Jitter shape and its sphere
 * test. bounds follows the current transform and size, while OverlapsLocalSphere uses the half
 * extents stored by the last CreateShape. After a size change the two can therefore differ until
 * the shape is rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 extent = Vector3.One;
    Vector3 builtHalfExtents;

    public Vector3 size
    {
        get => extent;
        set
        {
            extent = value;
            ShapeChanged();
        }
    }

    Vector3 worldHalfExtents => Vector3.Abs(extent) * absoluteScale * 0.5f;

    public override Bounds bounds
    {
        get
        {
            var half = worldHalfExtents;
            var r = Matrix4x4.CreateFromQuaternion(transform.rotation);
            // Each row of r is a turned local axis, so summing absolute values down a column gives
            // the reach along one world axis. Half extents (2, 1, 1) turned 90 degrees about Y
            // reach (1, 1, 2).
            var reach = new Vector3(
                MathF.Abs(r.M11) * half.X + MathF.Abs(r.M21) * half.Y + MathF.Abs(r.M31) * half.Z,
                MathF.Abs(r.M12) * half.X + MathF.Abs(r.M22) * half.Y + MathF.Abs(r.M32) * half.Z,
                MathF.Abs(r.M13) * half.X + MathF.Abs(r.M23) * half.Y + MathF.Abs(r.M33) * half.Z);
            return new Bounds(worldCenter, reach * 2f);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(extent) * scale, new Vector3(MinimumExtent));
        builtHalfExtents = s * 0.5f;
        return new BoxShape(s.X, s.Y, s.Z);
    }

    protected override bool OverlapsLocalSphere(Vector3 centre, float radius)
    {
        // A centre inside the box clamps to itself, giving distance zero and so an overlap.
        var closest = Vector3.Clamp(centre, -builtHalfExtents, builtHalfExtents);
        return Vector3.DistanceSquared(centre, closest) <= radius * radius;
    }
}
