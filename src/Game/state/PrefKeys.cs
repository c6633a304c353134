namespace Tetherfall.Game.state;

/// <summary>
/// The flags kept in the preference store rather than the save file (an absent key reads 0).
/// Contract names: the keys are stored in players' preference files; they stay as spelled.
/// </summary>
public static class PrefKeys
{
    /// <summary>0 until the first play has started; the gameplay hub then writes 2.</summary>
    public const string IsFirtsTime = "IsFirtsTime";

    /// <summary>0 while the opening cut-scenes and tutorial still run at play start; 2 once the tutorial is done.</summary>
    public const string StartScene = "StartScene";

    /// <summary>Index of today's daily reward card.</summary>
    public const string RewardDay = "RewardDay";

    /// <summary>1 once the player has switched adverts and promotions off in the settings; 0 (absent) leaves them on.</summary>
    public const string AdvertsOff = "AdvertsOff";

    /// <summary>When the on-screen controls are drawn: 0 auto (absent), 1 always, 2 never.</summary>
    public const string OnScreenControls = "OnScreenControls";

    /// <summary>Written as 1 by the level selection's back button; nothing reads it.</summary>
    public const string ShowGarage = "SHOW_GARAGE";
}
