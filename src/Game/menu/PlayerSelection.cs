using System.Collections;
using System.Globalization;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.menu;

/// <summary>
/// Pages through the playable characters (or, with <see cref="isBikeSelection"/>, the bikes) one
/// at a time: the model, four stat bars, a coin lock with a buy button or a level lock that opens
/// by itself, and play. Lock flags are kept in the save file's list, matched by position.
/// A press on this object's graphics drags the shown model sideways.
/// </summary>
public sealed class PlayerSelection : Behaviour, IPointerHandler
{
    public const float SpeedScale = 360f;
    public const float HealthScale = 100f;
    public const float DamageScale = 150f;
    public const float DefenceScale = 150f;

    /// <summary>World units the model slides per unit of horizontal pointer movement.</summary>
    const float DragSpeed = -25f;

    public Scenes PreviousScene;
    public Scenes NextScene;
    public Selection_Elements Selection_UI = new();

    /// <summary>The entries in display order (at least two).</summary>
    public List<PlayerAttributes> Players = new();

    /// <summary>A sound source of the screen; it takes the saved music volume.</summary>
    public AudioSource? sound;

    /// <summary>The screen's music; it takes the saved sound volume.</summary>
    public AudioSource? music;

    /// <summary>True shows a full-screen advert and waits 3 seconds before the next scene loads.</summary>
    public bool LoadingSequence;

    public int rewardedVideoSequenceId = 4;
    public bool isBikeSelection;

    /// <summary>The running scene load, if any.</summary>
    public AsyncOperation? async;

    /// <summary>Index of the shown entry.</summary>
    public int current;

    readonly BackKey backKey = new();

    PlayerAttributes Shown => Players[current];

    List<PlayerSaveableAttributes>? SavedList
    {
        get => isBikeSelection ? MenuScreen.Progress.bike : MenuScreen.Progress.players;
        set
        {
            if (isBikeSelection) MenuScreen.Progress.bike = value;
            else MenuScreen.Progress.players = value;
        }
    }

    protected override void Start()
    {
        MenuScreen.ShowBanner();
        MenuScreen.ResumeTimeAndSound();
        Selection_UI.FillBar.value = 0f;
        Selection_UI.LoadingScreen.SetActive(false);
        if (!GameManager.Instance.Initialized) InitializeGame();
        var saved = SavedList;
        // A shorter list was saved before entries were added; it gives way to the scene's defaults.
        if (saved != null && saved.Count >= Players.Count) LocalLoadSavedPlayersData();
        else LocalSavePlayersData();
        UpdateUI();
        // Crossed on purpose: the level controller pairs them the same way.
        if (sound != null) sound.volume = MenuScreen.Progress.MusicVol;
        if (music != null) music.volume = MenuScreen.Progress.SoundVol;
    }

    protected override void Update()
    {
        if (backKey.IsHeld()) BackBtn();
        if (async != null) Selection_UI.FillBar.value = async.progress >= 0.9f ? 1f : async.progress;
    }

    public void InitializeGame() => MenuScreen.InitializeGame();

    /// <summary>Takes the saved lock flags, position by position; the saved names are not compared.</summary>
    public void LocalLoadSavedPlayersData()
    {
        var saved = SavedList!;
        var count = Math.Min(saved.Count, Players.Count);
        for (var i = 0; i < count; i++) Players[i].Locked = saved[i].Locked;
    }

    /// <summary>Replaces the saved list by the screen's entries and their flags, and saves.</summary>
    public void LocalSavePlayersData()
    {
        var list = new List<PlayerSaveableAttributes>(Players.Count);
        foreach (var p in Players) list.Add(new PlayerSaveableAttributes(p.Name, p.Locked));
        SavedList = list;
        SaveLoad.SaveProgress();
    }

    public void UpdateUI()
    {
        var ui = Selection_UI;
        var progress = MenuScreen.Progress;
        ui.availableCashText.text = progress.Coins.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Players.Count; i++) Players[i].PlayerObject?.SetActive(i == current);

        var shown = Shown;
        ui.Speed_Bar.fillAmount = shown.Speed / SpeedScale;
        ui.Health_Bar.fillAmount = shown.Health / HealthScale;
        ui.Damage_Bar.fillAmount = shown.Damage / DamageScale;
        ui.Defence_Bar.fillAmount = shown.Defence / DefenceScale;

        if (!shown.isLevelLocked)
        {
            ShowLock(shown.Locked);
            ui.buyBtn.gameObject.SetActive(shown.Locked);
            if (shown.Locked) PriceLabel().text = shown.cashPrice.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // Worked out afresh on every redraw; the saved list keeps what it had.
            shown.Locked = progress.Level < shown.LevelRequired;
            ShowLock(shown.Locked);
            ui.buyBtn.gameObject.SetActive(false);
        }

        ui.PrevBtn.gameObject.SetActive(current != 0);
        ui.NextBtn.gameObject.SetActive(current == 0 || current != Players.Count - 1);
    }

    void ShowLock(bool locked)
    {
        Selection_UI.PlayLevelsBtn.gameObject.SetActive(!locked);
        Selection_UI.lockedIndicator.gameObject.SetActive(locked);
    }

    Text PriceLabel() =>
        Selection_UI.buyBtn.GetComponentInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException("The buy button has no text for its price.");

    /// <summary>No bounds are checked: the paging buttons are hidden at the ends.</summary>
    public void Previous()
    {
        current--;
        UpdateUI();
    }

    public void Next()
    {
        current++;
        UpdateUI();
    }

    /// <summary>Buys the shown entry when the coins cover its price; silently nothing otherwise.</summary>
    public void BuyCurrentPlayerWithCashPrice()
    {
        var shown = Shown;
        var progress = MenuScreen.Progress;
        if (progress.Coins < shown.cashPrice) return;
        Log.Info($"Current player index: {current}");
        progress.Coins = Helper.AddCoins(progress.Coins, -shown.cashPrice);
        SaveLoad.SaveProgress();
        shown.Locked = false;
        LocalSavePlayersData();
        UpdateUI();
    }

    /// <summary>Chooses the shown character for the play scene; loads nothing.</summary>
    public void PlayWithMonsters() => GameManager.Instance.CurrentPlayer = current;

    /// <summary>Chooses the shown bike and loads the next scene behind the loading panel.</summary>
    public void PlayLevels()
    {
        GameManager.Instance.CurrentBike = current;
        StartCoroutine(LoadScene(NextScene.ToString()));
    }

    public IEnumerator LoadScene(string sceneName)
    {
        Selection_UI.LoadingScreen.SetActive(true);
        if (LoadingSequence)
        {
            Ads.Service.ShowInterstitial();
            yield return new WaitForSeconds(3f);
        }
        async = SceneManager.LoadSceneAsync(sceneName);
        yield return async;
    }

    public void BackBtn() => MenuScreen.Open(PreviousScene);

    public void onRewardedVideoCompleted() => RewardedCoins.Pay();

    /// <summary>A rewarded video for coins, from the screen's coin counter; the counter shows the pay-out.</summary>
    public void Get2XCoin() => Ads.Service.ShowRewardedVideo((_, _) =>
    {
        onRewardedVideoCompleted();
        // The video may end after the player has left the screen.
        if (this.Exists() && isActiveAndEnabled) UpdateUI();
    });

    /// <summary>Every frame a press that began on this object's graphics is held, the shown model slides along world x.</summary>
    public void OnDrag(PointerEvent e)
    {
        var model = Shown.PlayerObject;
        if (model == null) return;
        // The pointer's horizontal movement as the "Mouse X" axis measures it.
        var mouseX = e.delta.X * InputState.MouseSensitivity;
        model.transform.position += new System.Numerics.Vector3(DragSpeed * mouseX, 0f, 0f);
    }
}
