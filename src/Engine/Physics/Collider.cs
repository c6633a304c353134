using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// A shape that takes part in physics. Without a <see cref="Rigidbody"/> on its object or above it,
/// it is static scenery (buildings, ground); under one it is part of that body's shape. A trigger
/// reports contacts and pushes nothing. Disabled colliders and inactive objects take no part.
/// </summary>
public abstract class Collider : Behaviour
{
    bool trigger;
    Vector3 localCentre;

    // Bookkeeping of the physics world this collider is in.
    internal PhysicsWorld? world;
    internal TransformLink? link;
    internal PhysicsBody? body;
    internal RigidBodyShape? shape;
    /// <summary>Order of joining the world; queries and contacts sort by it so results repeat.</summary>
    internal int id;
    /// <summary>Waiting for the world to find its body and build its shape.</summary>
    internal bool pending;
    internal Vector3 builtScale;
    internal bool builtAsTrigger;
    /// <summary>Where the shape sits in its rigid body's frame, before the centre-of-mass shift.</summary>
    internal Vector3 bodyLocalCenter;
    /// <summary>This transform's version minus the body transform's when the shape was built:
    /// it stays the same while only the body moves.</summary>
    internal int versionOffset;
    internal int contactCount;
    /// <summary>Where static scenery was put, kept here so overlap tests need not reach into Jitter.</summary>
    internal Vector3 sceneryCentre;
    internal Quaternion sceneryToLocal;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The middle of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => localCentre;
        set
        {
            localCentre = value;
            ShapeChanged();
        }
    }

    /// <summary>The nearest rigid body on this object or above it, or null for static scenery.</summary>
    public Rigidbody? attachedRigidbody => body != null ? body.owner : FindRigidbody();

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    protected override void OnEnable()
    {
        var scene = gameObject.scene;
        if (scene == null) return;
        PhysicsWorld.Of(scene).Add(this);
    }

    protected override void OnDisable() => world?.Remove(this);

    /// <summary>Rebuilds the shape at the next physics step or query.</summary>
    protected void ShapeChanged() => world?.MarkPending(this);

    protected Vector3 worldCenter => transform.TransformPoint(localCentre);

    protected Vector3 absoluteScale => Vector3.Abs(transform.lossyScale);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<Rigidbody>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The Jitter shape for this collider at the given world scale, centred on the origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>How the Jitter shape is turned within the collider (Jitter capsules lie along Y).</summary>
    internal virtual Quaternion shapeRotation => Quaternion.Identity;

    /// <summary>
    /// True when the shape, where the physics world has it, touches or lies inside the sphere. The
    /// sphere's centre is taken into the shape's own frame and tested against the sizes the shape
    /// was built with, which is much quicker than a general convex test.
    /// </summary>
    internal bool OverlapsSphere(Vector3 centre, float radius)
    {
        if (body!.isStatic) return OverlapsLocalSphere(Vector3.Transform(centre - sceneryCentre, sceneryToLocal), radius);
        var jitter = body.jitter;
        var local = Vector3.Transform(centre - jitter.Position.ToNumerics(), Quaternion.Conjugate(jitter.Orientation.ToNumerics()));
        if (shape is TransformedShape placed)
        {
            var fromPlace = (local - placed.Translation.ToNumerics()).ToJitter();
            var turn = placed.Transformation;
            local = JVector.TransposedTransform(in fromPlace, in turn).ToNumerics();
        }
        return OverlapsLocalSphere(local, radius);
    }

    /// <summary>As <see cref="OverlapsSphere"/>, with the sphere's centre in the frame of the shape as built by <see cref="CreateShape"/>.</summary>
    protected abstract bool OverlapsLocalSphere(Vector3 centre, float radius);

    /// <summary>Jitter shapes with a zero extent have no mass and are refused.</summary>
    protected const float MinimumExtent = 1e-3f;
}
