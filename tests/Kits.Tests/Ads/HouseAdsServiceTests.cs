/*
 * Checks the advert service that draws its own cards, with their closing delay, reward timing and
 * spacing. Its clock moves only when Update is called, so Advance plays out seconds or minutes at
 * once, without a game host. Tests ask for a card, advance to just before or onto a time limit,
 * then read Card or the rewards gathered by Reward.
 */
using Tetherfall.Kits.Ads;
using AdSettings = Tetherfall.Kits.Ads.Ads;

namespace Tetherfall.Kits.Tests.Ads;

public sealed class HouseAdsServiceTests : TestBed
{
    /// <summary>
    /// A power of two, so adding it up gives no rounding error and a limit such as 2 s falls
    /// exactly on frame 128.
    /// </summary>
    const float Frame = 1f / 64f;

    readonly HouseAdsService ads = new();
    readonly List<(bool completed, string advertiser)> rewards = new();

    void Reward(bool completed, string advertiser) => rewards.Add((completed, advertiser));

    /// <summary>Lets the card's own clock run, a frame at a time.</summary>
    void Advance(float seconds)
    {
        // The small margin stops a length that rounds slightly high from costing an extra frame,
        // which would spoil the tests that stop one frame short.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) ads.Update(Frame);
    }

    [Fact]
    public void The_full_screen_card_cannot_be_closed_before_two_seconds_and_can_after()
    {
        ads.ShowInterstitial();
        Assert.Equal(HouseCard.Interstitial, ads.Card);

        // Runs 127 of the 128 frames, so the single frame added later is the one that crosses the
        // limit.
        Advance(2f - Frame);
        Assert.False(ads.Close());
        Assert.Equal(HouseCard.Interstitial, ads.Card);

        Advance(Frame);
        Assert.True(ads.CanClose);
        Assert.True(ads.Close());
        Assert.Equal(HouseCard.None, ads.Card);
    }

    [Fact]
    public void A_card_blocks_the_games_input_until_it_goes()
    {
        Assert.False(ads.BlocksInput);

        ads.ShowInterstitial();
        Assert.True(ads.BlocksInput);

        Advance(2f);
        ads.Close();
        Assert.False(ads.BlocksInput);
    }

    [Fact]
    public void The_rewarded_card_calls_back_completed_by_House_after_five_seconds_exactly_once()
    {
        ads.ShowRewardedVideo(Reward);

        // Stops at frame 319 of 320. Unlike the interstitial, this card refuses to close by hand
        // and goes away by itself when the reward is given.
        Advance(5f - Frame);
        Assert.Empty(rewards);
        Assert.False(ads.Close());

        Advance(Frame);
        Assert.Equal([(true, "House")], rewards);
        Assert.Equal(HouseCard.None, ads.Card);

        Advance(10f);
        Assert.Single(rewards);
    }

    [Fact]
    public void A_reward_callback_may_ask_for_the_next_video_at_once()
    {
        ads.ShowRewardedVideo((completed, advertiser) =>
        {
            Reward(completed, advertiser);
            // Asked for while the first video's callback is still running, so the finished card
            // must no longer count as being up or this request would be turned away.
            ads.ShowRewardedVideo(Reward);
        });

        // Exactly two cards of 5 s, one straight after the other.
        Advance(10f);

        Assert.Equal(2, rewards.Count);
    }

    [Fact]
    public void Full_screen_cards_come_at_most_once_every_three_minutes()
    {
        ads.ShowInterstitial();
        Advance(2f);
        ads.Close();

        // The wait counts from when the card was shown, not from when it was closed: 2 + 170 = 172
        // s is too early, and the 8 s added below make 180.
        Advance(170f);
        Assert.False(ads.IsInterstitialAvailable());
        ads.ShowInterstitial();
        Assert.Equal(HouseCard.None, ads.Card);

        Advance(8f);
        Assert.True(ads.IsInterstitialAvailable());
        ads.ShowInterstitial();
        Assert.Equal(HouseCard.Interstitial, ads.Card);
    }

    [Fact]
    public void A_card_already_up_turns_away_other_requests()
    {
        ads.ShowRewardedVideo(Reward);

        ads.ShowInterstitial();
        ads.ShowRewardedVideo(Reward);
        Assert.Equal(HouseCard.RewardedVideo, ads.Card);
        // Longer than the 5 s of the first card, so its reward is in and the refused interstitial
        // has had a moment in which it could have appeared.
        Advance(6f);

        Assert.Single(rewards);
        Assert.Equal(0, ads.InterstitialsShown);
    }

    [Fact]
    public void Once_adverts_are_removed_no_card_or_banner_pushes_in_but_a_chosen_reward_still_plays()
    {
        ads.ShowBanner(BannerPosition.Top);
        Assert.True(ads.IsBannerShowing);

        ads.RemoveAds(true);
        ads.ShowInterstitial();
        ads.ShowBanner(BannerPosition.Top);

        Assert.Equal(HouseCard.None, ads.Card);
        Assert.False(ads.IsBannerShowing);
        Assert.False(ads.IsInterstitialAvailable());

        ads.ShowRewardedVideo(Reward);
        Advance(5f);
        Assert.Single(rewards);
    }

    [Fact]
    public void Nothing_shows_when_adverts_are_switched_off()
    {
        AdSettings.Enabled = false;

        ads.ShowInterstitial();
        ads.ShowBanner(BannerPosition.Top);
        ads.ShowRewardedVideo(Reward);
        // Twice the length of a rewarded card, so a video that had started unseen would have paid
        // out by now.
        Advance(10f);

        Assert.Equal(HouseCard.None, ads.Card);
        Assert.False(ads.IsBannerShowing);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.Empty(rewards);
    }
}
