/*
 * Plays through the daily reward panel by keyboard, gamepad and mouse, on a menu with a set local
 * clock and a fresh data folder. The panel opens by itself when a prize is due, a claim adds the
 * coins and raises the announcement, and closing that leads back to the panel. Each test opens the
 * menu itself and then reads the coins, the texts or the selected button.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Scenes.Rewards;

public sealed class DailyRewardsPanelTests : IDisposable
{
    readonly RewardsMenu menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Looked up on each use, because opening the menu again builds new panels and a stored
    /// reference would still point at the old ones.
    /// </summary>
    GameObject Panel => menu.Rewards.dailyRewardsPanel;
    GameObject CollectPanel => menu.Rewards.rewardCollectPanel;

    [Fact]
    public void A_new_player_finds_the_panel_open_with_day_one_to_claim()
    {
        menu.Open();

        Assert.True(Panel.activeInHierarchy);
        Assert.Equal("CLAIM YOUR REWARD!", menu.Rewards.timeDueText.text);
        Assert.Equal(Enumerable.Range(1, 7).Select(d => $"DAY {d}"), menu.Rewards.rewards.Select(r => menu.Find<Text>(r.rewardUiObject!, "Text Day").text));
        Assert.Equal("100 COINS", menu.Find<Text>(menu.Rewards.rewardOfDayFinal, "Text Reward").text);
        Assert.All(menu.Rewards.rewards, r => Assert.NotNull(menu.Find<Image>(r.rewardUiObject!, "Image Reward").sprite));
        Assert.DoesNotContain(menu.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Enter_claims_the_prize_and_the_back_key_closes_the_announcement_then_the_panel()
    {
        menu.Open();

        Assert.Equal("Claim Button", menu.Selected);
        menu.Tap(KeyCode.Return);
        Assert.Equal(100, SaveData.Instance!.Coins);
        Assert.True(CollectPanel.activeInHierarchy);
        Assert.Equal("You've Got 100 COINS", menu.Find<Text>(CollectPanel, "Text Info").text);
        // The prefix leaves out the seconds, as frames have run since the claim and the count is
        // already a little under 24 hours.
        Assert.StartsWith("COME BACK IN 23:59:", menu.Rewards.timeDueText.text);

        menu.Tap(KeyCode.Escape);
        Assert.False(CollectPanel.activeInHierarchy);
        Assert.True(Panel.activeInHierarchy);
        // The pad's B works as a back key like Escape. The first press closed only the
        // announcement, so this one reaches the panel.
        menu.Tap(GamepadButton.B);
        Assert.False(Panel.activeInHierarchy);
    }

    [Fact]
    public void The_gamepad_claims_and_dismisses_the_announcement_and_focus_returns_to_the_panel()
    {
        menu.Open();

        menu.Tap(GamepadButton.A);
        // The claim moved the focus to the announcement, so pressing the same button again
        // dismisses it.
        Assert.Equal("Collect Button", menu.Selected);
        menu.Tap(GamepadButton.A);

        Assert.False(CollectPanel.activeInHierarchy);
        // Focus returns to the close button, so a third press shuts the panel; the balance of 100
        // shows it claimed nothing more.
        Assert.Equal("Close Button", menu.Selected);
        menu.Tap(GamepadButton.A);
        Assert.False(Panel.activeInHierarchy);
        Assert.Equal(100, SaveData.Instance!.Coins);
    }

    [Fact]
    public void The_mouse_claims_once_and_the_menu_behind_the_panel_cannot_be_reached()
    {
        menu.Open();
        var claim = menu.Rewards.claimBtn;

        menu.Click(claim.targetGraphic!);
        menu.Click(menu.Find<Image>(CollectPanel, "Collect Button"));
        // A second click on the spent button must add nothing, so the balance stays at the 100 of
        // the first.
        menu.Click(claim.targetGraphic!);

        Assert.Equal(100, SaveData.Instance!.Coins);
        Assert.False(claim.interactable);
        // Play sits on the same canvas as the panel, hence the way up to the parent and down again
        // by name. It still exists, but the event system must not let input reach it while the
        // panel is open.
        var play = menu.Find<Button>(menu.DailyRewardsRoot.transform.parent!.gameObject, "Play");
        Assert.False(EventSystem.current!.IsReachable(play));
    }

    [Fact]
    public void A_returning_player_with_nothing_due_opens_the_panel_by_a_menu_button_and_sees_the_countdown()
    {
        menu.Open();
        menu.Tap(KeyCode.Return);
        menu.Tap(KeyCode.Escape);
        menu.Tap(KeyCode.Escape);

        // Three hours on from the start time, 21 of the 24 hours remain, less the moments already
        // played, which gives the 20:59 below.
        menu.Host.SetLocalNow(RewardsMenu.Start.AddHours(3));
        menu.Open();
        Assert.False(Panel.activeInHierarchy);
        // Nothing is due, so opening the menu left the panel closed; forceShow opens it all the
        // same.
        menu.Rewards.ShowDailyRewardsPanel(forceShow: true);

        Assert.True(Panel.activeInHierarchy);
        Assert.StartsWith("COME BACK IN 20:59:", menu.Rewards.timeDueText.text);
        Assert.False(menu.Rewards.claimBtn.interactable);
        Assert.Equal("250 COINS", menu.Find<Text>(menu.Rewards.rewardOfDayFinal, "Text Reward").text);
    }
}
