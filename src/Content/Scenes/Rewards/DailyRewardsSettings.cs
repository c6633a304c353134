using Tetherfall.Engine.Core;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>The daily reward row as content/rewards/daily-rewards.json describes it.</summary>
public sealed record DailyRewardsSettings
{
    /// <summary>Shows the debug controls (a day ahead, reload) over the panel.</summary>
    public bool Debug { get; init; }

    public Color ClaimedColor { get; init; } = Color.FromHex("#2f6b50");
    public Color TodayColor { get; init; } = Color.FromHex("#f5c542");
    public Color LockedColor { get; init; } = Color.FromHex("#26324d");

    /// <summary>Day 1 first.</summary>
    public IReadOnlyList<DailyRewardCard> Cards { get; init; } = DefaultCards;

    // Declared before Default: static fields start in this order, and Default copies these cards.
    static readonly DailyRewardCard[] DefaultCards = Enumerable.Range(1, 7)
        .Select(day => new DailyRewardCard { Day = $"Day {day}", RewardName = "COINS", RewardType = RewardType.COINS, RewardAmount = 100 * day, Image = "rewards/icons/coins.png" })
        .ToArray();

    /// <summary>What the panel shows when the file cannot be used: a week of growing coin prizes.</summary>
    public static readonly DailyRewardsSettings Default = new();
}

/// <summary>One day's prize.</summary>
public sealed record DailyRewardCard
{
    /// <summary>The day's name; also its entry's name in the save file.</summary>
    public string Day { get; init; } = "";

    /// <summary>The prize's name; for coins, the word after the amount.</summary>
    public string RewardName { get; init; } = "";

    public RewardType RewardType { get; init; }

    /// <summary>Coins paid by a COINS card (the whole part).</summary>
    public float RewardAmount { get; init; }

    /// <summary>The prize's picture, a path under content/.</summary>
    public string? Image { get; init; }

    public int PlayerIndexToUnlock { get; init; }
}
