using System.Text.Json;
using Tetherfall.Engine.Core;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>Reads the daily reward row; a bad file is logged and the built-in row is used instead.</summary>
public static class DailyRewardsFile
{
    public const string DefaultPath = "rewards/daily-rewards.json";

    public static DailyRewardsSettings Load(string path = DefaultPath)
    {
        var json = Resources.LoadText(path);
        if (json != null) return Parse(json, path);
        Log.Error($"Daily rewards {path} could not be loaded; showing the built-in row.");
        return DailyRewardsSettings.Default;
    }

    /// <summary>Settings from JSON text; <paramref name="source"/> names it in log messages.</summary>
    public static DailyRewardsSettings Parse(string json, string source)
    {
        DailyRewardsSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<DailyRewardsSettings>(json, RewardsJson.Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Daily rewards {source} could not be read ({e.Message}); showing the built-in row.");
            return DailyRewardsSettings.Default;
        }
        var problem = settings == null ? "the file is empty" : Problem(settings);
        if (problem == null) return settings!;
        Log.Error($"Daily rewards {source} are not usable ({problem}); showing the built-in row.");
        return DailyRewardsSettings.Default;
    }

    static string? Problem(DailyRewardsSettings settings)
    {
        if (settings.Cards.Count == 0) return "there are no cards";
        for (var i = 0; i < settings.Cards.Count; i++)
        {
            var card = settings.Cards[i];
            if (string.IsNullOrWhiteSpace(card.Day)) return $"card {i + 1} has no day name";
            if (!Enum.IsDefined(card.RewardType)) return $"card {i + 1} has an unknown reward type";
            if (card.RewardType == RewardType.COINS && card.RewardAmount < 1) return $"card {i + 1} pays less than one coin";
        }
        return null;
    }
}
