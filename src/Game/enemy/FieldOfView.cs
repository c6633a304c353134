using System.Collections;
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.enemy;

/// <summary>
/// An enemy's sight: every hundredth of a second while enabled it looks for opponents inside a cone
/// in front of it, keeping either one <see cref="Target"/> (what the brain reads) or a list of every
/// visible one. Disabled, it keeps what it last saw, which the brain relies on while it attacks.
/// </summary>
public class FieldOfView : Behaviour
{
    public const string LookAtTag = "LookAt";
    const float SearchPeriod = 0.01f;
    const int MaxSeen = 32;

    public bool GiveSingleTarget = true;
    public float viewRadius;
    /// <summary>Full opening angle of the cone, degrees.</summary>
    public float viewAngle;
    public int targetMask;
    /// <summary>Layers that block sight; only the list mode looks for them.</summary>
    public int obstacleMask;
    public List<Transform> visibleTargets = new();
    public Transform? Target;
    /// <summary>The aiming point on the target: its child tagged "LookAt".</summary>
    public Transform? LookAt;

    WaitForSeconds? Sec;

    // One buffer for every pass, so a search allocates nothing.
    readonly Collider[] seen = new Collider[MaxSeen];

    protected override void Awake() => Sec = new WaitForSeconds(SearchPeriod);

    protected override void OnEnable() => StartCoroutine(nameof(FindTargetsWithDelay));

    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator FindTargetsWithDelay()
    {
        while (true)
        {
            yield return Sec;
            if (GiveSingleTarget) FindVisibleTarget();
            else FindVisibleTargets();
        }
    }

    void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var origin = transform.position;
        var count = Physics.OverlapSphereNonAlloc(origin, viewRadius, seen, targetMask);
        for (var i = 0; i < count; i++)
        {
            var t = seen[i].transform;
            if (!InCone(origin, t.position, out var dir)) continue;
            var distance = Vector3.Distance(origin, t.position);
            if (!Physics.Raycast(origin, dir, distance, obstacleMask)) visibleTargets.Add(t);
        }
    }

    void FindVisibleTarget()
    {
        var origin = transform.position;
        var count = Physics.OverlapSphereNonAlloc(origin, viewRadius, seen, targetMask);
        // No wall test here: the last collider in the cone wins.
        for (var i = 0; i < count; i++)
        {
            var t = seen[i].transform;
            if (InCone(origin, t.position, out _)) Target = t;
        }
        if (Target != null && !Target.destroyed) FindLookAt(Target);
        if (count == 0) Target = null;
    }

    void FindLookAt(Transform target)
    {
        for (var i = 0; i < target.childCount; i++)
        {
            var child = target.GetChild(i);
            if (child.CompareTag(LookAtTag)) LookAt = child;
        }
    }

    bool InCone(Vector3 origin, Vector3 point, out Vector3 dir)
    {
        dir = (point - origin).Normalized();
        return Vec3.Angle(transform.forward, dir) < viewAngle / 2f;
    }

    /// <summary>A horizontal unit direction at an angle from north; a local angle is turned by the object's yaw first.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += transform.eulerAngles.Y;
        var a = angleInDegrees * 0.017453292f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
