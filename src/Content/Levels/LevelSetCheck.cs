namespace Tetherfall.Content.Levels;

/// <summary>
/// Finds level values the game cannot run: a level time that overflows the countdown's whole
/// seconds, or rewards that would take coins away or flood the balance. Each names its field.
/// </summary>
public static class LevelSetCheck
{
    /// <summary>Ten hours: far more than a level lasts, far less than the countdown's seconds can hold.</summary>
    public const int MaxMinutes = 600;
    public const int MaxRewardAmount = 1_000_000;

    public static IReadOnlyList<string> Problems(LevelSetData data)
    {
        var problems = new List<string>();
        for (var i = 0; i < data.Levels.Count; i++)
        {
            var level = data.Levels[i];
            var at = $"levels[{i}]";
            if (level is null)
            {
                problems.Add($"{at} is empty");
                continue;
            }
            if (level.Minutes is < 0 or > MaxMinutes) problems.Add($"{at}.minutes must be between 0 and {MaxMinutes}");
            if (level.Seconds is < 0 or > 3599) problems.Add($"{at}.seconds must be between 0 and 3599");
            for (var b = 0; b < level.RewardLevels.Count; b++)
            {
                var bracket = level.RewardLevels[b];
                var bracketAt = $"{at}.rewardLevels[{b}]";
                if (bracket.MinTime is < 0 or > MaxMinutes * 60 || bracket.MaxTime is < 0 or > MaxMinutes * 60)
                    problems.Add($"{bracketAt} times must be between 0 and {MaxMinutes * 60}");
                foreach (var reward in bracket.RewardInfo)
                    if (reward.RewardAmount is < 0 or > MaxRewardAmount)
                        problems.Add($"{bracketAt}.rewardInfo.rewardAmount must be between 0 and {MaxRewardAmount}");
            }
        }
        return problems;
    }
}
