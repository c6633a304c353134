using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Content.Tests.Levels;

/// <summary>
/// A stand-in play scene: flat ground, a hero stand-in tagged "Player" with a collider and a
/// kinematic body, and the level runtime built from a level file. It has its own data folder,
/// log, advert service, sound device and scripted input, all put back on dispose.
/// </summary>
sealed class LevelPlayScene : IDisposable
{
    public const float Frame = 0.02f;
    public const string SceneName = "GamePlay";

    public readonly GameHost host = new();
    public readonly CaptureLogSink log = new();
    public readonly HeadlessAdsService ads = new();
    public readonly HeadlessAudioBackend audio = new();
    public readonly ScriptedInput input;
    readonly string dataFolder = Directory.CreateTempSubdirectory("tetherfall-levels-").FullName;
    readonly IAdsService previousAds = Ads.Service;
    readonly IAudioBackend previousAudio = AudioSettings.Backend;

    LevelSetData levels = LevelSetData.Empty;
    public GameController controller = null!;
    public GameObject hero = null!;

    public LevelPlayScene()
    {
        Storage.SetOverride(dataFolder);
        Prefs.Reload();
        Log.AddSink(log);
        Ads.Service = ads;
        AudioSettings.Backend = audio;
        input = ScriptedInput.Attach(host);
        GameManager.Instance.Initialized = false;
        GameManager.Instance.GameStatus = null;
    }

    public Game_Dialogues Panels => controller.Game_Elements;
    public GameManager State => GameManager.Instance;

    /// <summary>Builds the scene with the given levels (the shipped ones by default) and starts level <paramref name="number"/>.</summary>
    public void Start(int number, LevelSetData? data = null)
    {
        levels = data ?? LevelFiles.LoadLevels();
        State.CurrentLevel = number;
        SceneManager.Register(SceneName, (int)Game.state.Scenes.GamePlay, _ => Build());
        SceneManager.Register(nameof(Game.state.Scenes.MainMenu), (int)Game.state.Scenes.MainMenu, _ => new GameObject("Menu"));
        host.LoadNow(SceneName);
        Step();
    }

    void Build()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);

        hero = new GameObject("Hero") { tag = "Player" };
        hero.transform.position = new Vector3(0f, 0f, -11f);
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        hero.AddComponent<Rigidbody>().isKinematic = true;

        controller = LevelRuntimeBuilder.Build(new LevelRuntimeContext { Levels = levels, City = CitySettings.Default });
    }

    public void Step() => host.Step(Frame);

    public void Run(float seconds) => host.Run(seconds, Frame);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>Puts the hero stand-in down on a spot and lets physics see it there.</summary>
    public void MoveHeroTo(Vector3 position)
    {
        hero.transform.position = position;
        Run(0.1f);
    }

    /// <summary>Presses a key for one frame, then runs a frame with it released.</summary>
    public void Tap(KeyCode key)
    {
        input.Tap(key);
        Step();
        Step();
    }

    /// <summary>Presses a gamepad button for one frame, then runs a frame with it released.</summary>
    public void Tap(GamepadButton button)
    {
        input.TapButton(button);
        Step();
        Step();
    }

    /// <summary>Clicks the middle of a widget with the mouse, then lets a frame pass for what it opened to settle.</summary>
    public void Click(Component widget)
    {
        input.MoveMouse(UIFrame.Of(widget.transform).rect.center);
        input.PressMouse();
        Step();
        input.ReleaseMouse();
        Step();
        Step();
    }

    /// <summary>The object of this name anywhere under <paramref name="root"/>, shown or not.</summary>
    public static GameObject Child(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.name == name).gameObject;

    public static string Label(GameObject root, string name) => Child(root, name).GetComponent<Text>()!.text;

    public GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    public void Dispose()
    {
        host.Dispose();
        Ads.Service = previousAds;
        AudioSettings.Backend = previousAudio;
        AudioListener.pause = false;
        Log.RemoveSink(log);
        GameManager.Instance.Initialized = false;
        SaveData.Instance = null;
        Storage.SetOverride(null);
        Prefs.Reload();
        Directory.Delete(dataFolder, recursive: true);
    }
}
