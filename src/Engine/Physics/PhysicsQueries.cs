using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// Ray, sphere-cast and overlap queries on one world. Filters and buffers are made once and the
/// query's mask is held in fields while it runs, so a query allocates nothing (queries run on the
/// main thread only).
/// </summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld owner;
    readonly DynamicTree tree;
    readonly DynamicTree.RayCastFilterPre rayAccepts;
    readonly DynamicTree.RayCastFilterPost rayInFront;
    readonly DynamicTree.SweepCastFilterPre sweepAccepts;
    readonly DynamicTree.SweepCastFilterPost sweepInFront;
    /// <summary>
    /// What a long sweep down a busy street or a wide overlap can meet: the query lists start this
    /// big, so one reaching further than any before grows nothing mid-play.
    /// </summary>
    const int ExpectedCandidates = 2048;

    readonly List<IDynamicTreeProxy> candidates = new(ExpectedCandidates);
    readonly List<Collider> overlapping = new(ExpectedCandidates / 4);
    readonly List<RaycastHit> rayHits = new(ExpectedCandidates / 16);
    int mask;
    bool hitTriggers;

    static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.distance.CompareTo(b.distance);

    public PhysicsQueries(PhysicsWorld owner, Jitter2.World world)
    {
        this.owner = owner;
        tree = world.DynamicTree;
        rayAccepts = Accepts;
        sweepAccepts = Accepts;
        // Like the usual engines, casts starting inside a collider do not hit it.
        rayInFront = static result => result.Lambda > 0f;
        sweepInFront = static result => result.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Begin(ref direction, maxDistance, layerMask, triggers)) return false;
        if (!tree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, rayAccepts, rayInFront,
                out var proxy, out var normal, out var lambda)) return false;
        hit = Hit(PhysicsBody.ColliderOf(proxy!)!, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, in a buffer reused by the next query.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        rayHits.Clear();
        if (!Begin(ref direction, maxDistance, layerMask, triggers)) return rayHits;
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        candidates.Clear();
        var sink = new CandidateSink(candidates);
        tree.Query(ref sink, in o, in d);
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            if (!shape.RayCast(in o, in d, out var normal, out var lambda) || lambda <= 0f || lambda > maxDistance) continue;
            rayHits.Add(Hit(PhysicsBody.ColliderOf(proxy)!, origin + direction * lambda, normal.ToNumerics(), lambda));
        }
        rayHits.Sort(byDistance);
        return rayHits;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (radius <= 0f || !Begin(ref direction, maxDistance, layerMask, triggers)) return false;
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        if (!tree.SweepCastSphere(radius, in o, in d, maxDistance, sweepAccepts, sweepInFront,
                out var proxy, out _, out var pointOnHit, out var normal, out var lambda)) return false;
        // Jitter's normal points from the sphere towards what it hit; ours points back.
        hit = Hit(PhysicsBody.ColliderOf(proxy!)!, pointOnHit.ToNumerics(), -normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every collider touching or inside the sphere, in the order they joined the world, in a reused buffer.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        overlapping.Clear();
        if (radius < 0f) return overlapping;
        owner.Sync();
        Filter(layerMask, triggers);
        var reach = new Vector3(radius);
        var box = new JBoundingBox((centre - reach).ToJitter(), (centre + reach).ToJitter());
        candidates.Clear();
        var sink = new CandidateSink(candidates);
        tree.Query(ref sink, in box);
        foreach (var proxy in candidates)
        {
            var c = PhysicsBody.ColliderOf(proxy);
            if (c != null && Accepts(c) && c.OverlapsSphere(centre, radius)) overlapping.Add(c);
        }
        SortById(overlapping);
        return overlapping;
    }

    /// <summary>An insertion sort: overlaps find a few dozen colliders, for which it beats a general sort.</summary>
    static void SortById(List<Collider> colliders)
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var j = i - 1;
            while (j >= 0 && colliders[j].id > c.id)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = c;
        }
    }

    bool Begin(ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        direction /= length;
        owner.Sync();
        Filter(layerMask, triggers);
        return true;
    }

    void Filter(int layerMask, QueryTriggerInteraction triggers)
    {
        mask = layerMask;
        hitTriggers = triggers == QueryTriggerInteraction.Collide ||
                      (triggers == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
    }

    bool Accepts(IDynamicTreeProxy proxy) => PhysicsBody.ColliderOf(proxy) is { } c && Accepts(c);

    // An every-layer query need not look at the collider's object at all.
    bool Accepts(Collider c) => (hitTriggers || !c.isTrigger) && (mask == Physics.AllLayers || (mask & (1 << c.gameObject.layer)) != 0);

    static RaycastHit Hit(Collider c, Vector3 point, Vector3 normal, float distance) =>
        new() { collider = c, point = point, normal = normal, distance = distance };

    readonly struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
