namespace Tetherfall.Kits.Ads;

/// <summary>
/// Where the game finds its advertising service, and the switch for adverts. The environment
/// variable TETHERFALL_ADS has the last word: "off", "0", "false" or "no" switch every advert off,
/// rewarded videos included, whatever the game sets; anything else, or nothing, leaves the game's
/// own switch (the player's setting) in charge.
/// </summary>
public static class Ads
{
    public const string SettingVariable = "TETHERFALL_ADS";

    /// <summary>The service in use; a recording stand-in until the desktop sets its own.</summary>
    public static IAdsService Service { get; set; } = new HeadlessAdsService();

    /// <summary>Whether the environment lets adverts show at all.</summary>
    public static bool EnvironmentAllows { get; } = ParseEnabled(Environment.GetEnvironmentVariable(SettingVariable));

    /// <summary>False shows no advert of any kind, whatever the service is asked.</summary>
    public static bool Enabled { get; set; } = EnvironmentAllows;

    /// <summary>Reads an on/off setting; missing or unrecognised values mean on.</summary>
    public static bool ParseEnabled(string? setting) =>
        setting?.Trim().ToLowerInvariant() is not ("off" or "0" or "false" or "no");

    /// <summary>Whether adverts the player didn't ask for may show.</summary>
    internal static bool UnaskedAllowed(bool removed) => Enabled && !removed;
}
