using System.Collections;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.guide;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Game.level;

/// <summary>
/// The open-city mission chain: quest countdown, incoming call, briefing, trip to the target point,
/// the order on arrival, counting the targets, and the completion that saves the next mission number
/// and offers an advert now and then before the next quest.
/// </summary>
public class LevelsHandler : Behaviour
{
    public const int MissionCount = 15;
    public const int QuestSeconds = 8;
    const int AdCountdownFrom = 5;
    // The countdowns tick every second of play: their texts and their wait are made once.
    static readonly TextCache Counts = new(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    static readonly WaitForSeconds OneSecond = new(1f);

    public GameObject? navigation;
    public GameObject? Objective;
    public GameObject? ObjFinal;
    public GameObject? Call;
    public GameObject? Quest;
    public GameObject? hint;
    public GameObject? showAd;
    public GameObject? joystick;
    public GameObject? dragScren;
    public Text? adTime;
    public OffScreenIndicator? indicator;
    public Text? time;
    public List<Levels> level = new();
    public int currentLevel;
    public int _time = QuestSeconds;
    public int targetGained;

    readonly QuestCountdown countdown;
    Coroutine? countdownRun;

    // The wait is the handler's own, made with it rather than on the first quest's first tick.
    public LevelsHandler() => countdown = new QuestCountdown(QuestSecondPassed, OneSecond);

    Levels Mission => level[currentLevel];

    protected override void OnEnable()
    {
        countdownRun ??= EndedCoroutine(nameof(QuestCountdown));
        currentLevel = SavedMissionNumber();
        _time = QuestSeconds;
        targetGained = 0;
        Counts.Prepare(0, Math.Max(QuestSeconds, AdCountdownFrom));
        Objective?.SetActive(false);
        ObjFinal?.SetActive(false);
        foreach (var mission in level) mission.levelData?.SetActive(false);
        // Without missions (a missing or broken mission file) no call comes in.
        if (level.Count > 0) Invoke(nameof(ShowQuest), 4f);
    }

    /// <summary>
    /// The saved mission number, which the save file's hash does not cover: one that names no
    /// mission (edited by hand) starts the chain again at the first, with a warning, saved.
    /// </summary>
    int SavedMissionNumber()
    {
        var save = SaveData.Instance;
        if (save == null) return 0;
        var number = save.CurrentLevel;
        if (number >= 0 && number < MissionCount && number < Math.Max(1, level.Count)) return number;
        Log.Warning($"The saved mission number {number} names no mission; starting again at the first.");
        save.CurrentLevel = 0;
        SaveLoad.SaveProgress();
        return 0;
    }

    public void ShowQuest()
    {
        Quest?.SetActive(true);
        Show(time, _time);
        // A quest after the last countdown ended runs the same countdown again; one shown while a
        // countdown still runs gets one of its own, ticking beside it on the same clock.
        if (countdownRun is { isDone: false })
        {
            StartCoroutine(new QuestCountdown(QuestSecondPassed, OneSecond));
            return;
        }
        countdown.Reset();
        countdownRun = RestartCoroutine(countdownRun, countdown);
    }

    /// <summary>One second of the quest countdown: false once it reaches 0 and the call comes in.</summary>
    bool QuestSecondPassed()
    {
        _time--;
        Show(time, _time);
        if (_time != 0) return true;
        Call?.SetActive(true);
        Quest?.SetActive(false);
        return false;
    }

    public void CallReceive()
    {
        SetPanelText(Objective, Mission.Instructions[0]);
        Objective?.SetActive(true);
    }

    public void ContinueGame()
    {
        var mission = Mission;
        hint?.SetActive(true);
        if (mission.targetPoint != null)
        {
            mission.targetPoint.SetActive(true);
            indicator?.AddIndicator(mission.targetPoint.transform, 0);
        }
        mission.levelData?.SetActive(true);
        Objective?.SetActive(false);
        var path = navigation?.GetComponentInChildren<DrawingLine>(includeInactive: true);
        if (path != null) path.target = mission.targetPoint?.transform;
        navigation?.SetActive(true);
    }

    public void OnReachTarget()
    {
        var mission = Mission;
        if (mission.targetPoint != null) indicator?.RemoveIndicator(mission.targetPoint.transform);
        SetPanelText(ObjFinal, mission.Instructions[1]);
        ObjFinal?.SetActive(true);
        navigation?.SetActive(false);
        hint?.SetActive(false);
    }

    public void EnableEnemeis()
    {
        foreach (var enemy in Mission.enemies) enemy.SetActive(true);
        ObjFinal?.SetActive(false);
    }

    public void TargetCounter()
    {
        targetGained++;
        NextLevel();
    }

    public void NextLevel()
    {
        // Exact equality: reports beyond the total must not complete the mission a second time.
        if (targetGained == Mission.TotalTargets) StartCoroutine(CurrentLevelComplete());
    }

    IEnumerator CurrentLevelComplete()
    {
        yield return new WaitForSeconds(2f);
        Handler.Instance?.MissionComplete();
        yield return new WaitForSeconds(4f);

        var save = SaveData.Instance ??= new SaveData();
        var completed = save.CurrentLevel;
        save.CurrentLevel = completed >= MissionCount - 1 ? 0 : completed + 1;
        SaveLoad.SaveProgress();
        currentLevel = save.CurrentLevel;
        _time = QuestSeconds;
        targetGained = 0;
        yield return new WaitForSeconds(3f);

        var finished = (uint)completed < (uint)level.Count ? level[completed] : null;
        finished?.levelData?.SetActive(false);
        yield return new WaitForSeconds(2f);

        if (finished is { adShow: true } && Ads.Service.IsInterstitialAvailable())
        {
            StartCoroutine(ShowAd());
            joystick?.SetActive(false);
            dragScren?.SetActive(false);
        }
        else
        {
            ShowQuest();
        }
    }

    public void StartShowingAd() => StartCoroutine(ShowAd());

    IEnumerator ShowAd()
    {
        showAd?.SetActive(true);
        yield return new WaitForSeconds(1f);
        for (var second = AdCountdownFrom; second >= 1; second--)
        {
            Show(adTime, second);
            yield return OneSecond;
        }
        showAd?.SetActive(false);
        _ShowAds();
        joystick?.SetActive(true);
        dragScren?.SetActive(true);
        yield return new WaitForSeconds(3f);
        ShowQuest();
        // The tail does nothing more; the routine simply ends after it.
        yield return new WaitForSeconds(112f);
    }

    public void _ShowAds() => Ads.Service.ShowInterstitial();

    static void Show(Text? label, int value)
    {
        if (label != null) label.text = Counts[value];
    }

    static void SetPanelText(GameObject? panel, string text)
    {
        if (panel == null || panel.transform.Children.Count == 0) return;
        var label = panel.transform.Children[0].GetComponent<Text>();
        if (label != null) label.text = text;
    }
}
