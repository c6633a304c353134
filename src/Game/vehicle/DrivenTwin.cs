using Tetherfall.Engine.Core;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.vehicle;

/// <summary>
/// The drivable twin of a car the hero took. The car he took waits hidden and is carried along
/// with the twin (an arrow pointing at a mission's target car points at the car he drives); when
/// he gets out it comes back where he left the twin, still the mission's target, and the twin goes.
/// A car the city has cleared away meanwhile (the traffic replaces the cars it loses) cannot come
/// back: the twin then stays parked until nobody sees it go. A car the map marks is marked the
/// same on the twin while he drives it.
/// </summary>
public class DrivenTwin : Behaviour
{
    /// <summary>Long enough for the door to shut on the twin before the car he took comes back in its place.</summary>
    public const float SwapBackDelay = 1f;

    /// <summary>The car he took, hidden while he drives its twin.</summary>
    public GameObject? original;

    AIVehicle? seat;

    // Gone for good when destroyed, or when what it belongs to is over (a finished mission hides its targets).
    bool originalKept => original is { destroyed: false } && (original.transform.parent == null || original.transform.parent.gameObject.activeInHierarchy);

    protected override void Awake() => seat = GetComponent<AIVehicle>();

    protected override void Start()
    {
        if (original?.GetComponent<MinimapIcon>() is not { isHidden: false } mark || GetComponent<MinimapIcon>() != null) return;
        var icon = gameObject.AddComponent<MinimapIcon>();
        (icon.color, icon.size, icon.clampToEdge) = (mark.color, mark.size, mark.clampToEdge);
    }

    protected override void LateUpdate()
    {
        if (originalKept && !original!.activeSelf) original.transform.SetPositionAndRotation(transform.position, transform.rotation);
    }

    /// <summary>The hero is out and the door shut.</summary>
    public void Left()
    {
        if (originalKept) Invoke(nameof(SwapBack), SwapBackDelay);
        else if (GetComponent<RemovedOutOfSight>() == null) gameObject.AddComponent<RemovedOutOfSight>();
    }

    void SwapBack()
    {
        // Back in the seat already, or the car he took is gone after all.
        if (seat is { isDrivenByPlayer: true }) return;
        if (!originalKept)
        {
            Left();
            return;
        }
        original!.transform.SetPositionAndRotation(transform.position, transform.rotation);
        original.SetActive(true);
        Destroy(gameObject);
    }
}
