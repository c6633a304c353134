using Tetherfall.Engine.Core;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Game.city;

/// <summary>Now and then sends a hostile car in out of sight to drive to the player; one at a time.</summary>
public class HostileCarDispatch : Behaviour
{
    public TrafficSystem? traffic;
    public Prefab? hostileCar;

    /// <summary>Seconds between one hostile car going and the next being sent.</summary>
    public float interval = 45f;

    TrafficCar? sent;
    float nextAt;

    protected override void Start() => nextAt = Time.time + interval;

    protected override void Update()
    {
        if (sent.Exists() || traffic == null || hostileCar == null) return;
        if (sent != null)
        {
            // The last one has gone: the wait for the next starts now.
            sent = null;
            nextAt = Time.time + interval;
        }
        if (Time.time < nextAt) return;
        var player = GameObject.FindGameObjectWithTag(EnemyCarAI.PlayerTag);
        if (player == null) return;
        sent = traffic.SpawnOnce(hostileCar);
        if (sent != null) sent.destination = player.transform;
    }
}
