using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Ads;

public enum HouseCard
{
    None,
    Interstitial,
    RewardedVideo,
}

/// <summary>
/// Adverts without an ad network: the game's own promotional cards. A full-screen card can be closed
/// after <see cref="CloseDelay"/> seconds; a rewarded card runs <see cref="RewardedLength"/> seconds and
/// then calls back as completed by <see cref="Advertiser"/>; a banner strip can sit at the top. All
/// timers run on the real seconds given to <see cref="Update"/>, so a paused game doesn't stall a card.
/// The service never touches the game's time scale; while a card is up it asks for the game's input
/// (<see cref="BlocksInput"/>). Drawing the cards is the window's job.
/// </summary>
public sealed class HouseAdsService : IAdsService
{
    public const float CloseDelay = 2f;
    public const float RewardedLength = 5f;

    /// <summary>
    /// Shortest real time between two full-screen cards: the game asks at every pause and level
    /// end, and a desktop player should meet a card now and then, not at every turn.
    /// </summary>
    public const float InterstitialInterval = 180f;

    public const string Advertiser = "House";

    Action<bool, string>? reward;
    double clock;
    double lastInterstitial = double.NegativeInfinity;
    bool bannerWanted;

    public bool IsInitialized { get; private set; }
    public bool AdsRemoved { get; private set; }

    public HouseCard Card { get; private set; }

    /// <summary>Real seconds the current card has been up.</summary>
    public float CardSeconds { get; private set; }

    /// <summary>Full-screen cards shown so far, so the window can take its promotions in turn.</summary>
    public int InterstitialsShown { get; private set; }

    public BannerPosition BannerPosition { get; private set; }

    public bool IsBannerShowing => bannerWanted && Ads.UnaskedAllowed(AdsRemoved);

    /// <summary>True while a card covers the game: the game's controls should not react.</summary>
    public bool BlocksInput => Card != HouseCard.None;

    public bool CanClose => Card == HouseCard.Interstitial && CardSeconds >= CloseDelay;

    /// <summary>Seconds until the card can be closed, or until the reward arrives.</summary>
    public float SecondsLeft => Card switch
    {
        HouseCard.Interstitial => MathF.Max(0f, CloseDelay - CardSeconds),
        HouseCard.RewardedVideo => MathF.Max(0f, RewardedLength - CardSeconds),
        _ => 0f,
    };

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info(Ads.Enabled ? "House adverts ready." : "Adverts are switched off.");
    }

    public bool IsInterstitialAvailable() =>
        Ads.UnaskedAllowed(AdsRemoved) && Card == HouseCard.None && clock - lastInterstitial >= InterstitialInterval;

    public void ShowInterstitial()
    {
        if (!IsInterstitialAvailable()) return;
        lastInterstitial = clock;
        InterstitialsShown++;
        Open(HouseCard.Interstitial);
    }

    public void ShowBanner(BannerPosition position)
    {
        bannerWanted = true;
        BannerPosition = position;
    }

    public void HideBanner() => bannerWanted = false;

    public bool IsRewardedVideoAvailable() => Ads.Enabled && Card == HouseCard.None;

    public void ShowRewardedVideo(Action<bool, string> onComplete)
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Info("A rewarded video was asked for but none can be shown now.");
            return;
        }
        reward = onComplete;
        Open(HouseCard.RewardedVideo);
    }

    public void RemoveAds(bool removed) => AdsRemoved = removed;

    /// <summary>Closes the full-screen card if it may be closed yet; the rewarded card closes itself.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        Card = HouseCard.None;
        return true;
    }

    /// <summary>Moves the cards' timers on by real seconds; call once a frame.</summary>
    public void Update(float realSeconds)
    {
        clock += realSeconds;
        if (Card == HouseCard.None) return;
        CardSeconds += realSeconds;
        if (Card == HouseCard.RewardedVideo && CardSeconds >= RewardedLength) FinishRewarded();
    }

    void Open(HouseCard card)
    {
        Card = card;
        CardSeconds = 0f;
    }

    void FinishRewarded()
    {
        // Cleared before the call, so the callback may ask for the next video straight away.
        Card = HouseCard.None;
        var callback = reward;
        reward = null;
        try
        {
            callback?.Invoke(true, Advertiser);
        }
        catch (Exception e)
        {
            Log.Error($"The rewarded video's callback threw: {e}");
        }
    }
}
