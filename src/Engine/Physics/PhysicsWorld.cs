using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// A scene's physics: one Jitter world, stepped single-threaded once per fixed step so runs repeat.
/// Before each step (and before each query) it catches up with what game code changed: colliders
/// added or reshaped, transforms moved. After the step it writes the bodies' poses back to their
/// transforms and makes the contact calls. Static colliders cost nothing per step.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    readonly World world = new();
    readonly ContactTracker contacts;
    internal readonly PhysicsQueries queries;
    readonly List<Collider> pendingColliders = new();
    readonly List<TransformLink> movedLinks = new();
    readonly List<Rigidbody> queuedBodies = new();
    readonly List<Rigidbody> movingKinematics = new();
    Transform? writingBack;
    bool inWriteBack;
    int nextColliderId;
    readonly Stack<(Island, bool)>? sleepingIslands;
    int islandsWarmedFor;
    Vector3 worldGravity;

    internal PhysicsWorld()
    {
        contacts = new ContactTracker(world);
        queries = new PhysicsQueries(this, world);
        world.BroadPhaseFilter = contacts;
        // Extra contact points on first touch halve the solver's speed; the contacts kept from
        // step to step hold resting cars and crates steady enough without them.
        world.EnableAuxiliaryContactPoints = false;
        JitterWarmUp.Prepare(world);
        // Taking a collider out (and Jitter its shape) compares by equality, and .NET makes each
        // comparer on first use: that would be the first person stepping out of view mid-play.
        _ = EqualityComparer<Collider>.Default;
        _ = EqualityComparer<RigidBodyShape>.Default;
        // Jitter keeps this stack private; without it (another Jitter version) nothing is warmed.
        sleepingIslands = typeof(World).GetField("inactivateIslands", BindingFlags.Instance | BindingFlags.NonPublic)?
            .GetValue(world) as Stack<(Island, bool)>;
        SetGravity(Physics.gravity);
    }

    internal static PhysicsWorld Of(Scene scene) => scene.GetOrAddSystem(static _ => new PhysicsWorld());

    /// <summary>The active scene's world, if it has any physics.</summary>
    internal static PhysicsWorld? active => SceneManager.GetActiveScene()?.GetSystem<PhysicsWorld>();

    /// <summary>Bodies in the world, static ones included (Jitter's own anchor body is not counted).</summary>
    public int bodyCount => world.RigidBodies.Count - 1;

    /// <summary>Trigger and collision contacts going on now.</summary>
    public int contactCount => contacts.count;

    public void FixedStep(float deltaTime)
    {
        Sync();
        if (Physics.gravity != worldGravity) SetGravity(Physics.gravity);
        ApplyQueuedBodies(deltaTime);
        contacts.BeginStep();
        WarmSleepingIslands();
        world.Step(deltaTime, multiThread: false);
        WriteBack();
        StopKinematicMoves();
        contacts.ResolveTriggers();
        contacts.Dispatch();
    }

    /// <summary>
    /// Jitter gathers the islands it puts to sleep on a stack that starts small and grows the first
    /// time bodies settle, about a second into play. Sizing it whenever the number of islands rises
    /// moves that allocation to the step right after the scene's bodies come in.
    /// </summary>
    void WarmSleepingIslands()
    {
        var islands = world.Islands.Count;
        if (islands <= islandsWarmedFor) return;
        islandsWarmedFor = islands;
        sleepingIslands?.EnsureCapacity(islands);
    }

    public void Unload()
    {
        contacts.Clear();
        world.Dispose();
    }

    void SetGravity(Vector3 gravity)
    {
        worldGravity = gravity;
        world.Gravity = gravity.ToJitter();
    }

    // ---- Colliders and rigid bodies joining and leaving --------------------------------------

    internal void Add(Collider c)
    {
        c.world = this;
        c.id = ++nextColliderId;
        var link = LinkOf(c.transform);
        link.colliders.Add(c);
        c.link = link;
        MarkPending(c);
    }

    internal void Remove(Collider c)
    {
        c.pending = false;
        LeaveWorld(c);
        var link = c.link!;
        link.colliders.Remove(c);
        Release(link);
        c.link = null;
        c.world = null;
    }

    internal void Add(Rigidbody rb)
    {
        rb.world = this;
        var jitter = world.CreateRigidBody();
        JitterWarmUp.Prepare(jitter, moves: true);
        var body = new PhysicsBody(jitter, rb);
        rb.body = body;
        body.ApplySettings();
        jitter.SetMassInertia(rb.mass);
        body.PlaceAt(rb.transform);
        rb.transform.SimulationVersion = rb.transform.version;
        if (!rb.isKinematic)
        {
            jitter.Velocity = rb.storedVelocity.ToJitter();
            jitter.AngularVelocity = rb.storedAngularVelocity.ToJitter();
        }
        if (rb.sleepRequested)
        {
            jitter.SetActivationState(false);
            QueueForStep(rb);
        }
        jitter.BeginCollide += contacts.beginCollide;
        jitter.EndCollide += contacts.endCollide;
        LinkOf(rb.transform).rigidbody = rb;
        // Colliders below it that had no body, or a body further up, now belong to this one.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.world == this) MarkPending(c);
    }

    internal void Remove(Rigidbody rb)
    {
        var body = rb.body!;
        rb.storedVelocity = body.jitter.Velocity.ToNumerics();
        rb.storedAngularVelocity = body.jitter.AngularVelocity.ToNumerics();
        // Its colliders find their place again: a body further up, static scenery, or nothing while it is disabled.
        foreach (var c in body.colliders)
        {
            contacts.EndContacts(c, solidOnly: false);
            c.body = null;
            c.shape = null;
            MarkPending(c);
        }
        body.colliders.Clear();
        world.Remove(body.jitter);
        rb.body = null;
        var link = LinkOf(rb.transform);
        link.rigidbody = null;
        Release(link);
        rb.world = null;
    }

    internal void MarkPending(Collider c)
    {
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    internal void QueueForStep(Rigidbody rb)
    {
        if (rb.queuedForStep) return;
        rb.queuedForStep = true;
        queuedBodies.Add(rb);
    }

    internal void ChangeMotion(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        body.ApplySettings();
        if (rb.isKinematic)
        {
            // A kinematic body keeps still unless game code moves it.
            body.jitter.Velocity = JVector.Zero;
            body.jitter.AngularVelocity = JVector.Zero;
        }
        foreach (var c in body.colliders) contacts.EndLostContacts(c);
    }

    TransformLink LinkOf(Transform t)
    {
        if (t.observer is TransformLink existing) return existing;
        var link = new TransformLink(this, t);
        t.observer = link;
        return link;
    }

    static void Release(TransformLink link)
    {
        if (link.isEmpty && link.transform.observer == link) link.transform.observer = null;
    }

    // ---- Catching up with game code ----------------------------------------------------------

    /// <summary>Brings the Jitter world up to date with the scene: new and changed colliders, moved transforms.</summary>
    internal void Sync()
    {
        if (movedLinks.Count > 0) ApplyMoves();
        if (pendingColliders.Count > 0) AttachPending();
    }

    internal void OnMoved(TransformLink link)
    {
        if (link.transform == writingBack) return;
        link.movedBySimulation = inWriteBack;
        if (link.queued) return;
        link.queued = true;
        movedLinks.Add(link);
    }

    void ApplyMoves()
    {
        // A body that takes its own pose back moves its children, which queue themselves behind it.
        for (var i = 0; i < movedLinks.Count; i++)
        {
            var link = movedLinks[i];
            link.queued = false;
            if (link.rigidbody?.body is { } body) FollowTransform(body, link);
            foreach (var c in link.colliders)
            {
                if (c.body == null || c.pending) continue;
                if (Vector3.Abs(c.transform.lossyScale) != c.builtScale) MarkPending(c);
                else if (c.body.isStatic) MoveStatic(c);
                else if (c.transform.version - c.body.owner!.transform.version != c.versionOffset) MarkPending(c);
            }
        }
        movedLinks.Clear();
    }

    void FollowTransform(PhysicsBody body, TransformLink link)
    {
        var t = link.transform;
        if (t.version == t.SimulationVersion) return;
        if (link.movedBySimulation && body.isAwake && !body.owner!.isKinematic)
        {
            // Carried by a parent body's step, but simulated itself: its own pose wins.
            WritePose(body);
            return;
        }
        body.PlaceAt(t);
        body.movedBeforeStep = contacts.nextStep;
        t.SimulationVersion = t.version;
    }

    void MoveStatic(Collider c)
    {
        if (c.FindRigidbody() != null)
        {
            MarkPending(c);
            return;
        }
        PlaceStatic(c.body!.jitter, c);
        c.body.movedBeforeStep = contacts.nextStep;
    }

    void AttachPending()
    {
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            if (!c.pending) continue;
            c.pending = false;
            Attach(c);
        }
        pendingColliders.Clear();
        // Everything attached may move (or be rebuilt) in one step, a street of cars at once: room
        // for all of it now, so the first busy step grows no list.
        movedLinks.EnsureCapacity(nextColliderId);
        pendingColliders.EnsureCapacity(nextColliderId);
        queuedBodies.EnsureCapacity(world.RigidBodies.Count);
        movingKinematics.EnsureCapacity(world.RigidBodies.Count);
    }

    void Attach(Collider c)
    {
        var owner = c.FindRigidbody();
        if (owner != null && owner.body == null)
        {
            // Its rigid body is disabled: the collider waits out of the world with it.
            LeaveWorld(c);
            return;
        }
        var kept = c.body != null && c.body.owner == owner && c.builtAsTrigger == c.isTrigger;
        Detach(c);
        c.builtAsTrigger = c.isTrigger;
        // Reshaped in place: triggers are tested again next step, solid contacts start over.
        contacts.EndContacts(c, solidOnly: kept);
        if (owner == null) AddStatic(c);
        else AddToBody(c, owner.body!);
    }

    void LeaveWorld(Collider c)
    {
        contacts.EndContacts(c, solidOnly: false);
        Detach(c);
    }

    void Detach(Collider c)
    {
        var body = c.body;
        if (body == null) return;
        if (body.isStatic) world.Remove(body.jitter);
        else
        {
            body.jitter.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
            body.colliders.Remove(c);
            body.UpdateMass();
        }
        c.body = null;
        c.shape = null;
    }

    void AddStatic(Collider c)
    {
        var jitter = world.CreateRigidBody();
        JitterWarmUp.Prepare(jitter, moves: false);
        var shape = c.CreateShape(c.builtScale = Vector3.Abs(c.transform.lossyScale));
        jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(jitter, scenery: c);
        c.body = body;
        c.shape = shape;
        PlaceStatic(jitter, c);
    }

    static void PlaceStatic(Jitter2.Dynamics.RigidBody jitter, Collider c)
    {
        var t = c.transform;
        c.sceneryCentre = t.TransformPoint(c.center);
        var turn = t.rotation * c.shapeRotation;
        c.sceneryToLocal = Quaternion.Conjugate(turn);
        jitter.Position = c.sceneryCentre.ToJitter();
        jitter.Orientation = turn.ToJitter();
    }

    void AddToBody(Collider c, PhysicsBody body)
    {
        var bodyTransform = body.owner!.transform;
        var t = c.transform;
        var toBody = Quaternion.Conjugate(bodyTransform.rotation);
        c.bodyLocalCenter = Vector3.Transform(t.TransformPoint(c.center) - bodyTransform.position, toBody);
        var turn = JMatrix.CreateFromQuaternion((toBody * t.rotation * c.shapeRotation).ToJitter());
        var offset = (c.bodyLocalCenter - body.centerOfMass).ToJitter();
        var shape = new TransformedShape(c.CreateShape(c.builtScale = Vector3.Abs(t.lossyScale)), in offset, in turn);
        body.jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.colliders.Add(c);
        c.body = body;
        c.shape = shape;
        c.versionOffset = t.version - bodyTransform.version;
        body.UpdateMass();
    }
}
