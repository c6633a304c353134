/*
 * Builds the play scene that the level tests run in and gives them handles to its parts. Start
 * stores the test's level plans, chooses the level, registers the scenes and loads the play scene;
 * BuildScene then turns the stored plans into panels, sounds and level data for a new
 * GameController. Because the builder is registered with the scene manager, a retry or a move to
 * the next level runs it again with the same plans. The public fields and lists therefore describe
 * the latest build only.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Game.Tests.level;

/// <summary>One objective of a test level: with or without a finish point, and its instruction.</summary>
sealed record TestObjective(bool HasFinishPoint = true, string? Instruction = "Go");

/// <summary>A test level, filled into a <see cref="Level_Data"/> when the fixture scene is built.</summary>
sealed record TestLevel
{
    /// <summary>
    /// A plan that sets nothing still gets one objective with a finish point, so a single completed
    /// task is enough to win it.
    /// </summary>
    public TestObjective[] Objectives { get; init; } = { new() };
    public bool Timed { get; init; }
    public int Minutes { get; init; }
    public int Seconds { get; init; }
    public Reward_Data[] Rewards { get; init; } = Array.Empty<Reward_Data>();
    public bool GiveReward { get; init; }
    public int Items { get; init; }

    /// <summary>
    /// Numbers the instructions from 1, so WithObjectives(2) yields "Objective 1" and "Objective
    /// 2", and a test can tell from the text which objective is current.
    /// </summary>
    public static TestLevel WithObjectives(int count) => new() { Objectives = Enumerable.Range(1, count).Select(i => new TestObjective(true, $"Objective {i}")).ToArray() };
}

/// <summary>
/// A small play scene for the level controller: plain panel objects, an effects parent, a music loop,
/// a ticking countdown object and one content root per level with its finish points. The data
/// folder, the log, the advert service and the sound device are the fixture's own.
/// </summary>
sealed class LevelFixture : TestBed
{
    public const float Frame = 0.05f;
    public const string SceneName = "GamePlay";
    public const int SceneIndex = 4;
    /// <summary>
    /// The two delays differ so that a test can tell whether the win or the loss wait was used.
    /// </summary>
    public const float WinDelay = 1.5f;
    public const float LooseDelay = 2.5f;
    public static readonly Vector3 EffectsParentPosition = new(3f, 4f, 5f);


    /// <summary>
    /// Kept as a field because the scene is built after Start has stored them, and again on each
    /// later load.
    /// </summary>
    TestLevel[] plans = Array.Empty<TestLevel>();
    /// <summary>
    /// Points to the controller of the latest build. A test that needs the earlier one across a
    /// reload must copy the reference first.
    /// </summary>
    public GameController controller = null!;
    public GameObject effectsParent = null!;
    public GameObject musicLoop = null!;
    public GameObject countdownSound = null!;
    public Text timerText = null!;
    public Text instructionText = null!;
    public readonly List<GameObject> levelRoots = new();
    public readonly List<List<GameObject?>> finishPoints = new();
    public readonly List<List<(GameObject item, GameObject spawn)>> items = new();

    /// <summary>
    /// The clip names are what tests pass to CountPlayed, so renaming a clip here breaks those
    /// checks without a compile error.
    /// </summary>
    public static readonly AudioClip CompleteClip = new("complete", 1000, new float[500]);
    public static readonly AudioClip FailedClip = new("failed", 1000, new float[500]);

    public LevelFixture() : base(Frame) { }

    // The names the level tests have always used.
    public GameHost host => Host;
    public HeadlessAdsService ads => Ads;
    public HeadlessAudioBackend audio => Audio;
    public GameManager State => GameManager.Instance;
    public Game_Dialogues Panels => controller.Game_Elements;
    public SaveData Save => SaveData.Instance!;

    /// <summary>Registers the fixture scene under the play scene's name and loads it with the given level chosen.</summary>
    public void Start(int currentLevel, params TestLevel[] levels)
    {
        // The plans and the chosen level must be in place before LoadNow, since the scene is built
        // from them during the load. The closing step gives the new objects their first frame.
        plans = levels;
        State.CurrentLevel = currentLevel;
        SceneManager.Register(SceneName, SceneIndex, _ => BuildScene());
        SceneManager.Register(nameof(Scenes.MainMenu), (int)Scenes.MainMenu, _ => new GameObject("Menu"));
        host.LoadNow(SceneName);
        Step();
    }

    /// <summary>
    /// The level counts from 1 and the objective from 0, so FinishPoint(2, 0) reads
    /// finishPoints[1][0]. The result is null for an objective planned without a finish point.
    /// </summary>
    public GameObject? FinishPoint(int level, int objective) => finishPoints[level - 1][objective];

    void BuildScene()
    {
        // Without clearing, a second build would append its levels after the old ones, and
        // levelRoots[0] would still be an object of the scene that was left.
        levelRoots.Clear();
        finishPoints.Clear();
        items.Clear();
        effectsParent = new GameObject("SFXController");
        effectsParent.transform.position = EffectsParentPosition;

        var holder = new GameObject("GameController") { tag = GameManager.LevelControllerTag };
        controller = holder.AddComponent<GameController>();
        // The number of plans is also the number of playable levels, so the last plan given to
        // Start is the one that leads to the final panel.
        controller.PlayableLevels = plans.Length;
        controller.GameWinDelay = WinDelay;
        controller.GameLooseDelay = LooseDelay;
        controller.sound = new GameObject("Sound").AddComponent<AudioSource>();
        controller.music = new GameObject("Music").AddComponent<AudioSource>();
        controller.Game_Elements = BuildPanels();
        controller.SFX_Elements = BuildSounds();
        controller.gameOverText = new GameObject("Reason").AddComponent<Text>();
        controller.gameOverIcon = new GameObject("ReasonIcon").AddComponent<Image>();
        // The place in this list is the reason number given to GameLoose: 0 is the time limit and
        // 1 is being caught. The second has no icon on purpose of the tests that expect the icon
        // to be hidden, and any number from 2 up has no entry.
        controller.States = new List<GameOver>
        {
            new() { Reason = "Time is up!", Icon = new Sprite("clock", 1, 1, new[] { Color.White }) },
            new() { Reason = "You were caught!" },
        };
        // Level numbers start at 1 while the controller's list starts at 0, so level 1 lands at
        // index 0.
        for (var i = 0; i < plans.Length; i++) controller.Levels.Add(BuildLevel(i + 1, plans[i]));
    }

    Game_Dialogues BuildPanels()
    {
        var timer = new GameObject("Timer");
        // The text is a child of the timer object, so hiding the timer hides the digits too.
        timerText = new GameObject("TimerText", timer.transform).AddComponent<Text>();
        instructionText = new GameObject("Instruction").AddComponent<Text>();
        return new Game_Dialogues
        {
            LevelComplete = new GameObject("LevelComplete"),
            FinalComplete = new GameObject("FinalComplete"),
            LevelFailed = new GameObject("LevelFailed"),
            GameExit = new GameObject("GameExit"),
            PauseMenu = new GameObject("PauseMenu"),
            HelpScreen = new GameObject("HelpScreen"),
            LoadingScreen = new GameObject("LoadingScreen"),
            Timer = timer,
            Timer_txt = timerText,
            InstructionText = instructionText,
        };
    }

    SFX_Objects BuildSounds()
    {
        musicLoop = new GameObject("MusicLoop");
        var tune = musicLoop.AddComponent<AudioSource>();
        tune.clip = new AudioClip("tune", 1000, new float[4000]);
        tune.loop = true;
        countdownSound = new GameObject("CountDown");
        // Switched off before the ticking source is added, so the countdown is silent until
        // something switches the object on.
        countdownSound.SetActive(false);
        var tick = countdownSound.AddComponent<AudioSource>();
        tick.clip = new AudioClip("tick", 1000, new float[1000]);
        tick.loop = true;
        return new SFX_Objects
        {
            BGMusicLoops = { musicLoop },
            LevelCompleteSFX = CompleteClip,
            LevelFailedSFX = FailedClip,
            CountDown = countdownSound,
        };
    }

    Level_Data BuildLevel(int number, TestLevel plan)
    {
        var root = new GameObject($"Level{number}");
        // Each level's content starts hidden, so a root that is active after loading shows which
        // level was chosen.
        root.SetActive(false);
        levelRoots.Add(root);
        var points = new List<GameObject?>();
        var level = new Level_Data
        {
            LevelObject = root,
            isTimeBased = plan.Timed,
            Minutes = plan.Minutes,
            Seconds = plan.Seconds,
            GiveReward = plan.GiveReward,
            RewardLevels = plan.Rewards.ToList(),
        };
        for (var i = 0; i < plan.Objectives.Length; i++)
        {
            var objective = plan.Objectives[i];
            var point = objective.HasFinishPoint ? new GameObject($"Level{number}Finish{i + 1}", root.transform) : null;
            // A missing finish point is stored as null and not skipped, so that an index in this
            // list always matches the objective with the same index.
            points.Add(point);
            level.Objectives.Add(new Objectives_Info { FinishPoint = point, Instruction = objective.Instruction });
        }
        finishPoints.Add(points);
        var placed = new List<(GameObject, GameObject)>();
        for (var i = 0; i < plan.Items; i++)
        {
            var item = new GameObject($"Level{number}Item{i + 1}", root.transform);
            var spawn = new GameObject($"Level{number}Spawn{i + 1}", root.transform);
            // Items stay at the root's origin while their spawn points stand apart and turned by
            // 90 degrees: the first at x = 10, the second at x = 20, both at z = -4. A moved item
            // is thus easy to tell from one left in place.
            spawn.transform.SetPositionAndRotation(new Vector3(10f * (i + 1), 0f, -4f), Rotation.Euler(0f, 90f, 0f));
            placed.Add((item, spawn));
            level.Items.Add(new ItemSpawner { Item = item, SpawnPoint = spawn.transform });
        }
        items.Add(placed);
        return level;
    }
}
