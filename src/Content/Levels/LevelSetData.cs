using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Levels;

/// <summary>
/// The numbered levels as a level designer writes them in levels/levels.json, with what the level
/// controller needs besides: the scenes it opens, the result delays and the reasons for losing.
/// Positions are world metres (+y up, +z north); a level names scene objects by name.
/// Contract names: the property names, in lowerCamel, are the file's keys ("gameLooseDelay" included).
/// </summary>
public sealed record LevelSetData
{
    /// <summary>Number of the last level that can be played; 0 means every level in the file. Never more than the file's levels.</summary>
    public int PlayableLevels { get; init; }

    public Game.state.Scenes PreviousScene { get; init; } = Game.state.Scenes.MainMenu;
    public Game.state.Scenes NextScene { get; init; } = Game.state.Scenes.GamePlay;
    public float GameWinDelay { get; init; } = 2f;
    public float GameLooseDelay { get; init; } = 2f;
    public bool ReasonBased { get; init; } = true;

    /// <summary>The reason index for the hero being beaten by enemies.</summary>
    public int DefeatedReason { get; init; }

    /// <summary>One entry per reason index; entry 0 is the time running out.</summary>
    public IReadOnlyList<GameOverData> States { get; init; } = Array.Empty<GameOverData>();

    /// <summary>Level n is entry n − 1.</summary>
    public IReadOnlyList<LevelData> Levels { get; init; } = Array.Empty<LevelData>();

    public int LastPlayableLevel => PlayableLevels > 0 ? Math.Min(PlayableLevels, Levels.Count) : Levels.Count;

    public static LevelSetData Empty { get; } = new();
}

public sealed record GameOverData
{
    /// <summary>A picture drawn by the game: "clock", "cross" or "alert".</summary>
    public string Icon { get; init; } = "";

    public string Reason { get; init; } = "";
}

public sealed record LevelData
{
    /// <summary>The name players see on the result panel.</summary>
    public string Title { get; init; } = "";

    public bool IsTimeBased { get; init; }
    public int Minutes { get; init; }
    public int Seconds { get; init; }
    public bool GiveReward { get; init; }

    public IReadOnlyList<ObjectiveData> Objectives { get; init; } = Array.Empty<ObjectiveData>();

    /// <summary>Loose objects that belong to this level; items can name them.</summary>
    public IReadOnlyList<LevelPropData> Props { get; init; } = Array.Empty<LevelPropData>();

    public IReadOnlyList<ItemData> Items { get; init; } = Array.Empty<ItemData>();

    /// <summary>Enemies that stand in the level's streets while it is played.</summary>
    public IReadOnlyList<LevelEnemyData> Enemies { get; init; } = Array.Empty<LevelEnemyData>();

    public IReadOnlyList<RewardBracketData> RewardLevels { get; init; } = Array.Empty<RewardBracketData>();

    /// <summary>
    /// Instruction panels shown one after another when the level starts; acknowledging the last
    /// completes one task, so the level's first objective is usually one without a finish point.
    /// </summary>
    public IReadOnlyList<string> TutorialPanels { get; init; } = Array.Empty<string>();
}

public sealed record ObjectiveData
{
    /// <summary>Where the finish point stands on the ground or a roof; none for an instruction-only objective.</summary>
    public Vector3? FinishPoint { get; init; }

    public string Instruction { get; init; } = "";
}

public sealed record LevelPropData
{
    public string Name { get; init; } = "";

    /// <summary>Its size, mass and colours are the city's props of this kind.</summary>
    public PropKind Kind { get; init; } = PropKind.Crate;
}

public sealed record ItemData
{
    /// <summary>The name of the object to place: one of the level's props or any object in the scene.</summary>
    public string Item { get; init; } = "";

    public PlacementData SpawnPoint { get; init; } = new();
}

public sealed record PlacementData
{
    public Vector3 Position { get; init; }

    /// <summary>Heading in degrees, clockwise from north seen from above.</summary>
    public float Yaw { get; init; }
}

public sealed record LevelEnemyData
{
    /// <summary>Its kind, by name, from enemies/enemies.json.</summary>
    public string Kind { get; init; } = "brawler";

    public Vector3 Position { get; init; }
}

public sealed record RewardBracketData
{
    public int MinTime { get; init; }
    public int MaxTime { get; init; }
    public IReadOnlyList<RewardData> RewardInfo { get; init; } = Array.Empty<RewardData>();
}

public sealed record RewardData
{
    public RewardTypes RewardType { get; init; }
    public int RewardAmount { get; init; }
}
