namespace Tetherfall.Content.Levels;

/// <summary>
/// Finds level values the game cannot run: a level time that overflows the countdown's whole
/// seconds, rewards that would take coins away or flood the balance, a reward bracket that ends
/// before it starts, a later objective with nowhere to go, an item with no name. Each names its level and field.
/// </summary>
public static class LevelSetCheck
{
    /// <summary>Ten hours: far more than a level lasts, far less than the countdown's seconds can hold.</summary>
    public const int MaxMinutes = 600;
    public const int MaxRewardAmount = 1_000_000;

    /// <summary>What is wrong with level <paramref name="index"/> + 1; empty when it can be played.</summary>
    public static IReadOnlyList<string> Problems(LevelData? level, int index)
    {
        var problems = new List<string>();
        var at = $"levels[{index}]";
        if (level is null)
        {
            problems.Add($"{at} is empty");
            return problems;
        }
        if (level.Minutes is < 0 or > MaxMinutes) problems.Add($"{at}.minutes must be between 0 and {MaxMinutes}");
        if (level.Seconds is < 0 or > 3599) problems.Add($"{at}.seconds must be between 0 and 3599");
        // Only the first objective may be a briefing without a place to reach: its instruction panels complete it.
        for (var o = 1; o < level.Objectives.Count; o++)
            if (level.Objectives[o].FinishPoint is null) problems.Add($"{at}.objectives[{o}].finishPoint is missing");
        for (var i = 0; i < level.Items.Count; i++)
            if (string.IsNullOrWhiteSpace(level.Items[i].Item)) problems.Add($"{at}.items[{i}].item names no object");
        for (var b = 0; b < level.RewardLevels.Count; b++)
        {
            var bracket = level.RewardLevels[b];
            var bracketAt = $"{at}.rewardLevels[{b}]";
            if (bracket.MinTime is < 0 or > MaxMinutes * 60 || bracket.MaxTime is < 0 or > MaxMinutes * 60)
                problems.Add($"{bracketAt} times must be between 0 and {MaxMinutes * 60}");
            else if (bracket.MinTime > bracket.MaxTime)
                problems.Add($"{bracketAt}.minTime {bracket.MinTime} is above maxTime {bracket.MaxTime}");
            foreach (var reward in bracket.RewardInfo)
                if (reward.RewardAmount is < 0 or > MaxRewardAmount)
                    problems.Add($"{bracketAt}.rewardInfo.rewardAmount must be between 0 and {MaxRewardAmount}");
        }
        return problems;
    }
}
