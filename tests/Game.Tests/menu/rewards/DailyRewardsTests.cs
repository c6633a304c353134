/*
 * Pins down the rules of the daily reward: when a claim is due, which card is next, what it pays
 * and what reaches the save file. Most tests write a save through DailyRewardsScene, open the menu
 * and then check both the live panel and the file. Elapsed time comes from the scene's local
 * clock, which starts at Start and is moved with SetLocalNow or by running frames. Moving the
 * clock does not refresh the panel, so a test calls InitDailyRewards after a jump to have the
 * state worked out again.
 */
using System.Globalization;
using Tetherfall.Engine.Core;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;
using Tetherfall.Game.state;
using static Tetherfall.Game.Tests.menu.rewards.DailyRewardsScene;

namespace Tetherfall.Game.Tests.menu.rewards;

public sealed class DailyRewardsTests : IDisposable
{
    readonly DailyRewardsScene menu = new();

    public void Dispose() => menu.Dispose();

    Zavo_DailyRewards Rewards => menu.Rewards;

    [Fact]
    public void A_new_player_gets_a_saved_row_and_the_first_card_to_claim_at_once()
    {
        menu.Open();

        var (claimed, lastClaim) = menu.SavedRow();
        Assert.Equal(new bool[7], claimed);
        // A player who has never claimed is saved with DateTime.MinValue, which lies far enough
        // back for the first card to be due at once.
        Assert.Equal(DateTime.MinValue, ClaimTime.Read(lastClaim, Start));
        Assert.True(Rewards.isRewardAvailable);
        Assert.True(Rewards.dailyRewardsPanel.activeSelf);
        Assert.Equal("CLAIM YOUR REWARD!", Rewards.timeDueText.text);
        Assert.True(Rewards.claimBtn.interactable);
        Assert.Equal(Today, menu.CardColour(0));
        Assert.Equal(Locked, menu.CardColour(1));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.RewardDay));
    }

    /// <summary>
    /// The cases stand one minute before, exactly on and one minute after the 24-hour limit; the
    /// limit itself already counts as due.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    [InlineData(24 * 60 + 1, true)]
    public void A_claim_is_due_once_24_hours_have_passed_since_the_last(int minutesAgo, bool due)
    {
        menu.SaveRow(FirstClaimed(1), Start.AddMinutes(-minutesAgo));

        menu.Open();

        Assert.Equal(due, Rewards.isRewardAvailable);
        Assert.Equal(due, Rewards.claimBtn.interactable);
        // The panel opens by itself only when there is something to claim.
        Assert.Equal(due, Rewards.dailyRewardsPanel.activeSelf);
    }

    /// <summary>
    /// Days are whole spans of 24 hours with the rest cut off: 23:59 gives 0, and two days and 30
    /// minutes give 2.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, "DAYS PASSED ==== 0  --- isRewardAvailable = False")]
    [InlineData(2 * 24 * 60 + 30, "DAYS PASSED ==== 2  --- isRewardAvailable = True")]
    public void The_check_logs_the_saved_entries_and_the_whole_days_passed(int minutesAgo, string daysLine)
    {
        menu.SaveRow(FirstClaimed(1), Start.AddMinutes(-minutesAgo));

        menu.Open();

        Assert.True(menu.Log.Contains(LogLevel.Info, "askfhkjsfkjfbafbkasfb 7"));
        Assert.True(menu.Log.Contains(LogLevel.Info, daysLine));
    }

    [Fact]
    public void A_claim_23_hours_59_minutes_ago_shows_less_than_a_minute_left()
    {
        menu.SaveRow(FirstClaimed(1), Start.AddMinutes(-(23 * 60 + 59)));

        menu.Open();

        // At Start 60 seconds were left, but Open has already run one frame of 1/64 second, so the
        // whole part is 59. Hours, minutes and seconds are not padded with zeros.
        Assert.Equal("COME BACK IN 0:0:59 FOR YOUR NEXT REWARD", Rewards.timeDueText.text);
        menu.Host.Run(1f, Frame);
        Assert.Equal("COME BACK IN 0:0:58 FOR YOUR NEXT REWARD", Rewards.timeDueText.text);
        Assert.False(Rewards.dailyRewardsPanel.activeSelf);
        // Nothing is due here, so forceShow is what makes the panel open.
        Rewards.ShowDailyRewardsPanel(forceShow: true);
        Assert.True(Rewards.dailyRewardsPanel.activeSelf);
    }

    [Fact]
    public void The_countdown_reaching_zero_does_not_open_the_button_until_the_panel_refreshes()
    {
        // Leaves 3 seconds on the countdown, which the 5-second run below passes.
        menu.SaveRow(FirstClaimed(1), Start.AddSeconds(-(24 * 3600 - 3)));
        menu.Open();

        menu.Host.Run(5f, Frame);
        Assert.False(Rewards.claimBtn.interactable);

        // The button and its text change only in this call; the countdown does not look at the
        // claim rule again when it runs out.
        Rewards.InitDailyRewards();
        Assert.True(Rewards.claimBtn.interactable);
        Assert.Equal("CLAIM YOUR REWARD!", Rewards.timeDueText.text);
    }

    [Fact]
    public void Days_missed_never_skip_a_card()
    {
        // Four days have gone by with two cards claimed. The next card is the first unclaimed one,
        // index 2, whatever the number of days missed.
        menu.SaveRow(FirstClaimed(2), Start.AddDays(-4));
        menu.Open();

        Assert.Equal(2, Rewards.currentRewardDay);
        menu.Claim();

        Assert.Equal(FirstClaimed(3), menu.SavedRow().claimed);
        // The third card of the week pays 250, and nothing is added for the missed days.
        Assert.Equal(250, menu.SavedCoins());
        Assert.Equal(new[] { Claimed, Claimed }, new[] { menu.CardColour(0), menu.CardColour(1) });
    }

    [Theory]
    [InlineData(99.9f, 99)]
    [InlineData(500f, 500)]
    [InlineData(0.5f, 0)]
    public void Coins_pay_the_whole_part_of_the_amount(float amount, int paid)
    {
        // The 40 coins already there show that the prize is added to the balance: 40 + 99 = 139
        // for an amount of 99.9. The minimum date makes the single card due at once.
        menu.SaveRow(new bool[1], DateTime.MinValue, save => save.Coins = 40);

        menu.Open(new[] { (RewardType.COINS, amount, "COINS") });
        menu.Claim();

        Assert.Equal(40 + paid, menu.SavedCoins());
        // The message shows the amount as set on the card, so 99.9 is announced while 99 is paid.
        Assert.Equal($"You've Got {amount} COINS", menu.CollectInfo);
    }

    [Theory]
    [InlineData(RewardType.ALL_BIKES, "You've Unlocked ALL BIKES")]
    [InlineData(RewardType.ALL_PLAYERS, "Congratulations! You've Unlocked All The Robots ")]
    [InlineData(RewardType.REMOVE_ADS, "No more adverts!")]
    [InlineData(RewardType.UNLOCK_EVERYTHING, "Congratulations! You've Unlocked Full game! ")]
    public void Each_prize_unlocks_its_part_and_announces_itself(RewardType type, string announced)
    {
        // The first player and bike are open from the start, so the checks look at index 1, the
        // entry that only a prize can unlock.
        menu.SaveRow(new bool[1], DateTime.MinValue, save =>
        {
            save.players = new() { new("Hero", false), new("Ninja", true) };
            save.bike = new() { new("Scooter", false), new("Chopper", true) };
        });

        // The card's name is the same in all four cases, which shows that only the ALL_BIKES
        // message is made from it.
        menu.Open(new[] { (type, 0f, "ALL BIKES") });
        menu.Claim();

        // Replaces the save in memory and loads the file, so the checks below see what the claim
        // wrote.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var saved = SaveData.Instance!;
        Assert.Equal(type is RewardType.ALL_BIKES, !saved.bike![1].Locked);
        Assert.Equal(type is RewardType.ALL_PLAYERS or RewardType.UNLOCK_EVERYTHING, !saved.players![1].Locked);
        Assert.Equal(type is RewardType.REMOVE_ADS or RewardType.UNLOCK_EVERYTHING, saved.RemoveAds);
        Assert.Equal(saved.RemoveAds, menu.AdsService.AdsRemoved);
        Assert.True(Rewards.rewardCollectPanel.activeSelf);
        Assert.Equal(announced, menu.CollectInfo);
    }

    [Fact]
    public void After_the_last_card_the_row_starts_again_from_day_one_when_the_next_claim_is_due()
    {
        menu.SaveRow(FirstClaimed(7), Start.AddHours(-20));
        menu.Open();

        Assert.False(Rewards.isRewardAvailable);
        // A fully claimed row stays as it is while the next claim is not due, so the player still
        // sees seven finished cards.
        Assert.Equal(FirstClaimed(7), menu.SavedRow().claimed);
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal(Claimed, menu.CardColour(i)));

        // Twenty hours before Start plus four hours after it makes exactly 24, so the claim falls
        // due and the refresh clears the row.
        menu.Host.SetLocalNow(Start.AddHours(4));
        Rewards.InitDailyRewards();

        Assert.True(Rewards.isRewardAvailable);
        Assert.Equal(0, Rewards.currentRewardDay);
        Assert.Equal(new bool[7], menu.SavedRow().claimed);
        Assert.Equal(Today, menu.CardColour(0));
        Assert.Equal(Locked, menu.CardColour(6));
        // The first card pays its 100 coins again in the new round.
        menu.Claim();
        Assert.Equal(100, menu.SavedCoins());
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("2031-13-45T99:00:00")]
    public void A_claim_time_that_cannot_be_read_back_counts_as_never_claimed(string stored)
    {
        // Only the time is unreadable; the three claimed flags are intact. The reward is therefore
        // due, but the row goes on at index 3 instead of starting over.
        menu.SaveRow(FirstClaimed(3), stored);

        menu.Open();

        Assert.True(Rewards.isRewardAvailable);
        Assert.Equal(3, Rewards.currentRewardDay);
        Assert.True(menu.Log.ContainsPart(LogLevel.Warning, "cannot be read back"));
    }

    /// <summary>
    /// Both 40 days and one hour ahead are covered, so neither a large nor a small step back of the
    /// clock makes a reward due.
    /// </summary>
    [Theory]
    [InlineData(40 * 24 * 60)]
    [InlineData(60)]
    public void A_claim_time_ahead_of_the_clock_is_not_due_so_setting_the_clock_back_pays_nothing(int minutesAhead)
    {
        menu.SaveRow(FirstClaimed(1), Start.AddMinutes(minutesAhead));

        menu.Open();

        Assert.False(Rewards.isRewardAvailable);
        Assert.False(Rewards.claimBtn.interactable);
        Assert.Equal(1, Rewards.currentRewardDay);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void An_older_files_general_date_text_still_reads(string culture)
    {
        // Set before the save is written and kept until the method ends, so the date text is
        // written and read back under the same culture.
        using var _ = new CultureScope(culture);
        menu.SaveRow(FirstClaimed(1), Start.AddHours(-23).ToString(CultureInfo.CurrentCulture));

        menu.Open();

        Assert.False(Rewards.isRewardAvailable);
        // One hour was left, less the one frame that Open runs, so 59 minutes and 59 full seconds
        // remain.
        Assert.Equal("COME BACK IN 0:59:59 FOR YOUR NEXT REWARD", Rewards.timeDueText.text);
    }

    [Fact]
    public void A_change_of_regional_format_does_not_hold_a_due_reward_back()
    {
        // 6 January written the American way, read back by a German machine as 1 June.
        var claimed = new DateTime(2025, 1, 6, 13, 5, 9);
        // The clock stands 25 hours after the claim, on 7 January. Taken as 1 June the claim would
        // lie ahead of the clock and not be due, so a due reward shows that this reading was not
        // used.
        menu.Host.SetLocalNow(claimed.AddHours(25));
        menu.SaveRow(FirstClaimed(1), claimed.ToString(CultureInfo.GetCultureInfo("en-US")));
        using var _ = new CultureScope("de-DE");

        menu.Open();

        Assert.True(Rewards.isRewardAvailable);
    }

    [Fact]
    public void Every_change_of_the_reward_state_is_saved_at_once()
    {
        menu.Open();
        Assert.Equal(new bool[7], menu.SavedRow().claimed);

        menu.Claim();
        var (claimed, lastClaim) = menu.SavedRow();
        Assert.Equal(FirstClaimed(1), claimed);
        // The second argument is the current time for the reading, set just after the claim. A
        // second of tolerance is needed because the clock has moved on by the frame that Open ran.
        Assert.Equal(Start, ClaimTime.Read(lastClaim, Start.AddSeconds(1))!.Value, TimeSpan.FromSeconds(1));
        // Reads the preferences back from storage, so the value checked is the saved one.
        // RewardDay is still 0 after the claim and moves to 1 only with the refresh on the next
        // day.
        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.RewardDay));

        menu.Host.SetLocalNow(Start.AddDays(1));
        Rewards.InitDailyRewards();
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.RewardDay));
    }

    [Fact]
    public void A_claim_refreshes_nothing_by_itself_and_cannot_pay_twice()
    {
        menu.Open();

        menu.Claim();
        // The second click and the direct call both come after the claim was recorded, so the
        // balance stays at 100. The text still invites a claim because ClaimReward does not redraw
        // it.
        menu.Claim();
        Rewards.ClaimReward();

        Assert.Equal(100, menu.SavedCoins());
        Assert.False(Rewards.claimBtn.interactable);
        Assert.Equal("CLAIM YOUR REWARD!", Rewards.timeDueText.text);
    }

    [Fact]
    public void The_claim_listeners_run_after_the_claim_is_saved()
    {
        var seen = new List<bool[]>();
        menu.Open();
        // The listener reads the file while the event is running. It would record an unclaimed
        // first day if the event were raised before saving.
        Rewards.OnRewardClaim.AddListener(() => seen.Add(menu.SavedRow().claimed));

        menu.Claim();

        Assert.Equal(new[] { FirstClaimed(1) }, seen);
    }

    [Fact]
    public void The_cards_show_their_day_and_prize_and_the_final_card_repeats_today()
    {
        // Four claimed cards make index 4 today's card, so the final card must show day 5 and its
        // 500 coins.
        menu.SaveRow(FirstClaimed(4), Start.AddDays(-2));

        menu.Open();

        Assert.Equal(
            new[] { "100 COINS", "ALL BIKES", "250 COINS", "ALL HEROES", "500 COINS", "REMOVE ADS", "UNLOCK EVERYTHING" },
            Enumerable.Range(0, 7).Select(i => menu.CardText(i, "Text Reward")));
        Assert.Equal("DAY 7", menu.CardText(6, "Text Day"));
        var final = Rewards.rewardOfDayFinal;
        Assert.Equal("DAY 5", Helper.FindChild(final, "Text Day")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("500 COINS", Helper.FindChild(final, "Text Reward")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Same(Rewards.rewards[4].rewardImage, Helper.FindChild(final, "Image Reward")!.GetComponent<Engine.UI.Image>()!.sprite);
    }

    [Fact]
    public void In_debug_a_day_can_be_skipped_ahead_but_the_claim_keeps_the_real_time()
    {
        menu.SaveRow(FirstClaimed(1), Start.AddHours(-2));
        menu.Open(debug: true);
        Assert.True(Rewards.debugPanel.activeSelf);
        Assert.False(Rewards.isRewardAvailable);

        // Two hours since the claim plus one skipped day make 26, so the reward is due without a
        // separate refresh.
        Rewards.AdvanceOneDay();
        Assert.True(Rewards.isRewardAvailable);
        menu.Claim();

        // The stored time is Start and not a day later: the skipped day helps decide what is due
        // but is not saved. The next skip therefore makes a reward due again.
        Assert.Equal(Start, ClaimTime.Read(menu.SavedRow().lastClaim, Start.AddMinutes(1))!.Value, TimeSpan.FromSeconds(1));
        Rewards.AdvanceOneDay();
        Assert.True(Rewards.isRewardAvailable);
    }

    [Fact]
    public void More_cards_than_the_saved_row_keep_the_claims_made_so_far()
    {
        // Three saved entries meet a week of seven cards. The row is filled up with unclaimed
        // entries at the end, so index 2 is still the next card.
        menu.SaveRow(new[] { true, true, false }, Start.AddDays(-1));

        menu.Open();

        Assert.Equal(new[] { true, true, false, false, false, false, false }, menu.SavedRow().claimed);
        Assert.Equal(2, Rewards.currentRewardDay);
    }

    [Fact]
    public void The_debug_reload_opens_the_menus_scene()
    {
        menu.Open();
        // Registered after Open, so the reload finds this empty builder under the name "Menus" and
        // does not need the test panel.
        SceneManager.Register("Menus", 7, _ => { });

        Rewards.ReloadScene();
        // The new scene is checked only after a further frame. Both scenes are called "Menus", so
        // the name alone proves nothing and the scene objects are compared as well.
        menu.Host.Step(Frame);

        Assert.Equal("Menus", menu.Host.ActiveScene!.name);
        Assert.NotSame(Rewards.gameObject.scene, menu.Host.ActiveScene);
    }

    /// <summary>Sets the machine's regional format for one test.</summary>
    sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so this holds the culture from
        /// before the switch, ready for Dispose to put back.
        /// </summary>
        readonly CultureInfo previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
