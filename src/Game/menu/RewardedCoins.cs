using Tetherfall.Game.state;

namespace Tetherfall.Game.menu;

/// <summary>The pay-out of a rewarded video, the same on every screen that offers one.</summary>
public static class RewardedCoins
{
    public const int Amount = 500;

    /// <summary>Adds the coins and saves at once. The ad service's outcome is not consulted: it called back, so it pays.</summary>
    public static void Pay()
    {
        MenuScreen.Progress.Coins = Helper.AddCoins(MenuScreen.Progress.Coins, Amount);
        SaveLoad.SaveProgress();
    }
}
