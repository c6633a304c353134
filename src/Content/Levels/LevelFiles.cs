using System.Text.Json;
using System.Text.Json.Serialization;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Levels;

/// <summary>
/// Reads the level file. A file that is missing or cannot be read is logged and an
/// empty set is used, so the play scene still opens (in free play).
/// </summary>
public static class LevelFiles
{
    public const string LevelsPath = "levels/levels.json";

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt key would otherwise be dropped silently and the designer left guessing.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new Vector3ArrayConverter(), new JsonStringEnumConverter() },
    };

    public static LevelSetData LoadLevels(string path = LevelsPath) => Load(path, LevelSetData.Empty);

    public static LevelSetData ParseLevels(string json, string source) => Parse(json, source, LevelSetData.Empty);

    static T Load<T>(string path, T empty) where T : class
    {
        var json = Resources.LoadText(path);
        if (json == null)
        {
            Log.Error($"{path} could not be loaded; the play scene starts without it.");
            return empty;
        }
        return Parse(json, path, empty);
    }

    static T Parse<T>(string json, string source, T empty) where T : class
    {
        try
        {
            var data = JsonSerializer.Deserialize<T>(json, options);
            if (data != null) return data;
            Log.Error($"{source} is empty; the play scene starts without it.");
        }
        catch (JsonException e)
        {
            Log.Error($"{source} could not be read ({e.Message}); the play scene starts without it.");
        }
        return empty;
    }
}
