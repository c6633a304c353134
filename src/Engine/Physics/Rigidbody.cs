using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// Puts its object under physics: gravity, forces and contacts move it, and after each physics step
/// its transform follows. Colliders on the object and below it make up its shape. Setting the
/// transform moves the body at once; a kinematic body moves only when game code moves it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float bodyMass = 1f;
    bool kinematic;
    bool gravity = true;
    float linearDrag;
    float rotationalDrag = 0.05f;
    RigidbodyConstraints frozen;

    internal PhysicsWorld? world;
    internal PhysicsBody? body;

    /// <summary>The motion kept while the body is out of the world (disabled), given back when it returns.</summary>
    internal Vector3 storedVelocity;
    internal Vector3 storedAngularVelocity;

    // Asked for since the last physics step; the world applies it just before stepping.
    internal bool queuedForStep;
    internal Vector3 pendingAcceleration;
    internal Vector3? moveTargetPosition;
    internal Quaternion? moveTargetRotation;
    internal bool sleepRequested;

    public float mass
    {
        get => bodyMass;
        set
        {
            bodyMass = MathF.Max(value, 1e-7f);
            body?.UpdateMass();
        }
    }

    /// <summary>A kinematic body ignores forces and contacts; it moves only by its transform or <see cref="MovePosition"/>.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            world?.ChangeMotion(this);
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            body?.ApplySettings();
        }
    }

    /// <summary>Linear damping, in velocity lost per second (0 = none).</summary>
    public float drag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(0f, value);
            body?.ApplySettings();
        }
    }

    public float angularDrag
    {
        get => rotationalDrag;
        set
        {
            rotationalDrag = MathF.Max(0f, value);
            body?.ApplySettings();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            body?.ApplySettings();
        }
    }

    public Vector3 velocity
    {
        get => body != null ? body.jitter.Velocity.ToNumerics() : storedVelocity;
        set
        {
            storedVelocity = value;
            if (body != null && !kinematic) body.jitter.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => body != null ? body.jitter.AngularVelocity.ToNumerics() : storedAngularVelocity;
        set
        {
            storedAngularVelocity = value;
            if (body != null && !kinematic) body.jitter.AngularVelocity = value.ToJitter();
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The centre of mass in the body's local (unscaled) frame, found from its solid colliders.</summary>
    public Vector3 centerOfMass => body?.centerOfMass ?? Vector3.Zero;

    public Vector3 worldCenterOfMass => transform.position + Vector3.Transform(centerOfMass, transform.rotation);

    protected override void OnEnable()
    {
        var scene = gameObject.scene;
        if (scene == null) return;
        PhysicsWorld.Of(scene).Add(this);
    }

    protected override void OnDisable() => world?.Remove(this);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || kinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                AccelerateNextStep(force / bodyMass);
                break;
            case ForceMode.Acceleration:
                AccelerateNextStep(force);
                break;
            case ForceMode.Impulse:
                Kick(force);
                break;
            case ForceMode.VelocityChange:
                Kick(force * bodyMass);
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion: full <paramref name="explosionForce"/> at the centre,
    /// falling off linearly to nothing at <paramref name="explosionRadius"/> (a radius of 0 reaches
    /// everywhere at full force). The push comes from a point <paramref name="upwardsModifier"/> below
    /// the centre, so it also lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var target = worldCenterOfMass;
        var distance = Vector3.Distance(target, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius) return;
        var strength = explosionRadius > 0f ? explosionForce * (1f - distance / explosionRadius) : explosionForce;
        var away = target - (explosionPosition - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    /// <summary>Moves a kinematic body there over the next physics step, pushing what is in the way;
    /// any other body is put there at once.</summary>
    public void MovePosition(Vector3 target)
    {
        if (body == null || !kinematic)
        {
            transform.position = target;
            return;
        }
        moveTargetPosition = target;
        world!.QueueForStep(this);
    }

    /// <summary>Turns a kinematic body to this rotation over the next physics step; any other body turns at once.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (body == null || !kinematic)
        {
            transform.rotation = target;
            return;
        }
        moveTargetRotation = target;
        world!.QueueForStep(this);
    }

    public void Sleep()
    {
        sleepRequested = true;
        if (body == null) return;
        body.jitter.SetActivationState(false);
        world!.QueueForStep(this);
    }

    public void WakeUp()
    {
        sleepRequested = false;
        body?.jitter.SetActivationState(true);
    }

    public bool IsSleeping() => sleepRequested || (body != null && !body.jitter.IsActive);

    void AccelerateNextStep(Vector3 acceleration)
    {
        pendingAcceleration += acceleration;
        world!.QueueForStep(this);
    }

    void Kick(Vector3 impulse)
    {
        var j = impulse.ToJitter();
        body!.jitter.ApplyImpulse(in j);
    }
}
