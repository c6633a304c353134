/*
 * Checks the advert service that has no screen: it records requests and holds a rewarded video
 * until the test ends it with CompleteRewarded. The test framework builds a new instance of the
 * class for each test, so the service and the list of rewards start empty. Outcomes reach that
 * list through Reward, the callback passed with a video.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Ads;
using AdSettings = Tetherfall.Kits.Ads.Ads;

namespace Tetherfall.Kits.Tests.Ads;

public sealed class HeadlessAdsServiceTests : TestBed
{
    readonly HeadlessAdsService ads = new();
    readonly List<(bool completed, string advertiser)> rewards = new();

    void Reward(bool completed, string advertiser) => rewards.Add((completed, advertiser));

    [Theory]
    [InlineData(true, "Network A")]
    [InlineData(false, "Network B")]
    public void A_rewarded_video_waits_until_completed_and_reports_its_outcome(bool completed, string advertiser)
    {
        ads.ShowRewardedVideo(Reward);
        Assert.Empty(rewards);
        Assert.Equal(1, ads.WaitingRewardedVideos);

        Assert.True(ads.CompleteRewarded(completed, advertiser));

        Assert.Equal([(completed, advertiser)], rewards);
        // The first completion used up the waiting video, so a second finds none, returns false
        // and calls nobody back.
        Assert.False(ads.CompleteRewarded());
        Assert.Single(rewards);
    }

    [Fact]
    public void Requests_are_recorded_with_the_real_time_they_were_made()
    {
        using var host = new GameHost();
        host.LoadEmpty();
        Time.timeScale = 0.1f;
        // Runs 128 frames of 1/64 s, a step that binary floats hold exactly, so the sum is exactly
        // 2. At a time scale of 0.1 the game clock would show about 0.2, which tells the two
        // clocks apart.
        host.Run(2f, 1f / 64f);

        ads.ShowInterstitial();
        ads.ShowBanner(BannerPosition.Top);

        Assert.Equal([new AdRequest(AdKind.Interstitial, 2d), new AdRequest(AdKind.Banner, 2d)], ads.Requests);
        Assert.True(ads.IsBannerShowing);
        Assert.Equal(BannerPosition.Top, ads.BannerPosition);
    }

    [Fact]
    public void Without_fill_an_interstitial_is_unavailable_yet_the_request_is_still_recorded()
    {
        ads.HasInterstitial = false;

        ads.ShowInterstitial();

        Assert.False(ads.IsInterstitialAvailable());
        Assert.Equal(1, ads.CountRequests(AdKind.Interstitial));
        Assert.Equal(0, ads.InterstitialsShown);
    }

    [Fact]
    public void Removed_adverts_stop_interstitials_and_banners_but_a_chosen_rewarded_video_still_plays()
    {
        // Put up before the removal, so the banner check below also covers taking down one that is
        // already showing.
        ads.ShowBanner(BannerPosition.Top);

        ads.RemoveAds(true);
        ads.ShowInterstitial();
        ads.ShowBanner(BannerPosition.Top);
        ads.ShowRewardedVideo(Reward);

        Assert.True(ads.AdsRemoved);
        Assert.False(ads.IsInterstitialAvailable());
        Assert.Equal(0, ads.InterstitialsShown);
        Assert.False(ads.IsBannerShowing);
        Assert.True(ads.CompleteRewarded());
    }

    [Fact]
    public void Switched_off_adverts_show_nothing_and_never_reward()
    {
        // A static switch, so it also governs the service that was built before this line ran.
        AdSettings.Enabled = false;

        ads.ShowInterstitial();
        ads.ShowBanner(BannerPosition.Top);
        ads.ShowRewardedVideo(Reward);

        Assert.Equal(0, ads.InterstitialsShown);
        Assert.False(ads.IsBannerShowing);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.CompleteRewarded());
        // Refused requests are still written down: one interstitial, one banner and one video.
        Assert.Equal(3, ads.Requests.Count);
    }
}
