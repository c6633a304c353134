using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.player;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Game.city;

/// <summary>
/// A tornado crossing the city along a route: a few times a second it catches whatever carriable
/// thing stands within its reach and sends it spinning up; at the end of its route it dies down.
/// </summary>
public class Tornado : Behaviour
{
    public const float CatchPeriod = 0.25f;

    public float reach = 7f;
    public float speed = 7f;

    /// <summary>How fast the funnel turns, in degrees a second.</summary>
    public float spin = 400f;
    public int catchMask = Physics.AllLayers;
    public Vector3[] route = Array.Empty<Vector3>();

    int next;
    readonly Collider[] caught = new Collider[128];

    protected override void OnEnable()
    {
        next = 0;
        if (route.Length > 0) transform.position = route[0];
        InvokeRepeating(nameof(CatchNearby), CatchPeriod, CatchPeriod);
    }

    protected override void OnDisable() => CancelInvoke();

    protected override void Update()
    {
        if (next >= route.Length)
        {
            gameObject.SetActive(false);
            return;
        }
        transform.position = Vec3.MoveTowards(transform.position, route[next], speed * Time.deltaTime);
        transform.Rotate(Vector3.UnitY, spin * Time.deltaTime);
        if (Vector3.DistanceSquared(transform.position, route[next]) < 0.01f) next++;
    }

    /// <summary>Whatever drove it (the traffic, a stroll, its agent) lets go: the wind has it now.</summary>
    static void LetGoOfItsDriver(GameObject caught)
    {
        if (caught.GetComponent<TrafficCar>() is { } car) car.enabled = false;
        if (caught.GetComponent<PedistrianController>() is { } stroll) stroll.enabled = false;
        if (caught.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
    }

    public void CatchNearby()
    {
        var centre = transform.position;
        var count = Physics.OverlapSphereNonAlloc(centre, reach, caught, catchMask);
        for (var i = 0; i < count; i++)
        {
            var carried = caught[i].GetComponentInParent<TornadoFlyActivator>();
            caught[i] = null!;
            if (carried is not { rotating: false, enabled: true }) continue;
            LetGoOfItsDriver(carried.gameObject);
            carried.RotateObject(centre);
        }
    }
}
