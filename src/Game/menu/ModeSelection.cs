using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.menu;

/// <summary>Between the main menu and the selection screens: the coin total, go on, and a rewarded video for coins.</summary>
public sealed class ModeSelection : Behaviour
{
    public Scenes NextScene;

    /// <summary>Shows the saved coin total.</summary>
    public Text coins = null!;

    /// <summary>Opened by the back button and the back key.</summary>
    public Scenes PreviousScene = Scenes.MainMenu;

    readonly BackKey backKey = new();
    CoinLabel coinLabel;

    // The screen can be the first of a run, like every other menu screen.
    protected override void Start()
    {
        MenuScreen.ShowBanner();
        if (!GameManager.Instance.Initialized) MenuScreen.InitializeGame();
    }

    protected override void Update()
    {
        if (backKey.IsHeld()) BackBtn();
        coinLabel.Show(coins, MenuScreen.Progress.Coins);
    }

    /// <summary>Goes on at once; no advert here, the main menu's play button asked for one already.</summary>
    public void NextClick() => MenuScreen.Open(NextScene);

    public void Get2XCoin() => Ads.Service.ShowRewardedVideo(onRewardedVideoCompleted);

    public void onRewardedVideoCompleted(bool completed, string advertiser) => RewardedCoins.Pay();

    public void BackBtn() => MenuScreen.Open(PreviousScene);
}
