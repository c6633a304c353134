using System.Collections;
using System.Globalization;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;

namespace Tetherfall.Game.menu;

/// <summary>
/// A panel of numbered level buttons: levels reached are playable and show their number, the rest
/// are disabled and blank. A level button stores its level in the game state and loads the play
/// scene behind the loading panel; back returns to the previous screen.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public Scenes PreviousScene;
    public Scenes NextScene;

    /// <summary>True: levels open by progress. False: every level up to <see cref="PlayableLevels"/> is open.</summary>
    public bool Locked;

    public int PlayableLevels = 6;
    public GameObject LoadingScreen = null!;

    /// <summary>The level buttons live under it; each is named by its level number.</summary>
    public GameObject LevelsPanel = null!;

    public Image FillBar = null!;
    public AudioSource? ButtonClick;

    /// <summary>True waits 2 seconds on the loading panel before the level loads.</summary>
    public bool LoadingSequence;

    /// <summary>The level buttons in level order.</summary>
    public List<Button> LevelButtons = new();

    public AsyncOperation? async;

    readonly BackKey backKey = new();

    protected override void Start()
    {
        MenuScreen.ShowBanner();
        FillBar.fillAmount = 0f;
        MenuScreen.ResumeTimeAndSound();
        LoadingScreen.SetActive(false);
        if (!GameManager.Instance.Initialized) InitializeGame();
        GameManager.totalLevelsCount = PlayableLevels;
        CacheButtons();
        LevelsInit();
    }

    protected override void Update()
    {
        // The back key skips the loading panel and the garage flag of the back button.
        if (backKey.IsHeld()) MenuScreen.Open(PreviousScene);
        if (async != null) FillBar.fillAmount = async.progress >= 0.9f ? 1f : async.progress;
    }

    public void InitializeGame() => MenuScreen.InitializeGame();

    /// <summary>
    /// Collects the active buttons under the panel, orders them by the number in their names and
    /// wires each by its position: the button at position i starts level i + 1, whatever its name says.
    /// </summary>
    public void CacheButtons()
    {
        LevelButtons.AddRange(LevelsPanel.GetComponentsInChildren<Button>());
        // OrderBy is stable: buttons with the same number keep the order they were found in.
        var ordered = LevelButtons.OrderBy(b => int.Parse(b.name, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();
        LevelButtons.Clear();
        LevelButtons.AddRange(ordered);
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var level = i + 1;
            LevelButtons[i].onClick.AddListener(() => PlayLevel(level));
            LevelButtons[i].onClick.AddListener(PlayClick);
        }
    }

    public void LevelsInit()
    {
        var reached = MenuScreen.Progress.Level;
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var open = i < PlayableLevels && (!Locked || i < reached);
            LevelButtons[i].interactable = open;
            Label(LevelButtons[i]).text = open ? (i + 1).ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    public void PlayLevel(int level)
    {
        GameManager.Instance.CurrentLevel = level;
        LoadingScreen.SetActive(true);
        StartCoroutine(LevelStart());
    }

    public IEnumerator LevelStart()
    {
        if (LoadingSequence) yield return new WaitForSeconds(2f);
        async = MenuScreen.OpenInBackground(NextScene);
        yield return async;
    }

    public void BackBtn()
    {
        Prefs.SetInt(PrefKeys.ShowGarage, 1);
        Prefs.Save();
        LoadingScreen.SetActive(true);
        StartCoroutine(GoBack());
    }

    public IEnumerator GoBack()
    {
        async = MenuScreen.OpenInBackground(PreviousScene);
        yield return async;
    }

    void PlayClick() => ButtonClick?.Play();

    static Text Label(Button button) =>
        button.GetComponentInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException($"Level button {button.name} has no label.");
}
