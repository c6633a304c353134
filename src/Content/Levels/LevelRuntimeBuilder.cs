using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Levels;

/// <summary>
/// Builds the numbered-level runtime of the play scene: the object tagged "GameController" with the
/// level controller and its menus, one content root per level, the level's HUD pieces (countdown,
/// instruction, pause button), its screens (results, pause, help, leave, loading) and its sounds.
/// Call it while the play scene is built, after the objects that level items name.
/// </summary>
public static class LevelRuntimeBuilder
{
    public const string ControllerName = "GameController";

    public static GameController Build(LevelRuntimeContext context)
    {
        var data = context.Levels;
        var holder = new GameObject(ControllerName) { tag = GameManager.LevelControllerTag };
        var controller = holder.AddComponent<GameController>();
        var menus = holder.AddComponent<LevelMenus>();
        menus.controller = controller;

        controller.PreviousScene = data.PreviousScene;
        controller.NextScene = data.NextScene;
        controller.PlayableLevels = data.LastPlayableLevel;
        controller.ReasonBased = data.ReasonBased;
        controller.GameWinDelay = data.GameWinDelay;
        controller.GameLooseDelay = data.GameLooseDelay;
        controller.States = data.States.Select(ToGameOver).ToList();
        controller.Levels = LevelContentBuilder.Build(data, context.City);

        var (sounds, musicSource, tickSource) = LevelSoundsBuilder.Build(context.EffectsParent);
        controller.SFX_Elements = sounds;
        controller.music = musicSource;
        controller.sound = tickSource;

        var panels = new Game_Dialogues();
        LevelHudBuilder.Build(panels, menus);
        new LevelScreensBuilder(controller, menus, data.Levels.Select(l => l.Title).ToList()).Build(panels);
        controller.Game_Elements = panels;
        return controller;
    }

    static GameOver ToGameOver(GameOverData data, int index)
    {
        var icon = LevelIcons.Find(data.Icon);
        if (icon == null && !string.IsNullOrEmpty(data.Icon))
            Log.Warning($"Game over reason {index} asks for an icon \"{data.Icon}\" the game does not draw; set clock, cross or alert in the inspector !");
        return new GameOver { Icon = icon, Reason = data.Reason };
    }
}
