using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Desktop;

/// <summary>
/// The durability test's subject: earns a coin and sets a preference again and again, printing
/// "saved N" once both are on disk. The test kills it at random moments and checks that the files
/// always read back whole and hold at least the last N it was told of.
/// </summary>
static class DurabilityLoop
{
    public const string PrefKey = "DurabilityCount";

    public static int Run()
    {
        GameStateBootstrap.InitializeGame();
        var save = SaveData.Instance!;
        while (true)
        {
            save.Coins = Helper.AddCoins(save.Coins, 1);
            SaveLoad.SaveProgress();
            Prefs.SetInt(PrefKey, save.Coins);
            if (StorageHealth.Problem != null)
            {
                Console.Error.WriteLine($"Tetherfall: {StorageHealth.Problem}.");
                return 1;
            }
            Console.WriteLine($"saved {save.Coins}");
        }
    }
}
