using Tetherfall.Content.Levels.Demo;
using Tetherfall.Content.Registry;
using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Scenes;

/// <summary>Registers every scene the game can load, by name and build index.</summary>
public static class GameScenes
{
    public const string StartScene = "SplashScreen";

    /// <summary>Scene names with their build indices; "Menus" is the daily-reward reload target.</summary>
    public static readonly (string name, int index)[] All =
    {
        ("SplashScreen", 0), ("MainMenu", 1), ("LevelSelection", 2), ("PlayerSelection", 3),
        ("GamePlay", 4), ("Loading", 5), ("ModesSelection", 6), ("Menus", 7),
    };

    /// <summary>Registers the scenes, and the game's sounds, poses, effects and theme they are built with.</summary>
    public static void RegisterAll()
    {
        GameRegistrations.Register();
        foreach (var (name, index) in All) SceneManager.Register(name, index, BuilderOf(name));
        GamePlayShowcase.Register();
        LevelDemoScene.Register();
        BusyCity.BusyCityScene.Register();
        Missions.MissionPreviewScene.Register();
    }

    static Action<Scene> BuilderOf(string name) => name switch
    {
        "SplashScreen" => SplashScene.BuildSplash,
        "Loading" => SplashScene.BuildLoading,
        // The daily rewards reload the menu by this name.
        "MainMenu" or "Menus" => MainMenuScene.Build,
        "ModesSelection" => ModeSelectionScene.Build,
        "PlayerSelection" => PlayerSelectionScene.Build,
        "LevelSelection" => LevelSelectionScene.Build,
        GamePlayScene.Name => GamePlayScene.Build,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no builder for this scene"),
    };
}
