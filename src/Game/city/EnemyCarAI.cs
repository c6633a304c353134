/*
 * Works in two phases told apart by isReachNear. Before it is set, WatchForPlayer measures the
 * distance to the tagged player each update, and the first reading below closeDist sets the flag,
 * spawns the enemy and disables the TrafficCar. After that, Update only waits for the mesh
 * renderer to go out of view and destroys the object.
 */
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Game.city;

/// <summary>
/// A hostile car: driven by the traffic until the player is within its release distance, it then
/// stops, falls silent and lets its enemy out, and vanishes once no camera sees it.
/// </summary>
public class EnemyCarAI : Behaviour
{
    public const string PlayerTag = "Player";
    public const int MinCloseDist = 20;
    public const int MaxCloseDist = 24;

    public Prefab? enemy;
    public GameObject? enemyInitializePoint;
    public float closeDist;
    public GameObject? character;
    public GameObject? player;
    public bool isReachNear;

    MeshRenderer? meshRenderer;

    protected override void Start()
    {
        // Range on whole numbers leaves out its upper bound, so the + 1 lets 24 come up: the
        // result is 20 to 24.
        closeDist = GameRandom.Range(MinCloseDist, MaxCloseDist + 1);
        isReachNear = false;
        character = gameObject;
        player = GameObject.FindGameObjectWithTag(PlayerTag);
        meshRenderer = gameObject.GetComponentInChildren<MeshRenderer>();
    }

    protected override void Update()
    {
        // With no mesh renderer the car goes at the first update after the release.
        if (!isReachNear) WatchForPlayer();
        else if (meshRenderer == null || !meshRenderer.isVisible) GameObject.Destroy(gameObject);
    }

    void WatchForPlayer()
    {
        if (!player.Exists())
        {
            player = GameObject.FindGameObjectWithTag(PlayerTag);
            return;
        }
        if ((player!.transform.position - transform.position).Length() >= closeDist) return;
        isReachNear = true;
        var point = enemyInitializePoint != null ? enemyInitializePoint.transform : transform;
        if (enemy != null) GameObject.Instantiate(enemy, point.position, point.rotation);
        else Log.Error($"{name} has no enemy to release in the inspector !");
        GetComponent<AudioSource>()?.Pause();
        var driver = GetComponent<TrafficCar>();
        if (driver != null) driver.enabled = false;
    }
}
