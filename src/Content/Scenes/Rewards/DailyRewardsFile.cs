/*
 * Loads the row of daily prizes from JSON and checks it before the panel uses it. Load reads the
 * text and Parse deserializes and checks it; if either fails, the caller gets the shared Default
 * row. The choice is all or nothing: one bad card replaces the whole row.
 */
using Tetherfall.Content.Data;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>Reads the daily reward row; a bad file is logged and the built-in row is used instead.</summary>
public static class DailyRewardsFile
{
    public const string DefaultPath = "rewards/daily-rewards.json";

    static readonly ContentFileReader reader = new("Daily rewards", "showing the built-in row", RewardsJson.Options);

    public static DailyRewardsSettings Load(string path = DefaultPath) =>
        reader.TryLoadText(path, out var json) ? Parse(json, path) : DailyRewardsSettings.Default;

    /// <summary>Settings from JSON text; <paramref name="source"/> names it in log messages.</summary>
    public static DailyRewardsSettings Parse(string json, string source)
    {
        if (!reader.TryParse<DailyRewardsSettings>(json, source, out var settings)) return DailyRewardsSettings.Default;
        var problem = Problem(settings);
        if (problem == null) return settings;
        reader.ReportUnusable(source, problem);
        return DailyRewardsSettings.Default;
    }

    /// <summary>
    /// Stops at the first problem and returns its text; null means the row is usable.
    /// </summary>
    static string? Problem(DailyRewardsSettings settings)
    {
        // A file that leaves the cards out keeps the default ones; an explicit null or an empty
        // list ends here.
        if (settings.Cards is null || settings.Cards.Count == 0) return "there are no cards";
        for (var i = 0; i < settings.Cards.Count; i++)
        {
            var card = settings.Cards[i];
            if (string.IsNullOrWhiteSpace(card.Day)) return $"card {i + 1} has no day name";
            if (!Enum.IsDefined(card.RewardType)) return $"card {i + 1} has an unknown reward type";
            // Only coin cards need an amount: 0.5 is refused and 1 passes, while other reward
            // types may leave it at 0.
            if (card.RewardType == RewardType.COINS && card.RewardAmount < 1) return $"card {i + 1} pays less than one coin";
        }
        return null;
    }
}
