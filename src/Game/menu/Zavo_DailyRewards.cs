using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu.rewards;
using Tetherfall.Game.state;

namespace Tetherfall.Game.menu;

/// <summary>
/// The daily-rewards panel: a row of prize cards, one claim per 24 hours on the local clock. Today's
/// card is always the first unclaimed one, whatever the number of days missed; after the last card
/// the row starts again from day 1. The claimed flags and the claim time live in the save file and
/// every change to them is saved at once.
/// </summary>
public sealed class Zavo_DailyRewards : Behaviour
{
    public const string ClaimPromptText = "CLAIM YOUR REWARD!";
    public const string ComeBackText = "COME BACK IN {0} FOR YOUR NEXT REWARD";
    public const float MinutesBetweenClaims = 1440f;

    /// <summary>The scene the debug controls reload.</summary>
    // Contract name: registered under this name by the scene table.
    public const string ReloadSceneName = "Menus";

    /// <summary>Shows the debug controls and checks against <see cref="debugNowTime"/> instead of the clock.</summary>
    public bool isDebug;

    /// <summary>Check and refresh whenever the component is enabled.</summary>
    public bool initOnEnable = true;

    /// <summary>The cards, day 1 first.</summary>
    public List<Zavo_RewardItem> rewards = new();

    public Color claimedColor = new(0.2f, 0.45f, 0.32f);
    public Color unclaimedAvailableColor = new(0.96f, 0.77f, 0.26f);
    public GameObject debugPanel = null!;
    public GameObject dailyRewardsPanel = null!;

    /// <summary>Announces the prize; has "Image Reward" and "Text Info" below it.</summary>
    public GameObject rewardCollectPanel = null!;

    /// <summary>The claim prompt or the countdown to the next claim.</summary>
    public Text timeDueText = null!;

    public Button claimBtn = null!;

    /// <summary>A card-shaped object that repeats today's card.</summary>
    public GameObject rewardOfDayFinal = null!;

    /// <summary>Runs after each claim.</summary>
    public UIEvent OnRewardClaim = new();

    /// <summary>Index of today's card.</summary>
    public int currentRewardDay;

    /// <summary>A claim is due.</summary>
    public bool isRewardAvailable;

    /// <summary>The clock of debug mode; starts at the local time the component was made.</summary>
    public DateTime debugNowTime;

    /// <summary>Background of the cards after today's, not reached yet.</summary>
    public Color lockedColor = new(0.15f, 0.19f, 0.29f);

    Coroutine? countdown;

    static Zavo_DailyRewardsSaveableData? Record => SaveData.Instance?.dailyRewardsData;

    protected override void Awake()
    {
        debugNowTime = Time.localNow;
        if (SaveData.Instance == null && !GameManager.Instance.Initialized) InitializeGame();
        // Also right after a first-use initialisation, so a new player's row exists before the first check.
        if (SaveData.Instance == null) return;
        if (Record?.rewards is { Count: > 0 }) LocalLoadDailyRewardsData();
        else LocalSaveDailyRewardsData();
    }

    protected override void OnEnable()
    {
        if (initOnEnable) InitDailyRewards();
    }

    public void InitDailyRewards()
    {
        CheckForAvailebleReward();
        UpdateUi();
    }

    /// <summary>Refreshes and, with <paramref name="forceShow"/>, opens the panel even when no claim is due.</summary>
    public void ShowDailyRewardsPanel(bool forceShow)
    {
        InitDailyRewards();
        if (!forceShow) return;
        dailyRewardsPanel.SetActive(true);
        if (claimBtn.interactable) claimBtn.Select();
    }

    /// <summary>The first-use initialisation every menu screen runs, so any of them can open the game.</summary>
    public void InitializeGame() => GameStateBootstrap.InitializeGame();

    /// <summary>Takes the claimed flags from the save file, by position.</summary>
    public void LocalLoadDailyRewardsData()
    {
        var saved = Record!.rewards!;
        for (var i = 0; i < saved.Count && i < rewards.Count; i++) rewards[i].claimed = saved[i].isClaimed;
        if (saved.Count != rewards.Count) MatchSavedEntriesToCards(saved);
    }

    /// <summary>Writes a fresh record from the cards, with a claim time so old that a claim is due at once.</summary>
    public void LocalSaveDailyRewardsData()
    {
        var record = new Zavo_DailyRewardsSaveableData { rewards = new List<Zavo_DailyRewardSaveableAttributes>(rewards.Count) };
        foreach (var card in rewards) record.rewards.Add(new Zavo_DailyRewardSaveableAttributes(card.day, card.claimed));
        SaveData.Instance!.dailyRewardsData = record;
        SaveLoad.SaveProgress();
    }

    /// <summary>Finds today's card, colours the row and decides whether 24 hours have passed since the last claim.</summary>
    public void CheckForAvailebleReward()
    {
        var record = Record;
        if (record?.rewards == null) return;
        var now = isDebug ? debugNowTime : Time.localNow;
        // Whole days, truncated: 23 h 59 min is still 0.
        var daysPassed = (now - LastClaimTime(record, now)).Days;
        var due = daysPassed > 0;
        Log.Info("askfhkjsfkjfbafbkasfb " + record.rewards.Count);
        if (due && IsRowComplete(record)) StartRowAgain(record);
        ColourCards(record.rewards);
        isRewardAvailable = due;
        Log.Info($"DAYS PASSED ==== {daysPassed}  --- isRewardAvailable = {(due ? "True" : "False")}");
    }

    /// <summary>Pays today's card, marks it claimed, stores the claim time (the real clock, also in debug mode) and announces the prize.</summary>
    public void ClaimReward()
    {
        var record = Record;
        // Also keeps a second press in the same frame from paying twice.
        if (record?.rewards == null || !isRewardAvailable) return;
        var day = currentRewardDay;
        if (day < 0 || day >= rewards.Count || day >= record.rewards.Count || rewards[day].claimed) return;

        Pay(rewards[day]);
        rewards[day].claimed = true;
        record.rewards[day].isClaimed = true;
        record.lastRewardClaimTime = ClaimTime.Write(Time.localNow);
        isRewardAvailable = false;
        SaveLoad.SaveProgress();

        claimBtn.interactable = false;
        ShowRewardCollectPanel();
        OnRewardClaim.Invoke();
    }

    /// <summary>Opens the panel when a claim is due, otherwise starts the countdown to the next one; then redraws the cards.</summary>
    public void UpdateUi()
    {
        if (isDebug) debugPanel.SetActive(true);
        StopCountdown();
        if (isRewardAvailable)
        {
            dailyRewardsPanel.SetActive(true);
            timeDueText.text = ClaimPromptText;
            claimBtn.interactable = true;
            claimBtn.Select();
        }
        else
        {
            claimBtn.interactable = false;
            var record = Record;
            if (record != null)
            {
                var now = Time.localNow;
                countdown = Helper.StartRealtimeCountdown(this, LastClaimTime(record, now), MinutesBetweenClaims, ComeBackText, timeDueText, null);
            }
        }
        UpdateDailyRewardsCards();
    }

    /// <summary>Writes each card's day, picture and prize, and copies today's card into the final card.</summary>
    public void UpdateDailyRewardsCards()
    {
        for (var i = 0; i < rewards.Count; i++)
        {
            var card = rewards[i];
            var shown = card.rewardUiObject;
            if (shown == null) continue;
            SetText(shown, "Text Day", "DAY " + (i + 1));
            var image = Part<Image>(shown, "Image Reward");
            if (image != null) image.sprite = card.rewardImage;
            SetText(shown, "Text Reward", CardText(card));
        }
        CopyTodayIntoFinalCard();
    }

    /// <summary>Shows the panel announcing what today's card paid.</summary>
    public void ShowRewardCollectPanel()
    {
        if (currentRewardDay < 0 || currentRewardDay >= rewards.Count) return;
        var card = rewards[currentRewardDay];
        rewardCollectPanel.SetActive(true);
        var image = Part<Image>(rewardCollectPanel, "Image Reward");
        if (image != null) image.sprite = card.rewardImage;
        var info = card.rewardType switch
        {
            RewardType.COINS => "You've Got " + card.rewardAmount + " " + card.rewardName,
            RewardType.ALL_BIKES => "You've Unlocked " + card.rewardName,
            RewardType.ALL_PLAYERS => "Congratulations! You've Unlocked All The Robots ",
            RewardType.UNLOCK_EVERYTHING => "Congratulations! You've Unlocked Full game! ",
            // No adverts: the panel's own text stays.
            _ => null,
        };
        if (info != null) SetText(rewardCollectPanel, "Text Info", info);
        rewardCollectPanel.GetComponentInChildren<Button>()?.Select();
    }

    /// <summary>Debug: one day later on the debug clock, then check and refresh.</summary>
    public void AdvanceOneDay()
    {
        debugNowTime = debugNowTime.AddDays(1);
        CheckForAvailebleReward();
        UpdateUi();
    }

    /// <summary>Debug: opens the menus afresh.</summary>
    public void ReloadScene() => SceneManager.LoadScene(ReloadSceneName);

    static void Pay(Zavo_RewardItem card)
    {
        switch (card.rewardType)
        {
            case RewardType.COINS:
                // The whole part only: 99.9 coins pay 99.
                SaveData.Instance!.Coins = Helper.AddCoins(SaveData.Instance.Coins, (int)card.rewardAmount);
                break;
            case RewardType.ALL_BIKES:
                Helper.UnlockAllBikes();
                break;
            case RewardType.ALL_PLAYERS:
                Helper.UnlockAllPlayers();
                break;
            case RewardType.REMOVE_ADS:
                Helper.RemoveAds_();
                break;
            case RewardType.UNLOCK_EVERYTHING:
                Helper.UnlockEverything();
                break;
        }
    }

    static string CardText(Zavo_RewardItem card) => card.rewardType switch
    {
        RewardType.COINS => card.rewardAmount + " " + card.rewardName,
        RewardType.REMOVE_ADS => "REMOVE ADS",
        RewardType.UNLOCK_EVERYTHING => "UNLOCK EVERYTHING",
        _ => card.rewardName,
    };

    /// <summary>
    /// The last claim, or the earliest time there is when none can be read back: a regional-format
    /// change must not hold a due reward back, so an unreadable time counts as never claimed.
    /// </summary>
    static DateTime LastClaimTime(Zavo_DailyRewardsSaveableData record, DateTime now)
    {
        var last = ClaimTime.Read(record.lastRewardClaimTime, now);
        if (last != null) return last.Value;
        Log.Warning($"The daily reward's claim time \"{record.lastRewardClaimTime}\" cannot be read back; counting it as never claimed.");
        return DateTime.MinValue;
    }

    static bool IsRowComplete(Zavo_DailyRewardsSaveableData record) => record.rewards!.TrueForAll(entry => entry.isClaimed);

    /// <summary>Every card was claimed and the next claim is due: the row begins again at day 1.</summary>
    void StartRowAgain(Zavo_DailyRewardsSaveableData record)
    {
        foreach (var entry in record.rewards!) entry.isClaimed = false;
        foreach (var card in rewards) card.claimed = false;
        SaveLoad.SaveProgress();
    }

    /// <summary>Claimed cards, today's (the first unclaimed, remembered under "RewardDay"), then the ones still ahead.</summary>
    void ColourCards(List<Zavo_DailyRewardSaveableAttributes> saved)
    {
        var todayFound = false;
        for (var i = 0; i < saved.Count && i < rewards.Count; i++)
        {
            Color colour;
            if (todayFound) colour = lockedColor;
            else if (saved[i].isClaimed) colour = claimedColor;
            else
            {
                todayFound = true;
                colour = unclaimedAvailableColor;
                currentRewardDay = i;
                Prefs.SetInt(PrefKeys.RewardDay, i);
            }
            var background = rewards[i].rewardUiObject?.GetComponent<Image>();
            if (background != null) background.color = colour;
        }
    }

    /// <summary>The final card shows the texts and picture of the card remembered under "RewardDay".</summary>
    void CopyTodayIntoFinalCard()
    {
        var day = Prefs.GetInt(PrefKeys.RewardDay);
        if (day < 0 || day >= rewards.Count) return;
        var today = rewards[day].rewardUiObject;
        if (today == null || today.transform.childCount < 3 || rewardOfDayFinal.transform.childCount < 3) return;
        for (var i = 0; i < 2; i++)
        {
            var from = FirstChildText(today.transform.GetChild(i));
            var to = FirstChildText(rewardOfDayFinal.transform.GetChild(i));
            if (from != null && to != null) to.text = from.text;
        }
        var fromImage = today.transform.GetChild(2).GetComponent<Image>();
        var toImage = rewardOfDayFinal.transform.GetChild(2).GetComponent<Image>();
        if (fromImage != null && toImage != null) toImage.sprite = fromImage.sprite;
    }

    /// <summary>The cards changed since the file was written: the saved row is fitted to them, keeping the flags by position.</summary>
    void MatchSavedEntriesToCards(List<Zavo_DailyRewardSaveableAttributes> saved)
    {
        if (saved.Count > rewards.Count) saved.RemoveRange(rewards.Count, saved.Count - rewards.Count);
        for (var i = saved.Count; i < rewards.Count; i++) saved.Add(new Zavo_DailyRewardSaveableAttributes(rewards[i].day, rewards[i].claimed));
        SaveLoad.SaveProgress();
    }

    void StopCountdown()
    {
        if (countdown == null) return;
        StopCoroutine(countdown);
        countdown = null;
    }

    static Text? FirstChildText(Transform holder) => holder.childCount > 0 ? holder.GetChild(0).GetComponent<Text>() : null;

    static void SetText(GameObject holder, string name, string text)
    {
        var label = Part<Text>(holder, name);
        if (label != null) label.text = text;
    }

    static T? Part<T>(GameObject holder, string name) where T : class
    {
        var part = Helper.FindChild(holder, name)?.GetComponent<T>();
        if (part == null) Log.Error($"{holder.name} has no {typeof(T).Name} named \"{name}\".");
        return part;
    }
}
