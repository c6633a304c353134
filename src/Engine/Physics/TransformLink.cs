using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// Watches a transform that carries a rigid body or colliders and queues it with its world when it
/// moves, so the world updates only what moved instead of scanning every collider.
/// </summary>
internal sealed class TransformLink : ITransformObserver
{
    readonly PhysicsWorld world;
    public readonly Transform transform;
    public Rigidbody? rigidbody;
    public readonly List<Collider> colliders = new(1);
    public bool queued;

    /// <summary>The last move came from an ancestor body's simulated pose, not from game code.</summary>
    public bool movedBySimulation;

    public TransformLink(PhysicsWorld world, Transform transform)
    {
        this.world = world;
        this.transform = transform;
    }

    public bool isEmpty => rigidbody == null && colliders.Count == 0;

    public void TransformChanged(Transform changed) => world.OnMoved(this);
}
