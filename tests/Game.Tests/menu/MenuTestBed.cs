using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.menu;

/// <summary>
/// A fresh run of the game for one menu test (see <see cref="TestBed"/>), with adverts on and every
/// scene name registered as an empty stand-in.
/// </summary>
sealed class MenuTestBed : TestBed
{
    public const float Frame = 1f / 60f;

    public MenuTestBed() : base(Frame)
    {
        foreach (var scene in Enum.GetValues<Scenes>())
            SceneManager.Register(scene.ToString(), (int)scene, _ => new GameObject($"{scene} stand-in"));
    }

    /// <summary>The save data as a screen that ran first would have left it.</summary>
    public SaveData LoadSave()
    {
        GameStateBootstrap.InitializeGame();
        return SaveData.Instance!;
    }

    /// <summary>What the save file holds now, read back the way the next run would.</summary>
    public SaveData ReadSaveFile()
    {
        var inMemory = SaveData.Instance;
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        var fromFile = SaveData.Instance;
        SaveData.Instance = inMemory;
        return fromFile!;
    }

    /// <summary>Builds a screen as its scene would and runs its first frame.</summary>
    public T Open<T>(string sceneName, Func<Canvas, T> build) where T : class
    {
        T? screen = null;
        Host.LoadEmpty(sceneName, _ => screen = build(UIBuilder.Canvas("Canvas")));
        Step();
        return screen!;
    }

    /// <summary>Runs frames until the scene named is the active one; false if it did not come within the time.</summary>
    public bool RunUntilScene(string name, float maxSeconds = 10f) => RunUntil(() => ActiveScene == name, maxSeconds);

    public static Button AButton(Component parent, string name, Vector2 at) =>
        UIBuilder.Button(parent, name, name, Anchor.Center.Offset(at.X, at.Y), new Vector2(160f, 60f));
}
