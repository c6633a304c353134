using System.Text.Json;
using System.Text.Json.Serialization;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>Reads the city settings; a bad file is logged and the built-in city is used instead.</summary>
public static class CitySettingsFile
{
    public const string DefaultPath = "city/city.json";

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt key would otherwise be ignored silently and the designer left guessing.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new HexColorConverter(), new JsonStringEnumConverter() },
    };

    /// <summary>Settings from a file under content/, or the defaults (with a logged error) when it is missing or bad.</summary>
    public static CitySettings Load(string path = DefaultPath)
    {
        var json = Resources.LoadText(path);
        if (json == null)
        {
            Log.Error($"City settings {path} could not be loaded; building the default city.");
            return CitySettings.Default;
        }
        return Parse(json, path);
    }

    /// <summary>Settings from JSON text; <paramref name="source"/> names it in log messages.</summary>
    public static CitySettings Parse(string json, string source)
    {
        CitySettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<CitySettings>(json, options);
        }
        catch (JsonException e)
        {
            Log.Error($"City settings {source} could not be read ({e.Message}); building the default city.");
            return CitySettings.Default;
        }
        if (settings == null)
        {
            Log.Error($"City settings {source} are empty; building the default city.");
            return CitySettings.Default;
        }
        var problems = CitySettingsCheck.Problems(settings);
        if (problems.Count > 0)
        {
            Log.Error($"City settings {source} are not usable ({string.Join("; ", problems)}); building the default city.");
            return CitySettings.Default;
        }
        return settings;
    }
}
