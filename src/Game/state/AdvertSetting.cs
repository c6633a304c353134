using Tetherfall.Engine.Core;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.state;

/// <summary>
/// The player's "adverts and promotions" switch, kept in the preference store: on by default. The
/// environment variable of the ads kit can still switch everything off for a run.
/// </summary>
public static class AdvertSetting
{
    public static bool PlayerAllows => Prefs.GetInt(PrefKeys.AdvertsOff) == 0;

    /// <summary>Puts the saved choice into effect; the first screen of a run does it.</summary>
    public static void Apply() => Ads.Enabled = Ads.EnvironmentAllows && PlayerAllows;

    /// <summary>The player flips the switch: saved at once and in effect at once.</summary>
    public static void Set(bool on)
    {
        Prefs.SetInt(PrefKeys.AdvertsOff, on ? 0 : 1);
        Prefs.Save();
        Apply();
        Log.Info(on ? "Adverts and promotions switched on." : "Adverts and promotions switched off.");
    }
}
