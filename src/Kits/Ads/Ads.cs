namespace Tetherfall.Kits.Ads;

/// <summary>
/// Where the game finds its advertising service, and the player's switch for adverts.
/// The switch starts from the environment variable TETHERFALL_ADS: "off", "0", "false" or "no"
/// switch every advert off, rewarded videos included; anything else, or nothing, leaves them on.
/// </summary>
public static class Ads
{
    public const string SettingVariable = "TETHERFALL_ADS";

    /// <summary>The service in use; a recording stand-in until the desktop sets its own.</summary>
    public static IAdsService Service { get; set; } = new HeadlessAdsService();

    /// <summary>False shows no advert of any kind, whatever the service is asked.</summary>
    public static bool Enabled { get; set; } = ParseEnabled(Environment.GetEnvironmentVariable(SettingVariable));

    /// <summary>Reads an on/off setting; missing or unrecognised values mean on.</summary>
    public static bool ParseEnabled(string? setting) =>
        setting?.Trim().ToLowerInvariant() is not ("off" or "0" or "false" or "no");

    /// <summary>Whether adverts the player didn't ask for may show.</summary>
    internal static bool UnaskedAllowed(bool removed) => Enabled && !removed;
}
