using System.Numerics;
using Jitter2.LinearMath;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>Around each step: the bodies' queued forces and kinematic moves going in, their poses coming back out.</summary>
public sealed partial class PhysicsWorld
{
    void ApplyQueuedBodies(float dt)
    {
        foreach (var rb in queuedBodies)
        {
            rb.queuedForStep = false;
            rb.sleepRequested = false;
            var body = rb.body;
            if (body == null) continue;
            if (rb.pendingAcceleration != Vector3.Zero && !rb.isKinematic)
            {
                var impulse = (rb.pendingAcceleration * dt * rb.mass).ToJitter();
                body.jitter.ApplyImpulse(in impulse);
            }
            rb.pendingAcceleration = Vector3.Zero;
            if (rb.isKinematic && (rb.moveTargetPosition != null || rb.moveTargetRotation != null))
            {
                StartKinematicMove(rb, body, dt);
                movingKinematics.Add(rb);
            }
            rb.moveTargetPosition = null;
            rb.moveTargetRotation = null;
        }
        queuedBodies.Clear();
    }

    /// <summary>A kinematic move is a velocity for one step, so the body pushes what it meets on the way.</summary>
    static void StartKinematicMove(Rigidbody rb, PhysicsBody body, float dt)
    {
        var (position, rotation) = body.TransformPose();
        var targetRotation = rb.moveTargetRotation ?? rotation;
        var targetPosition = rb.moveTargetPosition ?? position;
        var targetCentre = targetPosition + Vector3.Transform(body.centerOfMass, targetRotation);
        body.jitter.Velocity = ((targetCentre - body.jitter.Position.ToNumerics()) / dt).ToJitter();
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(rotation));
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var sinHalf = new Vector3(turn.X, turn.Y, turn.Z);
        var angle = 2f * MathF.Atan2(sinHalf.Length(), turn.W);
        body.jitter.AngularVelocity = angle > 1e-6f ? (Vector3.Normalize(sinHalf) * (angle / dt)).ToJitter() : JVector.Zero;
    }

    void StopKinematicMoves()
    {
        foreach (var rb in movingKinematics)
        {
            if (rb.body == null) continue;
            rb.body.jitter.Velocity = JVector.Zero;
            rb.body.jitter.AngularVelocity = JVector.Zero;
        }
        movingKinematics.Clear();
    }

    /// <summary>
    /// Every awake body's pose goes to its transform. Sleeping and static bodies have not moved, nor
    /// has a kinematic body without a velocity: it stands where its transform put it.
    /// </summary>
    void WriteBack()
    {
        foreach (var jitter in world.RigidBodies.Active)
        {
            if (jitter.Tag is not PhysicsBody { owner: not null } body) continue;
            if (body.owner.isKinematic && jitter.Velocity == JVector.Zero && jitter.AngularVelocity == JVector.Zero) continue;
            WritePose(body);
        }
    }

    /// <summary>Moves the transform to its body; children it carries along learn that the simulation moved them.</summary>
    void WritePose(PhysicsBody body)
    {
        var t = body.owner!.transform;
        var (position, rotation) = body.TransformPose();
        var (outerTransform, outerFlag) = (writingBack, inWriteBack);
        (writingBack, inWriteBack) = (t, true);
        t.SetWorldPoseFromSimulation(position, rotation);
        (writingBack, inWriteBack) = (outerTransform, outerFlag);
    }
}
