using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.menu;

/// <summary>
/// The main menu: the coin total, play, the music and sound volumes, a rewarded video for coins,
/// the store, developer and privacy pages, the exit dialog (also on the back key), quitting and
/// erasing all progress. The public operations are what the menu's controls call.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public Scenes NextScene;

    /// <summary>The exit confirmation, hidden when the menu opens.</summary>
    public GameObject? ExitDialogue;

    /// <summary>Shows the saved coin total.</summary>
    public Text? score;

    /// <summary>The volume controls, set to the saved volumes when the menu opens.</summary>
    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? soundSlider;

    /// <summary>The "adverts and promotions" switch of the settings pop-up.</summary>
    public Toggle? advertsToggle;

    /// <summary>The promoted game under the menu column; shown only while adverts and promotions are on.</summary>
    public GameObject? promotion;

    /// <summary>The settings pop-up's button that steps through auto, always and never for the on-screen controls.</summary>
    public Text? controlsLabel;

    /// <summary>The store page of this game.</summary>
    public string rateUsAddress = "";

    /// <summary>The maker's developer page on the store.</summary>
    public string developerPageAddress = "";

    public string privacyPolicyAddress = "";

    /// <summary>Pop-ups over the menu (settings, daily rewards): while one is up the back key is theirs, not the exit dialog's.</summary>
    public List<GameObject> popUps = new();

    readonly BackKey backKey = new();
    CoinLabel coins;

    protected override void Awake()
    {
        CheckReference(ExitDialogue, "the back key cannot ask before leaving");
        CheckReference(score, "the coin total will not show");
    }

    protected override void Start()
    {
        MenuScreen.ShowBanner();
        MenuScreen.ResumeTimeAndSound();
        if (!GameManager.Instance.Initialized) InitializeGame();
        InitializeUI();
        ShowSavedVolumes();
    }

    protected override void Update()
    {
        // A press that closes a pop-up must not go on to open the exit dialog.
        if (AnyPopUpShown()) backKey.Disarm();
        // Shown again in every frame the key is held, as the player holds it.
        else if (backKey.IsHeld()) ExitDialogue?.SetActive(true);
        coins.Show(score, MenuScreen.Progress.Coins);
    }

    public void InitializeGame() => MenuScreen.InitializeGame();

    public void InitializeUI()
    {
        ExitDialogue?.SetActive(false);
        advertsToggle?.SetIsOnWithoutNotify(AdvertSetting.PlayerAllows);
        promotion?.SetActive(Ads.Enabled);
        if (controlsLabel != null) controlsLabel.text = OnScreenControlsSetting.Label(OnScreenControlsSetting.Mode);
    }

    public void NextOnScreenControls()
    {
        var mode = OnScreenControlsSetting.Next();
        if (controlsLabel != null) controlsLabel.text = OnScreenControlsSetting.Label(mode);
    }

    public void OnAdvertsChange(bool on)
    {
        AdvertSetting.Set(on);
        promotion?.SetActive(Ads.Enabled);
    }

    public void OnMasterChange(float vol) => AudioVolumes.SetMaster(vol);

    public void OnMusicChange(float vol)
    {
        MenuScreen.Progress.MusicVol = vol;
        SaveLoad.SaveProgress();
        AudioVolumes.Apply(MenuScreen.Progress);
    }

    public void OnSoundChange(float vol)
    {
        MenuScreen.Progress.SoundVol = vol;
        SaveLoad.SaveProgress();
        AudioVolumes.Apply(MenuScreen.Progress);
    }

    public void Get2XCoin() => Ads.Service.ShowRewardedVideo(onRewardedVideoCompleted);

    /// <summary>Pays whenever the service calls back, watched to the end or not.</summary>
    public void onRewardedVideoCompleted(bool completed, string advertiser) => RewardedCoins.Pay();

    /// <summary>Asks for a full-screen advert and moves on at once, not waiting for it.</summary>
    public void PlayBtn()
    {
        Ads.Service.ShowInterstitial();
        MenuScreen.Open(NextScene);
    }

    public void ShowRateUs() => Links.Open(rateUsAddress);

    public void MoreFunBtn() => Links.Open(developerPageAddress);

    public void PrivacyPolicy() => Links.Open(privacyPolicyAddress);

    public void Exit() => App.Quit();

    /// <summary>
    /// Erases all progress: the record is dropped, the file deleted, and a new game loaded as if
    /// none had ever been saved. The run stays initialised.
    /// </summary>
    public void ResetSaveData()
    {
        SaveData.Instance = null;
        SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        // A won advert-free state goes with the rest of the progress.
        Ads.Service.RemoveAds(MenuScreen.Progress.RemoveAds);
        ShowSavedVolumes();
    }

    /// <summary>The next play in the city opens with the story and the tutorial again, as the first did.</summary>
    public void ReplayTutorial()
    {
        Prefs.SetInt(PrefKeys.IsFirtsTime, 0);
        Prefs.SetInt(PrefKeys.StartScene, 0);
    }

    bool AnyPopUpShown()
    {
        foreach (var popUp in popUps)
            if (popUp.Exists() && popUp.activeInHierarchy) return true;
        return false;
    }

    void ShowSavedVolumes()
    {
        var progress = MenuScreen.Progress;
        masterSlider?.SetValueWithoutNotify(AudioVolumes.Master);
        musicSlider?.SetValueWithoutNotify(progress.MusicVol);
        soundSlider?.SetValueWithoutNotify(progress.SoundVol);
        AudioVolumes.Apply(progress);
    }
}
