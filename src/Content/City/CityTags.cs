using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>
/// Tags the city's objects carry; gameplay tells object kinds apart by them.
/// Contract names: game code and content compare against these exact strings.
/// </summary>
public static class CityTags
{
    /// <summary>A surface the rope can hook and the hero can climb.</summary>
    public const string FreeClimb = "FreeClimb";

    /// <summary>A loose object the rope can yank in.</summary>
    public const string Pullable = "Pullable";

    /// <summary>A pedestrian: knocked down by hits, never destroyed, hidden by its delayed disable.</summary>
    public const string Human = "Human";

    public const string Enemy = "Enemy";

    /// <summary>A traffic car's root, which carries its body collider, rigid body and wreck swap.</summary>
    public const string TrafficCar = "TrafficCar";

    /// <summary>A traffic car's child trigger: what melee volumes and the take-over contact touch.</summary>
    public const string Traffic = "Traffic";

    public const string PoliceCar = "PoliceCar";

    public const string Untagged = GameObject.Untagged;
}

/// <summary>
/// The one table of the game's physics layers. Every value here is a layer index (0-31); masks are
/// always built with <see cref="MaskOf"/> and named "...Mask", so an index is never mistaken for a mask.
/// </summary>
public static class CityLayers
{
    /// <summary>Things no ray should stop on (finish points, trigger zones).</summary>
    public const int IgnoreRaycast = 2;
    public const int Ground = 8;
    public const int Buildings = 9;
    public const int StreetFurniture = 10;
    public const int Props = 11;

    /// <summary>The hero and his shooting form: kept off the aiming mask and out of his own ground check.</summary>
    public const int Player = 12;

    /// <summary>Pedestrians' and enemies' bodies.</summary>
    public const int Characters = 13;

    /// <summary>Car and bike bodies (traffic, police, hostile, driven).</summary>
    public const int Vehicles = 14;

    /// <summary>Child triggers of vehicles (the "Traffic" trigger, door handles): touched by contacts, never by rays.</summary>
    public const int VehicleTriggers = 15;

    /// <summary>The hero's melee hit volumes and his web projectile.</summary>
    public const int HeroAttacks = 16;

    public static int MaskOf(int layer) => 1 << layer;

    /// <summary>Every layer the aiming ray may hit: the city, the people in it and its vehicles.</summary>
    public static readonly int AimMask = MaskOf(Ground) | MaskOf(Buildings) | MaskOf(StreetFurniture) | MaskOf(Props)
        | MaskOf(Characters) | MaskOf(Vehicles);

    /// <summary>What the hero's attacks (melee volumes, web projectile) can touch.</summary>
    public static readonly int AttackMask = MaskOf(Characters) | MaskOf(Vehicles) | MaskOf(VehicleTriggers) | MaskOf(Props);
}

/// <summary>Navigation area numbers of the walkable surfaces.</summary>
public static class CityNavAreas
{
    /// <summary>Pavements and the plaza: the only area where pedestrians choose new points.</summary>
    public const int Walkable = 0;

    /// <summary>Roads and crossings: walkable, but never a stroll destination.</summary>
    public const int Road = 1;

    public static string NameOf(int area) => area switch
    {
        Walkable => "Walkable",
        Road => "Road",
        _ => $"Area {area}",
    };
}
