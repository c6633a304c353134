using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Game.player;

/// <summary>
/// On something a tornado can carry off (a car, a person, a loose prop): once caught it swaps to its
/// rigid flying model, spins about the tornado's centre and rises, heavier things faster, and at
/// fifty metres it leaves the world; a pooled traffic car is only hidden so it can come back.
/// </summary>
public class TornadoFlyActivator : Behaviour
{
    public const float LeaveHeight = 50f;

    /// <summary>The name pooled traffic cars carry; they are hidden for reuse rather than destroyed.</summary>
    public const string PooledCarName = "Traffic Car";

    public GameObject? flyingObj;
    public bool activated;
    public bool rotating;
    public float rotateSpeed = 200f;
    public float movingUpSpeed = 10f;
    public Vector3 roteteAroundPoint;

    Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable() => rotating = false;

    /// <summary>Caught by a tornado centred there.</summary>
    public void RotateObject(Vector3 rotateAroundPoint)
    {
        roteteAroundPoint = rotateAroundPoint;
        Activate();
        rotating = true;
    }

    /// <summary>The one-time swap: the animated figures stop and the flying model shows.</summary>
    public void Activate()
    {
        if (activated || flyingObj == null) return;
        foreach (var figure in flyingObj.GetComponentsInChildren<CharacterFigure>(includeInactive: true)) figure.enabled = false;
        flyingObj.SetActive(true);
        activated = true;
    }

    protected override void Update()
    {
        if (rotating) Spin();
        if (transform.position.Y >= LeaveHeight && flyingObj is { activeSelf: true }) Leave();
    }

    void Spin()
    {
        var mass = body?.mass ?? 1f;
        var t = Time.deltaTime;
        transform.RotateAround(roteteAroundPoint, transform.up, mass * t * rotateSpeed);
        // The step towards a point one metre up can never be longer than that metre.
        transform.position = Vec3.MoveTowards(transform.position, transform.position + Vector3.UnitY, mass * t * movingUpSpeed);
        // Carried by hand, a falling body would otherwise keep the speed gravity gave it meanwhile.
        if (body is { isKinematic: false }) body.velocity = Vector3.Zero;
    }

    void Leave()
    {
        if (gameObject.name == PooledCarName) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
