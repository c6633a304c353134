using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Ads;

public enum AdKind
{
    Interstitial,
    Banner,
    RewardedVideo,
}

/// <summary>One request the game made, with the real time it was made at.</summary>
public readonly record struct AdRequest(AdKind Kind, double RealTime);

/// <summary>
/// Shows nothing and remembers every request, for tests and windowless runs. Rewarded videos wait
/// until <see cref="CompleteRewarded"/> ends them; availability can be switched to act out "no fill".
/// It follows the same rules as a real service: removed adverts and the off switch are honoured.
/// A windowless run of the game uses a <see cref="NoFill"/> one instead: a remembered request, and
/// above all a rewarded video's callback waiting for ever, would keep its screen alive.
/// </summary>
public sealed class HeadlessAdsService : IAdsService
{
    readonly List<AdRequest> requests = new();
    readonly Queue<Action<bool, string>> waitingRewards = new();
    bool keepsHistory = true;

    /// <summary>For a run without a window: no advert to give, as on a network with no fill, and nothing remembered.</summary>
    public static HeadlessAdsService NoFill() => new() { HasInterstitial = false, HasRewardedVideo = false, keepsHistory = false };

    public bool IsInitialized { get; private set; }

    /// <summary>False acts out a network with no full-screen advert to give.</summary>
    public bool HasInterstitial { get; set; } = true;

    /// <summary>False acts out a network with no rewarded video to give.</summary>
    public bool HasRewardedVideo { get; set; } = true;

    public bool AdsRemoved { get; private set; }
    public bool IsBannerShowing { get; private set; }
    public BannerPosition BannerPosition { get; private set; }

    /// <summary>Full-screen adverts that would have been seen.</summary>
    public int InterstitialsShown { get; private set; }

    public IReadOnlyList<AdRequest> Requests => requests;

    /// <summary>Rewarded videos "playing", waiting for <see cref="CompleteRewarded"/>.</summary>
    public int WaitingRewardedVideos => waitingRewards.Count;

    public int CountRequests(AdKind kind)
    {
        var n = 0;
        foreach (var r in requests)
            if (r.Kind == kind) n++;
        return n;
    }

    public void Initialize() => IsInitialized = true;

    public bool IsInterstitialAvailable() => HasInterstitial && Ads.UnaskedAllowed(AdsRemoved);

    public void ShowInterstitial()
    {
        Record(AdKind.Interstitial);
        if (IsInterstitialAvailable()) InterstitialsShown++;
    }

    public void ShowBanner(BannerPosition position)
    {
        Record(AdKind.Banner);
        BannerPosition = position;
        IsBannerShowing = Ads.UnaskedAllowed(AdsRemoved);
    }

    public void HideBanner() => IsBannerShowing = false;

    public bool IsRewardedVideoAvailable() => HasRewardedVideo && Ads.Enabled;

    public void ShowRewardedVideo(Action<bool, string> onComplete)
    {
        Record(AdKind.RewardedVideo);
        if (IsRewardedVideoAvailable()) waitingRewards.Enqueue(onComplete);
    }

    public void RemoveAds(bool removed)
    {
        AdsRemoved = removed;
        if (removed) IsBannerShowing = false;
    }

    /// <summary>Ends the oldest waiting rewarded video with this outcome; false if none was waiting.</summary>
    public bool CompleteRewarded(bool completed = true, string advertiser = "Headless")
    {
        if (!waitingRewards.TryDequeue(out var callback)) return false;
        callback(completed, advertiser);
        return true;
    }

    void Record(AdKind kind)
    {
        if (keepsHistory) requests.Add(new AdRequest(kind, GameHost.Current?.RealTime ?? 0d));
    }
}
