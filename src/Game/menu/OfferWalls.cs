using Tetherfall.Engine.Core;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.menu;

/// <summary>
/// An optional offer panel: hidden when the screen opens, and hidden again once the player has
/// watched its rewarded video, which the game state remembers for the rest of the run.
/// </summary>
public sealed class OfferWalls : Behaviour
{
    public bool EnabeOfferWall;

    /// <summary>The offer panel; a screen may have none.</summary>
    public GameObject? OfferWall;

    protected override void Start() => OfferWall?.SetActive(false);

    public void ShowOffer() => OfferWall?.SetActive(true);

    public void CloseOffer() => OfferWall?.SetActive(false);

    /// <summary>The panel's video: it pays like every rewarded video and then counts as watched.</summary>
    public void WatchOffer() => Ads.Service.ShowRewardedVideo((_, _) =>
    {
        RewardedCoins.Pay();
        RewardedVideoCompleted();
    });

    public void RewardedVideoCompleted()
    {
        GameManager.Instance.SessionAd = true;
        // The video may end after the screen has gone.
        if (OfferWall.Exists()) OfferWall!.SetActive(false);
    }
}
