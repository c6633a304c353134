/*
 * Turns a JSON file, or JSON text passed in directly, into checked cross-promotion settings. Load
 * reads the text and hands it to Parse, which deserializes it and then runs the checks in Problem.
 * A failure at any of these three steps gives the shared Off settings, so one bad value discards
 * the whole file.
 */
using Tetherfall.Content.Data;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>Reads the cross-promotion settings; a bad file is logged and the promotion switched off.</summary>
public static class CrossPromotionFile
{
    public const string DefaultPath = "rewards/cross-promotion.json";

    static readonly ContentFileReader reader = new("Cross-promotion settings", "the promotion is off", RewardsJson.Options);

    public static CrossPromotionSettings Load(string path = DefaultPath) =>
        reader.TryLoadText(path, out var json) ? Parse(json, path) : CrossPromotionSettings.Off;

    /// <summary>Settings from JSON text; <paramref name="source"/> names it in log messages.</summary>
    public static CrossPromotionSettings Parse(string json, string source)
    {
        if (!reader.TryParse<CrossPromotionSettings>(json, source, out var settings)) return CrossPromotionSettings.Off;
        var problem = Problem(settings);
        if (problem == null) return settings;
        reader.ReportUnusable(source, problem);
        return CrossPromotionSettings.Off;
    }

    /// <summary>
    /// Returns the first broken rule as log text, or null when the settings can be used.
    /// </summary>
    static string? Problem(CrossPromotionSettings settings)
    {
        // The negated comparison also rejects NaN, which a plain "at or below 0" test would let
        // through.
        if (!(settings.RepeatRate > 0f)) return "repeatRate must be more than 0 seconds";
        if (!Enum.IsDefined(settings.Developer)) return "unknown developer";
        return StoreAddressProblem(settings.StoreAddressPattern);
    }

    /// <summary>The pattern must give an http or https address with the bundle id in it.</summary>
    static string? StoreAddressProblem(string pattern)
    {
        // Stands in for a bundle id to try the pattern out: "id={0}" formats to
        // "id=com.example.probe" and passes.
        const string probe = "com.example.probe";
        string address;
        try
        {
            address = string.Format(pattern, probe);
        }
        catch (FormatException)
        {
            return $"storeAddressPattern \"{pattern}\" is not a pattern with {{0}}";
        }
        // A pattern without a placeholder formats with no exception, so only this search for the
        // probe catches it.
        if (!address.Contains(probe, StringComparison.Ordinal)) return $"storeAddressPattern \"{pattern}\" has no {{0}} for the bundle id";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return $"storeAddressPattern \"{pattern}\" is not an http or https address";
        return null;
    }
}
