using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

internal enum ContactKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>
/// Two colliders in contact, the one that joined the world first as <see cref="a"/>. Pairs are
/// reused once their contact has ended and its calls are made, so contacts allocate nothing.
/// </summary>
internal sealed class ContactPair
{
    public Collider a = null!;
    public Collider b = null!;
    /// <summary>The rigid body objects told as well, fixed when the contact began so enter and exit reach the same ones.</summary>
    public GameObject? bodyObjectA;
    public GameObject? bodyObjectB;
    public bool trigger;
    public int touchedStep;
    public bool entered;
    public bool ended;

    public void Begin(Collider first, Collider second, bool isTrigger)
    {
        (a, b) = first.id < second.id ? (first, second) : (second, first);
        bodyObjectA = a.attachedRigidbody?.gameObject;
        bodyObjectB = b.attachedRigidbody?.gameObject;
        trigger = isTrigger;
        touchedStep = 0;
        entered = false;
        ended = false;
    }

    /// <summary>Lets go of the colliders and objects, so a pair waiting for reuse keeps nothing alive.</summary>
    public void Release()
    {
        a = null!;
        b = null!;
        bodyObjectA = null;
        bodyObjectB = null;
    }

    public bool Involves(Collider c) => a == c || b == c;
}

internal readonly record struct ContactEvent(ContactKind kind, ContactPair pair, Collision? forA = null, Collision? forB = null);

/// <summary>
/// Keeps the world's trigger and collision contacts and turns them into enter, stay and exit calls.
/// Jitter has no triggers: as the broad phase offers a pair with a trigger in it, the shapes are
/// tested for overlap, the touch is noted and no contact is made. Solid contacts come from Jitter's
/// begin and end events. Removing a collider ends its contacts here, since Jitter then says nothing.
/// Calls are collected during the step and made after it, so game code never runs inside Jitter.
/// </summary>
internal sealed class ContactTracker : IBroadPhaseFilter
{
    /// <summary>
    /// Contacts at once that a busy street reaches: the pairs and their lists are made this big up
    /// front, so a crash or a crowd mid-play grows nothing.
    /// </summary>
    const int ExpectedPairs = 512;

    readonly World world;
    readonly Dictionary<(int, int), ContactPair> byIds = new(ExpectedPairs);
    readonly List<ContactPair> pairs = new(ExpectedPairs);
    /// <summary>Ended pairs out of <see cref="pairs"/>, free for reuse once the calls naming them are made.</summary>
    readonly List<ContactPair> retired = new(ExpectedPairs);
    readonly Stack<ContactPair> free = new(ExpectedPairs);
    List<ContactEvent> events = new(ExpectedPairs);
    List<ContactEvent> dispatching = new(ExpectedPairs);
    int step;
    bool hasEnded;

    public readonly Action<Arbiter> beginCollide;
    public readonly Action<Arbiter> endCollide;

    public ContactTracker(World world)
    {
        this.world = world;
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        for (var i = 0; i < ExpectedPairs; i++) free.Push(new ContactPair());
    }

    /// <summary>The number of the physics step about to run.</summary>
    public int nextStep => step + 1;

    public int count => byIds.Count;

    public void BeginStep() => step++;

    // ---- During the step ------------------------------------------------------------------------

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsBody.ColliderOf(proxyA);
        var b = PhysicsBody.ColliderOf(proxyB);
        if (a == null || b == null) return true;
        if (Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) return false;
        if (!a.isTrigger && !b.isTrigger) return true;
        if (a.body!.isStatic && b.body!.isStatic) return false;
        if (Overlap(a, b)) (Find(a, b) ?? Begin(a, b, trigger: true)).touchedStep = step;
        return false;
    }

    void OnBeginCollide(Arbiter arbiter)
    {
        if (!TryColliders(arbiter, out var first, out var second)) return;
        // Each body of the pair reports the same contact; the second report finds it known.
        if (Find(first, second) != null) return;
        var pair = Begin(first, second, trigger: false);
        pair.entered = true;

        ref var data = ref arbiter.Handle.Data;
        Vector3 point = default, normal = default;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (arbiter.Body1.Position + data.Contact0.RelativePosition1).ToNumerics();
            // Jitter's normal points from the first body towards the second.
            normal = data.Contact0.Normal.ToNumerics();
        }
        var v1 = arbiter.Body1.Velocity.ToNumerics();
        var v2 = arbiter.Body2.Velocity.ToNumerics();
        var forFirst = new Collision(second, v2 - v1, point, -normal);
        var forSecond = new Collision(first, v1 - v2, point, normal);
        events.Add(pair.a == first
            ? new ContactEvent(ContactKind.CollisionEnter, pair, forFirst, forSecond)
            : new ContactEvent(ContactKind.CollisionEnter, pair, forSecond, forFirst));
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (!TryColliders(arbiter, out var first, out var second)) return;
        var pair = Find(first, second);
        if (pair == null || pair.trigger) return;
        End(pair);
    }

    static bool TryColliders(Arbiter arbiter, out Collider first, out Collider second)
    {
        var key = arbiter.Handle.Data.Key;
        first = ColliderWithShape(arbiter, key.Key1)!;
        second = ColliderWithShape(arbiter, key.Key2)!;
        return first != null && second != null;
    }

    static Collider? ColliderWithShape(Arbiter arbiter, ulong shapeId) =>
        (arbiter.Body1.Tag as PhysicsBody)?.ColliderWithShapeId(shapeId) ?? (arbiter.Body2.Tag as PhysicsBody)?.ColliderWithShapeId(shapeId);

    // ---- After the step -------------------------------------------------------------------------

    /// <summary>Trigger pairs touched this step enter or stay; the others leave, unless nothing could have moved them apart.</summary>
    public void ResolveTriggers()
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.ended || !pair.trigger) continue;
            if (pair.touchedStep == step || StillTouching(pair))
            {
                events.Add(new ContactEvent(pair.entered ? ContactKind.TriggerStay : ContactKind.TriggerEnter, pair));
                pair.entered = true;
            }
            else End(pair);
        }
        if (hasEnded) RetireEnded();
    }

    void RetireEnded()
    {
        var write = 0;
        for (var read = 0; read < pairs.Count; read++)
        {
            var pair = pairs[read];
            if (pair.ended) retired.Add(pair);
            else pairs[write++] = pair;
        }
        pairs.RemoveRange(write, pairs.Count - write);
        hasEnded = false;
    }

    /// <summary>
    /// A pair the broad phase did not offer this step. Jitter only offers pairs with an awake body, so
    /// an unoffered pair of resting bodies still touches, unless game code moved one of them.
    /// </summary>
    bool StillTouching(ContactPair pair)
    {
        var a = pair.a.body!;
        var b = pair.b.body!;
        if (a.isAwake || b.isAwake) return false;
        if (a.movedBeforeStep == step || b.movedBeforeStep == step) return Overlap(pair.a, pair.b);
        return true;
    }

    /// <summary>Makes this step's calls, and those of contacts that ended since. Calls made from them wait for the next step.</summary>
    public void Dispatch()
    {
        (events, dispatching) = (dispatching, events);
        foreach (var e in dispatching) ContactDelivery.Deliver(e);
        dispatching.Clear();
        // Every call naming a retired pair was in this batch: it ended before the step resolved.
        foreach (var pair in retired)
        {
            pair.Release();
            free.Push(pair);
        }
        retired.Clear();
    }

    // ---- Changes made by game code --------------------------------------------------------------

    /// <summary>Ends the collider's contacts (its solid ones only, when it keeps its place in the world).</summary>
    public void EndContacts(Collider c, bool solidOnly)
    {
        if (c.contactCount == 0) return;
        foreach (var pair in pairs)
            if (!pair.ended && pair.Involves(c) && !(solidOnly && pair.trigger)) End(pair);
    }

    /// <summary>Ends the solid contacts Jitter dropped without a word (it does so when a body changes motion type).</summary>
    public void EndLostContacts(Collider c)
    {
        if (c.contactCount == 0) return;
        foreach (var pair in pairs)
            if (!pair.ended && !pair.trigger && pair.Involves(c) && !ArbiterExists(pair)) End(pair);
    }

    public void Clear()
    {
        byIds.Clear();
        pairs.Clear();
        retired.Clear();
        events.Clear();
    }

    // ---- Bookkeeping ----------------------------------------------------------------------------

    ContactPair? Find(Collider a, Collider b) =>
        byIds.TryGetValue(a.id < b.id ? (a.id, b.id) : (b.id, a.id), out var pair) ? pair : null;

    ContactPair Begin(Collider a, Collider b, bool trigger)
    {
        var pair = free.Count > 0 ? free.Pop() : new ContactPair();
        pair.Begin(a, b, trigger);
        byIds.Add((pair.a.id, pair.b.id), pair);
        pairs.Add(pair);
        a.contactCount++;
        b.contactCount++;
        return pair;
    }

    void End(ContactPair pair)
    {
        pair.ended = true;
        hasEnded = true;
        byIds.Remove((pair.a.id, pair.b.id));
        pair.a.contactCount--;
        pair.b.contactCount--;
        if (!pair.entered) return;
        if (pair.trigger) events.Add(new ContactEvent(ContactKind.TriggerExit, pair));
        else
        {
            var relative = Velocity(pair.b) - Velocity(pair.a);
            events.Add(new ContactEvent(ContactKind.CollisionExit, pair,
                new Collision(pair.b, relative, default, default), new Collision(pair.a, -relative, default, default)));
        }
    }

    static Vector3 Velocity(Collider c) => c.body?.owner is { } rb ? rb.velocity : Vector3.Zero;

    bool ArbiterExists(ContactPair pair)
    {
        if (pair.a.shape == null || pair.b.shape == null) return false;
        var idA = pair.a.shape.ShapeId;
        var idB = pair.b.shape.ShapeId;
        return world.GetArbiter(Math.Min(idA, idB), Math.Max(idA, idB), out _);
    }

    static bool Overlap(Collider a, Collider b)
    {
        var shapeA = a.shape!;
        var shapeB = b.shape!;
        var bodyA = a.body!.jitter;
        var bodyB = b.body!.jitter;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB);
    }
}
