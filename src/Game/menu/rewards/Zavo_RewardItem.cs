using Tetherfall.Engine.Core;

namespace Tetherfall.Game.menu.rewards;

/// <summary>One day's card of the daily rewards: what it pays and the card on screen that shows it.</summary>
public sealed class Zavo_RewardItem
{
    /// <summary>The day's name; also the name of its entry in the save file.</summary>
    public string day = "";

    /// <summary>The prize's name; for coins, the unit word shown after the amount.</summary>
    public string rewardName = "";

    public Sprite? rewardImage;
    public RewardType rewardType;

    /// <summary>How many coins a <see cref="RewardType.COINS"/> card pays (the whole part of it).</summary>
    public float rewardAmount;

    public int playerIndexToUnlock;
    public bool claimed;

    /// <summary>The card on screen: a background image with "Text Day", "Image Reward" and "Text Reward" below it.</summary>
    public GameObject? rewardUiObject;
}
