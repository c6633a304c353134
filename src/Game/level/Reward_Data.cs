namespace Tetherfall.Game.level;

/// <summary>A reward bracket: applies when the whole percent of level time left lies in [MinTime, MaxTime].</summary>
public class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public List<Reward_Info> RewardInfo = new();
}
