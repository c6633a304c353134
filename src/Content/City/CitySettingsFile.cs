using Tetherfall.Content.Data;

namespace Tetherfall.Content.City;

/// <summary>Reads the city settings; a bad file is logged and the built-in city is used instead.</summary>
public static class CitySettingsFile
{
    public const string DefaultPath = "city/city.json";

    static readonly ContentFileReader reader = new("City settings file", "building the default city", ContentJson.Options(new HexColorConverter()));

    /// <summary>Settings from a file under content/, or the defaults (with a logged error) when it is missing or bad.</summary>
    public static CitySettings Load(string path = DefaultPath) =>
        reader.TryLoadText(path, out var json) ? Parse(json, path) : CitySettings.Default;

    /// <summary>Settings from JSON text; <paramref name="source"/> names it in log messages.</summary>
    public static CitySettings Parse(string json, string source)
    {
        if (!reader.TryParse<CitySettings>(json, source, out var settings)) return CitySettings.Default;
        var problems = CitySettingsCheck.Problems(settings);
        if (problems.Count == 0) return settings;
        reader.ReportUnusable(source, string.Join("; ", problems));
        return CitySettings.Default;
    }
}
