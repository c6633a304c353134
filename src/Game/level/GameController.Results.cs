using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.level;

/// <summary>
/// The end of a level: the result routine with its panels, slow motion and advert, unlocking the
/// next level, evaluating the reward brackets, and the next, retry and menu actions.
/// </summary>
public partial class GameController
{
    /// <summary>Game speed behind a result panel, until the scene changes.</summary>
    public const float ResultTimeScale = 0.1f;

    /// <summary>Real seconds between the result panel and the advert request.</summary>
    public const float AdvertDelay = 2f;

    /// <summary>The lost panel's picture of why the level was lost; shown when <see cref="ReasonBased"/> is set.</summary>
    public Image? gameOverIcon;

    /// <summary>The lost panel's text of why the level was lost.</summary>
    public Text? gameOverText;

    /// <summary>Every reward entry of the brackets that applied, in the order they were evaluated, for the result panel.</summary>
    public readonly List<Reward_Info> earnedRewards = new();

    /// <summary>Stops the countdown, unlocks the next level after a win, shows the panel, slows the game and asks for an advert.</summary>
    public IEnumerator OnLevelStatus()
    {
        CancelInvoke();
        State.PauseTimer();
        SFX_Elements.CountDown.Switch(false);
        if (IsLost)
        {
            yield return new WaitForSeconds(GameLooseDelay);
            Game_Elements.LevelFailed.Switch(true);
        }
        else
        {
            UpdateLevel();
            yield return new WaitForSeconds(GameWinDelay);
            (currentLevel == PlayableLevels ? Game_Elements.FinalComplete : Game_Elements.LevelComplete).Switch(true);
        }
        Time.timeScale = ResultTimeScale;
        yield return new WaitForSecondsRealtime(AdvertDelay);
        Ads.Service.ShowInterstitial();
    }

    /// <summary>Completing the highest unlocked level unlocks one more, with no upper bound.</summary>
    public void UpdateLevel()
    {
        var save = SaveData.Instance;
        if (save == null || currentLevel != save.Level) return;
        save.Level++;
        SaveLoad.SaveProgress();
    }

    /// <summary>Evaluates every bracket of the running level on its own; several may apply.</summary>
    public void GiveRewards()
    {
        var level = CurrentLevelData;
        if (level == null) return;
        for (var i = 0; i < level.RewardLevels.Count; i++) CalculateRewardAmount(i);
    }

    /// <summary>
    /// Records and logs the rewards of bracket <paramref name="index"/> when the share of time left
    /// falls in it, and pays its coins into the saved balance at once: the result panel shows them
    /// as earned, so they must be.
    /// </summary>
    public void CalculateRewardAmount(int index)
    {
        var level = CurrentLevelData;
        if (level == null || index < 0 || index >= level.RewardLevels.Count) return;
        var bracket = level.RewardLevels[index];
        TimePerct = LevelTime / (level.Seconds + level.Minutes * 60) * 100f;
        var percent = (int)TimePerct;
        if (percent < bracket.MinTime || percent > bracket.MaxTime) return;
        for (var j = 0; j < bracket.RewardInfo.Count; j++)
        {
            var entry = bracket.RewardInfo[j];
            reward = entry.RewardAmount;
            if (entry.RewardType is not (RewardTypes.Coins or RewardTypes.Other)) continue;
            Log.Info("Reward # " + j + "-> " + reward + " " + entry.RewardType);
            earnedRewards.Add(entry);
            if (entry.RewardType == RewardTypes.Coins) PayCoins(reward);
        }
    }

    static void PayCoins(int amount)
    {
        var save = SaveData.Instance;
        if (save == null || amount <= 0) return;
        save.Coins += amount;
        SaveLoad.SaveProgress();
    }

    /// <summary>Switches the background music off.</summary>
    public void DisableAudio()
    {
        foreach (var loop in SFX_Elements.BGMusicLoops) loop.Switch(false);
    }

    /// <summary>Puts the reason's picture and text on the lost panel.</summary>
    public void SetGameOverReason(int reasonIndex)
    {
        if (reasonIndex < 0 || reasonIndex >= States.Count)
        {
            Log.Warning($"No game over reason {reasonIndex} has been defined in the inspector !");
            return;
        }
        var state = States[reasonIndex];
        if (gameOverText != null) gameOverText.text = state.Reason ?? "";
        if (gameOverIcon != null)
        {
            gameOverIcon.sprite = state.Icon;
            gameOverIcon.gameObject.SetActive(state.Icon != null);
        }
    }

    /// <summary>Ends the level as failed at once, for scene events; no level check, sound or result routine.</summary>
    public void FailLevel()
    {
        Log.Info("Game Fail");
        State.PauseTimer();
        SFX_Elements.CountDown.Switch(false);
        Game_Elements.LevelFailed.Switch(true);
        Time.timeScale = ResultTimeScale;
        Ads.Service.ShowInterstitial();
    }

    /// <summary>Starts the next level; the last playable level has none.</summary>
    public void NextLevel()
    {
        if (currentLevel == PlayableLevels) return;
        State.CurrentLevel++;
        Game_Elements.LoadingScreen.Switch(true);
        SceneManager.LoadScene(NextScene.ToString());
    }

    /// <summary>Plays the same level again from the start.</summary>
    public void RetryLevel()
    {
        Game_Elements.LoadingScreen.Switch(true);
        var scene = gameObject.scene ?? SceneManager.GetActiveScene();
        if (scene != null) SceneManager.LoadScene(scene.buildIndex);
    }

    public void MainMenu()
    {
        Game_Elements.LoadingScreen.Switch(true);
        SceneManager.LoadScene(PreviousScene.ToString());
    }
}
