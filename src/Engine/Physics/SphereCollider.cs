using System.Numerics;
using Jitter2.Collision.Shapes;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    float ballRadius = 0.5f;

    public float radius
    {
        get => ballRadius;
        set
        {
            ballRadius = value;
            ShapeChanged();
        }
    }

    float WorldRadius(Vector3 scale) => MathF.Abs(ballRadius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));

    public override Bounds bounds => new(worldCenter, new Vector3(WorldRadius(absoluteScale) * 2f));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(MathF.Max(WorldRadius(scale), MinimumExtent));

    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        var reach = radius + WorldRadius(absoluteScale);
        return Vector3.DistanceSquared(centre, worldCenter) <= reach * reach;
    }
}
