using Tetherfall.Content.Data;

namespace Tetherfall.Content.Levels;

/// <summary>
/// Reads the level file. A file that is missing, cannot be read or holds values the game cannot
/// run is logged and an empty set is used, so the play scene still opens (in free play).
/// </summary>
public static class LevelFiles
{
    public const string LevelsPath = "levels/levels.json";

    static readonly ContentFileReader reader = new("", "the play scene starts without it", ContentJson.Options(new Vector3ArrayConverter()));

    public static LevelSetData LoadLevels(string path = LevelsPath) =>
        reader.TryLoadText(path, out var json) ? ParseLevels(json, path) : LevelSetData.Empty;

    public static LevelSetData ParseLevels(string json, string source)
    {
        var data = reader.Parse(json, source, LevelSetData.Empty);
        var problems = LevelSetCheck.Problems(data);
        if (problems.Count == 0) return data;
        reader.ReportUnusable(source, string.Join("; ", problems));
        return LevelSetData.Empty;
    }
}
