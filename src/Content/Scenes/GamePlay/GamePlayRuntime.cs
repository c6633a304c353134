using System.Numerics;
using Tetherfall.Content.Levels;
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// What is played in the city: the numbered level chosen in level selection (with its HUD pieces
/// and result screens) and, beside it, the open-city mission chain the hub switches on.
/// </summary>
static class GamePlayRuntime
{
    const float CompassUnderLevelBanner = -172f;

    /// <returns>The mission chain's object, and the chosen level's controller (null in free play), for the first play's guide.</returns>
    public static (GameObject missions, GameController? level) AddLevelsAndMissions(GamePlayContext context)
    {
        var level = AddLevel(context);
        return (AddMissions(context), level);
    }

    /// <summary>The level controller when a numbered level runs, else null.</summary>
    static GameController? AddLevel(GamePlayContext context)
    {
        var levelContext = new LevelRuntimeContext { City = context.settings };
        var controller = LevelRuntimeBuilder.Build(levelContext);
        HeroDefeatBuilder.Build(context.hero, controller, levelContext.Levels.DefeatedReason);
        if (IsLevelChosen(controller))
        {
            // The level's countdown and objective banner take the top centre; the compass goes under them.
            context.hud.compass.GetComponent<RectLayout>()!.anchoredPosition = new Vector2(0f, CompassUnderLevelBanner);
            return controller;
        }
        // No numbered level to run (a city-only visit): free play, so no countdown, no level
        // content, no empty objective banner, and nothing for the controller to start.
        controller.ActivateFreeMode();
        controller.Game_Elements.InstructionText?.transform.parent?.gameObject.SetActive(false);
        controller.enabled = false;
        return null;
    }

    /// <summary>Level selection writes a number from 1; anything outside the defined levels means no level.</summary>
    static bool IsLevelChosen(GameController controller) =>
        GameManager.Instance.CurrentLevel >= 1 && GameManager.Instance.CurrentLevel <= controller.Levels.Count;

    static GameObject AddMissions(GamePlayContext context)
    {
        var hud = context.hud;
        var hub = context.hub;
        // Left off here: the hub shows it when it wakes on later plays, the tutorial when it ends on the first.
        var runtime = MissionRuntimeBuilder.Build(MissionFile.Load(), context.layout.StreetTargets, hud.indicator,
            hud.heroControls.stick.gameObject, hud.heroControls.dragArea.gameObject, active: false);
        hub.levels = runtime.Flow.gameObject;
        // The level's countdown waits while a mission card waits for the player.
        foreach (var card in new[] { runtime.Flow.Call, runtime.Flow.Objective, runtime.Flow.ObjFinal }) card?.AddComponent<LevelTimerHold>();
        hub.demageBodyPolice = WreckTemplates.PoliceCar();
        return runtime.Flow.gameObject;
    }
}
