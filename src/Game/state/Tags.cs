namespace Tetherfall.Game.state;

/// <summary>
/// The tags gameplay tells object kinds apart by.
/// Contract names: the scenes and content rely on them, spelling included.
/// </summary>
public static class Tags
{
    public const string Player = "Player";

    /// <summary>A pedestrian: knocked down by hits, never destroyed, hidden by its delayed disable.</summary>
    public const string Human = "Human";

    public const string Enemy = "Enemy";

    /// <summary>A traffic car's root, which carries its body collider, rigid body and wreck swap.</summary>
    public const string TrafficCar = "TrafficCar";

    /// <summary>A traffic car's child trigger: what melee volumes and the take-over contact touch.</summary>
    public const string Traffic = "Traffic";

    public const string PoliceCar = "PoliceCar";

    /// <summary>A loose object the rope can yank in.</summary>
    public const string Pullable = "Pullable";

    /// <summary>A surface the rope can hook and the hero can climb.</summary>
    public const string FreeClimb = "FreeClimb";

    /// <summary>A vehicle's door-handle volume: standing in it lets the hero get in; its root carries the vehicle's fittings.</summary>
    public const string HandleTrigger = "HandleTrigger";
}
