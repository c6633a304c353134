/*
 * Supplies the capsule-specific parts of a collider, treating it as a straight segment with a
 * radius. WorldRadius and HalfSegment turn the settings and a scale into those two measures, for
 * both the live bounds and CreateShape. CreateShape builds along Y and stores its measures for
 * OverlapsLocalSphere, while shapeRotation tells how that shape is turned onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> around
/// <see cref="Collider.center"/>, lying along the local axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float capRadius = 0.5f;
    float totalHeight = 2f;
    int axis = 1;
    float builtRadius;
    float builtHalfSegment;

    public float radius
    {
        get => capRadius;
        set
        {
            capRadius = value;
            ShapeChanged();
        }
    }

    public float height
    {
        get => totalHeight;
        set
        {
            totalHeight = value;
            ShapeChanged();
        }
    }

    public int direction
    {
        get => axis;
        set
        {
            // Checked before the assignment, so a refused value leaves the collider unchanged.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "0 = X, 1 = Y, 2 = Z");
            axis = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Must agree with shapeRotation, or bounds would lie along a different axis from the built
    /// shape.
    /// </summary>
    Vector3 localAxis => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>
    /// The quarter turns carry +Y onto +X (about Z) and onto +Z (about X).
    /// </summary>
    internal override Quaternion shapeRotation => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The caps stay round under uneven scale by taking the larger of the two scales across the
    /// axis.
    /// </summary>
    float WorldRadius(Vector3 scale)
    {
        var across = axis switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        return MathF.Abs(capRadius) * across;
    }

    /// <summary>Half the length of the straight part between the two cap centres.</summary>
    float HalfSegment(Vector3 scale)
    {
        // Height 2 and radius 0.5 at scale 1 leave 1 - 0.5 = 0.5. With X scaled by 4 on a Y
        // capsule, the radius becomes 2 and 1 - 2 is held at 0, leaving a sphere.
        var along = axis switch { 0 => scale.X, 1 => scale.Y, _ => scale.Z };
        return MathF.Max(0f, MathF.Abs(totalHeight) * along * 0.5f - WorldRadius(scale));
    }

    (Vector3 a, Vector3 b, float radius) WorldSegment()
    {
        var scale = absoluteScale;
        var half = Vector3.Transform(localAxis, transform.rotation) * HalfSegment(scale);
        var middle = worldCenter;
        return (middle - half, middle + half, WorldRadius(scale));
    }

    public override Bounds bounds
    {
        get
        {
            var (a, b, r) = WorldSegment();
            var reach = new Vector3(r);
            return Bounds.FromMinMax(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        builtRadius = MathF.Max(WorldRadius(scale), MinimumExtent);
        // Half the minimum here, because the length passed on is doubled.
        builtHalfSegment = MathF.Max(HalfSegment(scale), MinimumExtent / 2f);
        return new CapsuleShape(builtRadius, builtHalfSegment * 2f);
    }

    /// <summary>The built capsule stands along Y.</summary>
    protected override bool OverlapsLocalSphere(Vector3 centre, float radius)
    {
        // The sphere touches when its centre is within both radii together of the nearest point on
        // the segment.
        var nearest = new Vector3(0f, Math.Clamp(centre.Y, -builtHalfSegment, builtHalfSegment), 0f);
        var reach = radius + builtRadius;
        return Vector3.DistanceSquared(centre, nearest) <= reach * reach;
    }
}
