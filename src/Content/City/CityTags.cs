using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>Tags the city's objects carry; gameplay tells object kinds apart by them.</summary>
public static class CityTags
{
    /// <summary>A surface the rope can hook and the hero can climb.</summary>
    public const string FreeClimb = "FreeClimb";

    /// <summary>A loose object the rope can yank in.</summary>
    public const string Pullable = "Pullable";

    public const string Untagged = GameObject.Untagged;
}

/// <summary>Layers of the city's colliders, so the aiming ray and the cameras can pick what they see.</summary>
public static class CityLayers
{
    public const int Ground = 8;
    public const int Buildings = 9;
    public const int StreetFurniture = 10;
    public const int Props = 11;

    public static int MaskOf(int layer) => 1 << layer;

    /// <summary>Every city layer the aiming ray may hit; vehicles and people add their own layers to this.</summary>
    public static readonly int AimMask = MaskOf(Ground) | MaskOf(Buildings) | MaskOf(StreetFurniture) | MaskOf(Props);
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
