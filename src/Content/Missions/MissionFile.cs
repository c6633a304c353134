using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tetherfall.Content.Data;

namespace Tetherfall.Content.Missions;

/// <summary>What a mission's stand-in target is: kinds that count towards the mission and kinds that don't.</summary>
public enum MissionTargetKind
{
    /// <summary>A clue to pick up ("Evidence"); counts.</summary>
    Evidence,
    /// <summary>A parked car to wreck; counts once.</summary>
    Car,
    /// <summary>A parked police car to wreck; counts once.</summary>
    PoliceCar,
    /// <summary>Where the girl waits ("EnableGirtl"); picking her up doesn't count yet.</summary>
    GirlPickup,
    /// <summary>Where the girl is taken ("SaveGirl"); delivering her counts.</summary>
    GirlDropOff,
}

public sealed record MissionTargetData
{
    public MissionTargetKind Kind { get; init; }

    /// <summary>Metres from the mission's target point.</summary>
    public float[] Offset { get; init; } = { 0f, 0f, 0f };

    /// <summary>Cars only: the way the car faces, degrees.</summary>
    public float Yaw { get; init; }

    public bool Counts => Kind is not MissionTargetKind.GirlPickup;
}

/// <summary>An enemy waiting near the target point until the order is given.</summary>
public sealed record MissionEnemyData
{
    /// <summary>Its kind, by name, from content/enemies/enemies.json.</summary>
    public string Kind { get; init; } = "brawler";

    /// <summary>Metres from the mission's target point.</summary>
    public float[] Offset { get; init; } = { 0f, 0f, 0f };

    /// <summary>Taking this enemy down counts towards the mission.</summary>
    public bool Target { get; init; }
}

public sealed record MissionData
{
    public string Name { get; init; } = "";

    /// <summary>Which of the city's street target spots the target point is on.</summary>
    public int Street { get; init; }

    public int TotalTargets { get; init; }

    public List<string> Instructions { get; init; } = new();

    public bool AdShow { get; init; }

    public List<MissionTargetData> Targets { get; init; } = new();

    public List<MissionEnemyData> Enemies { get; init; } = new();
}

public sealed record MissionSet
{
    public List<MissionData> Missions { get; init; } = new();
}

/// <summary>Reads content/missions/missions.json.</summary>
public static class MissionFile
{
    public const string DefaultPath = "missions/missions.json";

    static readonly ContentFileReader reader = new("The mission file", "the city runs without missions",
        ContentJson.Options(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase)));

    public static MissionSet Load(string path = DefaultPath) => reader.Load(path, new MissionSet());

    public static MissionSet Parse(string json, string source) => reader.Parse(json, source, new MissionSet());

    public static Vector3 ToVector(float[] xyz) => xyz.Length >= 3 ? new Vector3(xyz[0], xyz[1], xyz[2]) : Vector3.Zero;
}
