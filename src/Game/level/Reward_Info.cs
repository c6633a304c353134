using Tetherfall.Game.state;

namespace Tetherfall.Game.level;

/// <summary>One reward of a bracket.</summary>
public class Reward_Info
{
    public RewardTypes RewardType;
    public int RewardAmount;
}
