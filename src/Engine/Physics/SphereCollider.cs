/*
 * Derives both the reported bounds and the physics shape from one radius and the scale;
 * CreateShape also records the radius it built, which the overlap test reads.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    float ballRadius = 0.5f;
    float builtRadius;

    public float radius
    {
        get => ballRadius;
        set
        {
            ballRadius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A negative radius counts by its size: -0.5 at scale (1, 2, 1) gives 1.
    /// </summary>
    float WorldRadius(Vector3 scale) => MathF.Abs(ballRadius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));

    public override Bounds bounds => new(worldCenter, new Vector3(WorldRadius(absoluteScale) * 2f));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(builtRadius = MathF.Max(WorldRadius(scale), MinimumExtent));

    protected override bool OverlapsLocalSphere(Vector3 centre, float radius)
    {
        // The built radius already includes scale and the minimum, so centre must be in
        // world-sized units; exact touching counts.
        var reach = radius + builtRadius;
        return centre.LengthSquared() <= reach * reach;
    }
}
