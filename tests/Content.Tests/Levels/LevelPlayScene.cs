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
/// kinematic body, and the level runtime built from a level file, in a fresh run (see <see cref="TestBed"/>).
/// </summary>
sealed class LevelPlayScene : TestBed
{
    public const float Frame = 0.02f;
    public const string SceneName = "GamePlay";

    LevelSetData levels = LevelSetData.Empty;
    public GameController controller = null!;
    public GameObject hero = null!;

    public LevelPlayScene() : base(Frame) { }

    // The names the level tests have always used.
    public GameHost host => Host;
    public CaptureLogSink log => Log;
    public HeadlessAdsService ads => Ads;
    public HeadlessAudioBackend audio => Audio;
    public ScriptedInput input => Input;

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

    /// <summary>The object of this name anywhere under <paramref name="root"/>, shown or not.</summary>
    public static GameObject Child(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.name == name).gameObject;

    public static string Label(GameObject root, string name) => Child(root, name).GetComponent<Text>()!.text;
}
