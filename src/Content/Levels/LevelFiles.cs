using Tetherfall.Content.Data;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Levels;

/// <summary>
/// Reads the level file. A file that is missing or cannot be read is logged and an empty set is
/// used, so the play scene still opens (in free play); a level holding values the game cannot run
/// is logged by its number and field and left out, and the other levels play on.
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
        var playable = new List<LevelData>(data.Levels.Count);
        for (var i = 0; i < data.Levels.Count; i++)
        {
            var problems = LevelSetCheck.Problems(data.Levels[i], i);
            if (problems.Count == 0) playable.Add(data.Levels[i]);
            else Log.Error($"{source}: level {i + 1} \"{data.Levels[i]?.Title}\" is left out and the other levels play on: {string.Join("; ", problems)}; fix it in the inspector !");
        }
        return playable.Count == data.Levels.Count ? data : data with { Levels = playable };
    }
}
