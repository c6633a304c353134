using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>One numbered level; the level controller keeps them so that level n is entry n − 1.</summary>
public class Level_Data
{
    /// <summary>Everything that belongs to this level only: kept for the running level, destroyed for the others.</summary>
    public GameObject? LevelObject;

    /// <summary>Objects placed at level start.</summary>
    public List<ItemSpawner> Items = new();

    /// <summary>Played in order; their count is the number of tasks that complete the level.</summary>
    public List<Objectives_Info> Objectives = new();

    /// <summary>True: the level runs against a countdown of <see cref="Minutes"/> × 60 + <see cref="Seconds"/> seconds.</summary>
    public bool isTimeBased;

    public int Minutes;
    public int Seconds;

    /// <summary>True: the brackets in <see cref="RewardLevels"/> are evaluated when the level is completed.</summary>
    public bool GiveReward;

    public List<Reward_Data> RewardLevels = new();
}
