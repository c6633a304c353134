namespace Tetherfall.Game.menu.rewards;

/// <summary>The kind of prize a daily reward card pays.</summary>
public enum RewardType
{
    COINS = 0,
    ALL_BIKES = 1,
    ALL_PLAYERS = 2,
    REMOVE_ADS = 3,
    UNLOCK_EVERYTHING = 4,
}
