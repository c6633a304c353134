using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Traffic;

/// <summary>
/// The city's traffic: a fixed number of cars from a few templates, kept on the lanes around a
/// focus (the player). A car that drifts beyond <see cref="recycleDistance"/> while out of sight
/// is put back on a lane nearer the focus, so the streets round the player stay busy and nothing
/// is driven far away. A car that is hidden (wrecked) leaves the traffic, and a fresh one from the
/// same template enters out of sight after <see cref="refillDelay"/>.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    const int PlaceAttempts = 16;

    /// <summary>Spawn searches per step: cars waiting to be placed wait a few steps rather than cost a burst.</summary>
    const int SearchesPerStep = 2;

    /// <summary>Clear radius a car needs round its spawn point.</summary>
    const float SpawnClearance = 3.5f;

    /// <summary>A car blocked this long, out of sight, is taken away and placed anew.</summary>
    const float StuckSeconds = 20f;

    sealed class Slot
    {
        public required Prefab template;
        public TrafficCar? car;
        public float refillAt;

        /// <summary>A car sent once: when it goes, nothing takes its place.</summary>
        public bool once;
    }

    readonly List<Slot> slots = new();
    readonly JunctionLocks locks = new();
    LaneDriver? driver;
    LaneNetwork? network;
    int searchesLeft = SearchesPerStep;

    public Transform? focus;
    public float spawnMinDistance = 40f;
    public float spawnMaxDistance = 110f;
    public float recycleDistance = 140f;
    public float refillDelay = 8f;

    /// <summary>What cars brake for and keep clear of when they appear.</summary>
    public int obstacleMask = Physics.DefaultRaycastLayers;

    /// <summary>Whether a point can be seen now; cars never appear or vanish where it says yes.</summary>
    public Func<Vector3, bool> isInSight = static _ => false;

    /// <summary>Whether something else moves the car now (a rope dragging it); the traffic lets go of it.</summary>
    public Func<GameObject, bool> isHeldElsewhere = static _ => false;

    /// <summary>Fired with each car as it is made, before it is placed.</summary>
    public event Action<TrafficCar>? CarMade;

    public LaneNetwork? lanes
    {
        get => network;
        set
        {
            network = value;
            locks.Reset(value?.JunctionCount ?? 0);
            driver = value == null ? null : new LaneDriver(value, locks) { obstacleMask = obstacleMask };
        }
    }

    /// <summary>The cars in the traffic now, driven or let go.</summary>
    public int carCount
    {
        get
        {
            var n = 0;
            foreach (var slot in slots) if (slot.car != null) n++;
            return n;
        }
    }

    public TrafficCar? CarAt(int index) => slots[index].car;
    public int slotCount => slots.Count;

    /// <summary>Adds a car made from <paramref name="template"/> (which must carry a <see cref="TrafficCar"/>) at a lane point.</summary>
    public TrafficCar? Spawn(Prefab template, int lane, float along)
    {
        var slot = new Slot { template = template };
        slots.Add(slot);
        if (driver == null || (uint)lane >= (uint)network!.Count) return null;
        var car = Make(slot);
        if (car != null) PutOnLane(car, lane, Math.Clamp(along, 0f, network[lane].Length));
        return car;
    }

    /// <summary>Adds a car made from <paramref name="template"/> wherever a free, unseen lane point near the focus is.</summary>
    public TrafficCar? Spawn(Prefab template)
    {
        var slot = new Slot { template = template };
        slots.Add(slot);
        // Asked for now, so it is not held to the per-step budget.
        searchesLeft = Math.Max(searchesLeft, 1);
        return Refill(slot) ? slot.car : null;
    }

    /// <summary>
    /// Sends one car from <paramref name="template"/> in out of sight, if there is room now; when it
    /// goes (wrecked, or destroyed by its own logic) it is not replaced. Null when there was no room.
    /// </summary>
    public TrafficCar? SpawnOnce(Prefab template)
    {
        var slot = new Slot { template = template, once = true };
        searchesLeft = Math.Max(searchesLeft, 1);
        if (!Refill(slot)) return null;
        slots.Add(slot);
        return slot.car;
    }

    protected override void FixedUpdate()
    {
        if (driver == null) return;
        driver.obstacleMask = obstacleMask;
        searchesLeft = SearchesPerStep;
        var dt = Time.fixedDeltaTime;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var car = slot.car;
            if (car == null || car.destroyed || !car.gameObject.activeSelf)
            {
                if (car != null) Retire(slot);
                if (slot.once) slots.RemoveAt(i--);
                else if (Time.time >= slot.refillAt) Refill(slot);
                continue;
            }
            if (car.status == DriverStatus.AI && (!car.enabled || isHeldElsewhere(car.gameObject))) LetGo(car);
            if (ShouldRecycle(car)) Recycle(car);
            else if (car.status == DriverStatus.AI) driver.Drive(car, dt);
        }
    }

    bool ShouldRecycle(TrafficCar car)
    {
        if (!car.enabled || focus == null || isHeldElsewhere(car.gameObject)) return false;
        var position = car.transform.position;
        var far = FlatDistance(position, focus.position) > recycleDistance;
        var stuck = car.status == DriverStatus.AI && car.stillFor > StuckSeconds;
        return (far || stuck) && !isInSight(position);
    }

    void Recycle(TrafficCar car)
    {
        if (TryFindSpawn(out var lane, out var along)) PutOnLane(car, lane, along);
    }

    /// <summary>A hidden car was wrecked: it goes, and its place is taken by a fresh one later.</summary>
    void Retire(Slot slot)
    {
        var car = slot.car!;
        locks.ReleaseAll(car);
        if (!car.destroyed) GameObject.Destroy(car.gameObject);
        slot.car = null;
        slot.refillAt = Time.time + refillDelay;
    }

    bool Refill(Slot slot)
    {
        if (driver == null || !TryFindSpawn(out var lane, out var along))
        {
            slot.refillAt = Time.time + 1f;
            return false;
        }
        var car = Make(slot);
        if (car == null) return false;
        PutOnLane(car, lane, along);
        return true;
    }

    TrafficCar? Make(Slot slot)
    {
        var made = GameObject.Instantiate(slot.template, Vector3.Zero, Quaternion.Identity, transform);
        var car = made.GetComponent<TrafficCar>();
        if (car == null)
        {
            Log.Error($"Traffic template {slot.template.name} has no TrafficCar; it is left out of the traffic");
            GameObject.Destroy(made);
            slot.refillAt = float.PositiveInfinity;
            return null;
        }
        slot.car = car;
        CarMade?.Invoke(car);
        return car;
    }

    void PutOnLane(TrafficCar car, int lane, float along)
    {
        driver!.Place(car, lane, along);
        car.status = DriverStatus.AI;
        var body = car.GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vector3.Zero;
    }

    void LetGo(TrafficCar car)
    {
        locks.ReleaseAll(car);
        car.status = DriverStatus.EmptyOff;
        car.speed = 0f;
    }

    /// <summary>A street lane point between the spawn distances from the focus, out of sight and clear of everything.</summary>
    bool TryFindSpawn(out int lane, out float along)
    {
        lane = -1;
        along = 0f;
        if (network == null || network.Count == 0 || searchesLeft <= 0) return false;
        searchesLeft--;
        var centre = focus?.position ?? Vector3.Zero;
        for (var attempt = 0; attempt < PlaceAttempts; attempt++)
        {
            var candidate = network[GameRandom.Range(0, network.Count)];
            if (candidate.IsInJunction || candidate.Length < 2f * SpawnClearance) continue;
            var at = GameRandom.Range(SpawnClearance, candidate.Length - SpawnClearance);
            var point = candidate.PointAt(at);
            var distance = FlatDistance(point, centre);
            if (distance < spawnMinDistance || distance > spawnMaxDistance || isInSight(point)) continue;
            if (Physics.CheckSphere(point + Vector3.UnitY, SpawnClearance, obstacleMask, QueryTriggerInteraction.Ignore)) continue;
            (lane, along) = (candidate.Id, at);
            return true;
        }
        return false;
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
