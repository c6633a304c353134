using System.Numerics;

namespace Tetherfall.Content.Levels;

/// <summary>The open-city missions as written in levels/missions.json; mission number k is entry k.</summary>
public sealed record MissionSetData
{
    public IReadOnlyList<MissionData> Missions { get; init; } = Array.Empty<MissionData>();

    public static MissionSetData Empty { get; } = new();
}

public sealed record MissionData
{
    /// <summary>Names the mission's root object; its placeholders are named after it.</summary>
    public string Name { get; init; } = "";

    /// <summary>The place the player has to reach.</summary>
    public Vector3 TargetPoint { get; init; }

    /// <summary>Targets to deal with before the mission is complete.</summary>
    public int TotalTargets { get; init; }

    /// <summary>Where the mission's enemies wait; a stand-in object is made at each until they are built.</summary>
    public IReadOnlyList<Vector3> Enemies { get; init; } = Array.Empty<Vector3>();

    /// <summary>Entry 0: the briefing after the call. Entry 1: the order on arrival.</summary>
    public IReadOnlyList<string> Instructions { get; init; } = Array.Empty<string>();

    public bool AdShow { get; init; }
}
