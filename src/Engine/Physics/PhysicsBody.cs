using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tetherfall.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders that make its shape: a <see cref="Rigidbody"/>'s, or a single
/// static collider's. A rigid body's Jitter pose sits at its centre of mass, so it turns about it.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly JitterBody jitter;
    public readonly Rigidbody? owner;
    public readonly List<Collider> colliders = new(1);
    public Vector3 centerOfMass;

    /// <summary>A static body's one collider, kept at hand: queries look it up for every candidate.</summary>
    readonly Collider? scenery;

    /// <summary>The physics step before which game code last put the body somewhere new.</summary>
    public int movedBeforeStep;

    public PhysicsBody(JitterBody jitter, Rigidbody owner)
    {
        this.jitter = jitter;
        this.owner = owner;
        jitter.Tag = this;
    }

    public PhysicsBody(JitterBody jitter, Collider scenery)
    {
        this.jitter = jitter;
        this.scenery = scenery;
        colliders.Add(scenery);
        jitter.Tag = this;
    }

    public bool isStatic => owner == null;

    /// <summary>Moving under simulation this step (static and sleeping bodies are not).</summary>
    public bool isAwake => owner != null && jitter.IsActive;

    public static Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody?.Tag is PhysicsBody body ? body.scenery ?? body.ColliderOf(shape) : null;

    Collider? ColliderOf(RigidBodyShape shape)
    {
        foreach (var c in colliders)
            if (c.shape == shape) return c;
        return null;
    }

    public Collider? ColliderWithShapeId(ulong shapeId)
    {
        foreach (var c in colliders)
            if (c.shape?.ShapeId == shapeId) return c;
        return null;
    }

    /// <summary>Puts the Jitter body where the transform says (a teleport: contacts are re-found).</summary>
    public void PlaceAt(Transform t)
    {
        var rotation = t.rotation;
        jitter.Position = (t.position + Vector3.Transform(centerOfMass, rotation)).ToJitter();
        jitter.Orientation = rotation.ToJitter();
    }

    /// <summary>The transform pose the Jitter body stands for.</summary>
    public (Vector3 position, Quaternion rotation) TransformPose()
    {
        var rotation = jitter.Orientation.ToNumerics();
        return (jitter.Position.ToNumerics() - Vector3.Transform(centerOfMass, rotation), rotation);
    }

    /// <summary>Copies the rigid body's switches onto the Jitter body.</summary>
    public void ApplySettings()
    {
        var rb = owner!;
        var motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jitter.MotionType != motion) jitter.MotionType = motion;
        jitter.AffectedByGravity = rb.useGravity;
        // Our drag is per second; Jitter damps by a fraction every step.
        jitter.Damping = (Math.Clamp(rb.drag * Time.FixedStep, 0f, 1f), Math.Clamp(rb.angularDrag * Time.FixedStep, 0f, 1f));
        // Changing the allowed motion wakes the body, so only when it really changes.
        var axes = AllowedMotion(rb.constraints);
        if (jitter.AllowedMotion != axes) jitter.AllowedMotion = axes;
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var axes = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>
    /// Finds the centre of mass from the solid colliders (triggers weigh nothing), re-centres the
    /// shapes on it and gives the body the rigid body's mass with the matching inertia.
    /// </summary>
    public void UpdateMass()
    {
        var rb = owner;
        if (rb == null) return;
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            var v = Volume(c.shape!);
            weighted += c.bodyLocalCenter * v;
            volume += v;
        }
        var transformPose = TransformPose();
        centerOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        foreach (var c in colliders) ((TransformedShape)c.shape!).Translation = (c.bodyLocalCenter - centerOfMass).ToJitter();

        var inertia = JSymmetricMatrix.Zero;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            c.shape!.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(in inertia, in shapeInertia);
        }
        if (volume > 0f) inertia = JSymmetricMatrix.Multiply(in inertia, rb.mass / volume);
        else
        {
            // No solid shape: any sensible inertia will do, as nothing can touch the body.
            var identity = JSymmetricMatrix.Identity;
            inertia = JSymmetricMatrix.Multiply(in identity, rb.mass * 0.4f);
        }
        jitter.SetMassInertia(in inertia, rb.mass);

        // Keep the object where it was: only the point the body turns about has moved.
        var position = transformPose.position + Vector3.Transform(centerOfMass, transformPose.rotation);
        if (Vector3.DistanceSquared(position, jitter.Position.ToNumerics()) > 1e-12f) jitter.Position = position.ToJitter();
    }

    static float Volume(RigidBodyShape shape)
    {
        shape.CalculateMassInertia(out _, out _, out var mass);
        return mass;
    }
}
