namespace Tetherfall.Game.state;

/// <summary>The kind of a level reward entry.</summary>
public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}
