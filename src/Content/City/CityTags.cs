using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Content.City;

/// <summary>
/// Tags the city's objects carry (the game's own table, under the names the city builders use).
/// Contract names: game code and content compare against these exact strings.
/// </summary>
public static class CityTags
{
    public const string FreeClimb = Tags.FreeClimb;
    public const string Pullable = Tags.Pullable;
    public const string Human = Tags.Human;
    public const string Enemy = Tags.Enemy;
    public const string TrafficCar = Tags.TrafficCar;
    public const string Traffic = Tags.Traffic;
    public const string PoliceCar = Tags.PoliceCar;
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
