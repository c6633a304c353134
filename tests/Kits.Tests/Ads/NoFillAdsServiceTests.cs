/*
 * Checks that the no-fill advert service drops requests at once instead of storing them. A small
 * Screen object asks for a video and is then let go; if a collection can reclaim it, the service
 * kept no reference to its callback.
 */
using System.Runtime.CompilerServices;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Kits.Tests.Ads;

/// <summary>The advert service of a windowless run keeps nothing that could hold a screen alive.</summary>
public sealed class NoFillAdsServiceTests
{
    sealed class Screen
    {
        public bool paid;
        /// <summary>
        /// A delegate made from this method carries its Screen, so a service that stored the
        /// callback would keep the screen alive.
        /// </summary>
        public void Paid(bool completed, string advertiser) => paid = completed;
    }

    /// <summary>
    /// Must not be inlined: the local variable has to be gone with this frame before the caller
    /// collects, or it could keep the screen alive by itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference AskForAVideo(HeadlessAdsService service)
    {
        var screen = new Screen();
        service.ShowRewardedVideo(screen.Paid);
        service.ShowInterstitial();
        service.ShowBanner(BannerPosition.Top);
        return new WeakReference(screen);
    }

    [Fact]
    public void A_rewarded_video_asked_for_without_a_window_is_not_kept_waiting_and_nothing_is_remembered()
    {
        var service = HeadlessAdsService.NoFill();
        service.Initialize();

        var screen = AskForAVideo(service);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(screen.IsAlive, "the screen that asked is not held");
        Assert.Empty(service.Requests);
        Assert.Equal(0, service.WaitingRewardedVideos);
        Assert.False(service.IsRewardedVideoAvailable());
        Assert.False(service.IsInterstitialAvailable());
    }
}
