using System.Globalization;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.level;

/// <summary>
/// Runs one numbered level of the play scene, on the object tagged "GameController". At start it
/// keeps the chosen level's content and destroys the others', places the items, shows the first
/// objective and starts the countdown of a timed level. Every task done or loss arrives as a level
/// check that moves on to the next objective or ends the level; the end itself is in the other half
/// of this class.
/// </summary>
public partial class GameController : Behaviour
{
    const string EffectsParentName = "SFXController";
    const string EffectsSourceName = "FX_AudioSource";
    const int EffectsPriority = 128;
    const float CountdownWarningSeconds = 15f;
    const string NoObjectives = "No Objectives have been defined in the inspector !";

    // ---- Set on the scene --------------------------------------------------------------------

    /// <summary>Loaded by the main-menu action.</summary>
    public Scenes PreviousScene = Scenes.MainMenu;

    /// <summary>Loaded by the next-level action.</summary>
    public Scenes NextScene = Scenes.GamePlay;

    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();

    /// <summary>Number of the last level that can be played.</summary>
    public int PlayableLevels = 6;

    /// <summary>Level n is entry n − 1.</summary>
    public List<Level_Data> Levels = new();

    /// <summary>True: a lost level also shows why it was lost.</summary>
    public bool ReasonBased;

    /// <summary>One entry per reason index.</summary>
    public List<GameOver> States = new();

    /// <summary>Game seconds before the level-complete panel.</summary>
    public float GameWinDelay;

    /// <summary>Game seconds before the level-failed panel.</summary>
    public float GameLooseDelay;

    /// <summary>Takes the saved music volume at start.</summary>
    public AudioSource? sound;

    /// <summary>Takes the saved sound volume at start.</summary>
    public AudioSource? music;

    // ---- Working state -----------------------------------------------------------------------

    /// <summary>The scene object named "SFXController".</summary>
    public GameObject? AudioSource_Parent;

    /// <summary>Where the result sounds play.</summary>
    public GameObject? FX_AudioSource;

    public int minutes;
    public int seconds;

    /// <summary>The countdown text last shown.</summary>
    public string time = "";

    // Whole seconds that `time` shows; once the level is won or lost the count stands still, and the text need not be rebuilt.
    int shownWhole = int.MinValue;

    // Every second's "mm:ss" made when the level starts, so the ticking clock makes no garbage.
    static readonly TextCache Clock = new(whole => string.Create(CultureInfo.InvariantCulture, $"{whole / 60:00}:{whole % 60:00}"), capacity: 6000);

    /// <summary>Amount of the reward entry last evaluated.</summary>
    public int reward;

    /// <summary>Share of the level time left at completion, in percent.</summary>
    public float TimePerct;

    /// <summary>Number of the running level, counted from 1.</summary>
    public int currentLevel;

    /// <summary>Objectives shown so far, and so the index of the next one to show.</summary>
    public int FinishCount;

    public bool isTimerEnabled;

    /// <summary>While true the countdown neither counts nor redraws.</summary>
    public bool TimerPaused;

    /// <summary>Copy of the game state's open objectives, refreshed at activation and every level check.</summary>
    public int ObjectivesLeft;

    /// <summary>Seconds left in the running level.</summary>
    public float LevelTime;

    /// <summary>The running level's definition; null when the list has no entry for the chosen number.</summary>
    public Level_Data? CurrentLevelData => currentLevel >= 1 && currentLevel <= Levels.Count ? Levels[currentLevel - 1] : null;

    static GameManager State => GameManager.Instance;

    bool IsLost => State.GameStatus == GameManager.LooseStatus;

    bool HasObjectives => CurrentLevelData is { Objectives.Count: > 0 };

    // ---- Start sequence ----------------------------------------------------------------------

    protected override void Start()
    {
        State.GameStatus = "";
        Time.timeScale = 1f;
        AudioListener.pause = false;
        GameStateBootstrap.InitializeIfNeeded();
        CreateEffectsSource();

        currentLevel = State.CurrentLevel;
        var level = CurrentLevelData;
        if (level == null) Log.Error($"Level {currentLevel} has not been defined in the inspector !");

        Time.timeScale = 1f;
        HidePanels();
        if (level != null)
        {
            CheckObjectives(level);
            PlaceItems(level);
            if (level.GiveReward && level.RewardLevels.Count == 0) Log.Error("No Rewards have been defined in the inspector !");
        }
        ActivateLevel(level);
        if (level != null) SetUpLevel(level);
        SetVolumes();
    }

    void CreateEffectsSource()
    {
        AudioSource_Parent = GameObject.Find(EffectsParentName);
        var holder = new GameObject(EffectsSourceName);
        if (AudioSource_Parent != null)
        {
            var parent = AudioSource_Parent.transform;
            holder.transform.SetPositionAndRotation(parent.position, parent.rotation);
            holder.transform.SetParent(parent, worldPositionStays: true);
        }
        else
        {
            // The result sounds still play, from the scene's root.
            Log.Error($"No object named \"{EffectsParentName}\" for the effects source in the inspector !");
        }
        var source = holder.AddComponent<AudioSource>();
        source.priority = EffectsPriority;
        FX_AudioSource = GameObject.Find(EffectsSourceName);
    }

    void HidePanels()
    {
        var ui = Game_Elements;
        ui.LevelComplete.Switch(false);
        ui.FinalComplete.Switch(false);
        ui.LevelFailed.Switch(false);
        ui.GameExit.Switch(false);
        ui.LoadingScreen.Switch(false);
        ui.PauseMenu.Switch(false);
        ui.HelpScreen.Switch(false);
    }

    void CheckObjectives(Level_Data level)
    {
        if (level.Objectives.Count == 0)
        {
            Log.Error(NoObjectives);
            return;
        }
        for (var i = 0; i < level.Objectives.Count; i++)
        {
            var objective = level.Objectives[i];
            objective.FinishPoint.Switch(false);
            if (string.IsNullOrEmpty(objective.Instruction))
                Log.Warning("Please write insctruction for Level->" + State.CurrentLevel + " Objective->" + (i + 1) + " in the inspector !");
        }
    }

    void PlaceItems(Level_Data level)
    {
        foreach (var entry in level.Items)
        {
            if (entry.Item == null || entry.SpawnPoint == null)
            {
                Log.Warning($"An item of Level->{currentLevel} has no object or no spawn point in the inspector !");
                continue;
            }
            SetItemPosition(entry.Item, entry.SpawnPoint);
        }
    }

    /// <summary>Keeps the running level's content, destroys every other level's, and opens its objectives and time.</summary>
    void ActivateLevel(Level_Data? level)
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            var content = Levels[i].LevelObject;
            if (content == null) continue;
            if (i + 1 == currentLevel) content.SetActive(true);
            else Destroy(content);
        }
        State.Objectives = level?.Objectives.Count ?? 0;
        ObjectivesLeft = State.Objectives;
        LevelTime = level == null ? 0f : level.Seconds + level.Minutes * 60;
        Clock.Prepare(0, (int)LevelTime);
    }

    void SetUpLevel(Level_Data level)
    {
        if (level.Objectives.Count > 0) ActivateFinishPoint();
        isTimerEnabled = level.isTimeBased;
        Game_Elements.Timer.Switch(isTimerEnabled);
        if (isTimerEnabled) InvokeRepeating(nameof(GameTimer), 0f, 1f);
    }

    // The two sources cross over on purpose: the character screen sets its pair the same way.
    void SetVolumes()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        if (sound != null) sound.volume = save.MusicVol;
        if (music != null) music.volume = save.SoundVol;
    }

    // ---- Objectives --------------------------------------------------------------------------

    /// <summary>Moves the objective display on by one: hides the finish point just done, shows the next with its instruction.</summary>
    public void ActivateFinishPoint()
    {
        var objectives = CurrentLevelData?.Objectives;
        if (objectives == null || objectives.Count == 0) return;
        if (FinishCount == 0)
        {
            objectives[0].FinishPoint.Switch(true);
            ShowInstruction();
        }
        else if (FinishCount >= objectives.Count)
        {
            objectives[^1].FinishPoint.Switch(false);
        }
        else
        {
            objectives[FinishCount - 1].FinishPoint.Switch(false);
            objectives[FinishCount].FinishPoint.Switch(true);
            ShowInstruction();
        }
    }

    /// <summary>Shows the instruction of objective <see cref="FinishCount"/> and counts it as shown.</summary>
    public void ShowInstruction()
    {
        var objectives = CurrentLevelData?.Objectives;
        if (objectives == null || FinishCount >= objectives.Count) return;
        if (Game_Elements.InstructionText != null) Game_Elements.InstructionText.text = objectives[FinishCount].Instruction ?? "";
        FinishCount++;
    }

    /// <summary>Gives the item the world position and rotation of the spawn point.</summary>
    public void SetItemPosition(GameObject Item, Transform Position) =>
        Item.transform.SetPositionAndRotation(Position.position, Position.rotation);

    /// <summary>Free play without a level: no countdown, and no level's content.</summary>
    public void ActivateFreeMode()
    {
        Game_Elements.Timer.Switch(false);
        foreach (var level in Levels) Destroy(level.LevelObject);
    }

    // ---- Level check -------------------------------------------------------------------------

    /// <summary>A task was done or the level was lost: next objective, lost, or completed.</summary>
    public virtual void OnLevelCheck(int reasonIndex)
    {
        var open = State.Objectives;
        ObjectivesLeft = open;
        if (open >= 1 && !IsLost)
        {
            if (HasObjectives) ActivateFinishPoint();
            else Log.Warning(NoObjectives);
            return;
        }
        if (open >= 1)
        {
            DisableAudio();
            if (ReasonBased) SetGameOverReason(reasonIndex);
            PlayResultSound(SFX_Elements.LevelFailedSFX);
            StartCoroutine(OnLevelStatus());
            return;
        }
        if (HasObjectives) ActivateFinishPoint();
        else Log.Warning(NoObjectives);
        if (CurrentLevelData is { GiveReward: true }) GiveRewards();
        DisableAudio();
        PlayResultSound(SFX_Elements.LevelCompleteSFX);
        StartCoroutine(OnLevelStatus());
    }

    void PlayResultSound(AudioClip? clip)
    {
        var source = FX_AudioSource != null ? FX_AudioSource.GetComponent<AudioSource>() : null;
        source?.PlayOneShot(clip);
    }

    // ---- Countdown ---------------------------------------------------------------------------

    /// <summary>One second of the countdown: count down, redraw, warn in the last seconds, lose at zero.</summary>
    public void GameTimer()
    {
        if (TimerPaused) return;
        var open = State.Objectives;
        if (LevelTime >= 0f && !IsLost && open >= 1) LevelTime -= 1f;

        var whole = (int)LevelTime;
        var text = Game_Elements.Timer_txt;
        if (whole != shownWhole)
        {
            shownWhole = whole;
            minutes = whole / 60;
            seconds = whole % 60;
            time = Clock[whole];
            if (text != null) text.text = time;
        }

        if (LevelTime > 0f && LevelTime <= CountdownWarningSeconds)
        {
            if (text != null) text.color = Color.Red;
            SFX_Elements.CountDown.Switch(true);
            if (open <= 0) SFX_Elements.CountDown.Switch(false);
        }
        else if (LevelTime == 0f && !IsLost && open >= 1)
        {
            SFX_Elements.CountDown.Switch(false);
            State.GameLoose(LevelLostReason.TimeRanOut);
        }
    }

    // ---- Pause -------------------------------------------------------------------------------

    /// <summary>Stops the game and all sound; an advert is asked for but not waited on.</summary>
    public void PauseGame()
    {
        Ads.Service.ShowInterstitial();
        Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    public void ResumeGame()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }
}
