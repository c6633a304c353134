namespace Tetherfall.Kits.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>
/// What the game asks of an advertising service. Nothing waits on it: a request that can't be met
/// is dropped, and only a rewarded video ever calls back.
/// </summary>
public interface IAdsService
{
    void Initialize();

    bool IsInterstitialAvailable();

    /// <summary>A full-screen advert, shown at once if one is available.</summary>
    void ShowInterstitial();

    /// <summary>A strip across the whole width of the screen until <see cref="HideBanner"/>.</summary>
    void ShowBanner(BannerPosition position);

    void HideBanner();

    bool IsRewardedVideoAvailable();

    /// <summary>
    /// A video the player chose to watch. <paramref name="onComplete"/> is called once when it ends,
    /// with whether it was watched to the end and who showed it; never if no video could be shown.
    /// </summary>
    void ShowRewardedVideo(Action<bool, string> onComplete);

    /// <summary>
    /// True switches off the adverts the player didn't ask for (full-screen adverts and banners) for
    /// good; rewarded videos stay on offer, since the player chooses them.
    /// </summary>
    void RemoveAds(bool removed);

    bool AdsRemoved { get; }
}
