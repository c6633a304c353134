using System.Globalization;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;

namespace Tetherfall.Game.level;

/// <summary>
/// Fills in a level-complete panel each time it shows: which level, the time that was left on a
/// timed level, and one row per reward the level's brackets gave.
/// </summary>
public sealed class LevelResultView : Behaviour
{
    public GameController? controller;

    /// <summary>Level names by level number − 1; a level without one is shown by number only.</summary>
    public List<string> levelTitles = new();

    public Text? levelText;
    public Text? timeText;

    /// <summary>Shown only when the level gave rewards.</summary>
    public GameObject? rewardsGroup;

    /// <summary>Rows of reward lines with their icons, filled from the top; spare rows are hidden.</summary>
    public List<Text> rewardLines = new();

    /// <summary>Distance between reward rows, and where the middle of the shown rows sits, in canvas units from the group's centre.</summary>
    public float rowPitch = 46f;
    public float rowsCentre;

    public List<Image> rewardIcons = new();
    public Sprite? coinIcon;
    public Sprite? otherIcon;

    /// <summary>Shown in place of the rewards when a reward level's brackets gave nothing.</summary>
    public Text? noRewardText;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (controller == null) return;
        var number = controller.currentLevel;
        if (levelText != null) levelText.text = LevelName(number);
        var level = controller.CurrentLevelData;
        if (timeText != null)
        {
            timeText.gameObject.SetActive(level is { isTimeBased: true });
            timeText.text = "Time left  " + controller.time;
        }
        ShowRewards(level is { GiveReward: true });
    }

    string LevelName(int number)
    {
        var name = "Level " + number.ToString(CultureInfo.InvariantCulture);
        var index = number - 1;
        return index >= 0 && index < levelTitles.Count && !string.IsNullOrEmpty(levelTitles[index]) ? name + "  ·  " + levelTitles[index] : name;
    }

    void ShowRewards(bool rewardLevel)
    {
        var earned = controller!.earnedRewards;
        if (rewardsGroup != null) rewardsGroup.SetActive(rewardLevel);
        if (noRewardText != null) noRewardText.gameObject.SetActive(rewardLevel && earned.Count == 0);
        for (var i = 0; i < rewardLines.Count; i++)
        {
            var shown = i < earned.Count;
            rewardLines[i].gameObject.SetActive(shown);
            if (i < rewardIcons.Count) rewardIcons[i].gameObject.SetActive(shown);
            if (!shown) continue;
            var entry = earned[i];
            rewardLines[i].text = Describe(entry);
            var layout = rewardLines[i].GetComponent<RectLayout>();
            var shownRows = Math.Min(earned.Count, rewardLines.Count);
            if (layout != null) layout.anchoredPosition = layout.anchoredPosition with { Y = rowsCentre + ((shownRows - 1) / 2f - i) * rowPitch };
            if (i < rewardIcons.Count) rewardIcons[i].sprite = entry.RewardType == RewardTypes.Coins ? coinIcon : otherIcon;
        }
    }

    static string Describe(Reward_Info entry)
    {
        var amount = "+" + entry.RewardAmount.ToString(CultureInfo.InvariantCulture);
        return entry.RewardType == RewardTypes.Coins ? amount + " coins" : amount + " bonus";
    }
}
