using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Guide;

/// <summary>
/// The first play's guide, under the hub's tutorial object (which the hub shows on the first play
/// only): the opening story, then the tutorial, which starts the missions when it ends.
/// </summary>
public static class FirstPlayBuilder
{
    /// <param name="level">The chosen numbered level's controller, if there is one: on the first play it starts when the tutorial ends, so its countdown does not run through the lessons.</param>
    /// <param name="vehiclePanel">The controls shown while driving, which the driving lessons teach.</param>
    public static void Build(GamePlayContext play, GameObject missions, GameController? level, DriveAVehicle drive, TouchControlSet vehiclePanel)
    {
        var root = play.hub.tutorial ?? new GameObject("Tutorial");
        play.hub.tutorial = root;
        var tutorial = TutorialBuilder.Build(root.transform, play, missions, drive, vehiclePanel, TutorialSteps.Load());
        OpeningStoryBuilder.Build(root.transform, play, missions, tutorial, TutorialSteps.LoadStory());
        // The hub shows the guide on this same reading of the key when it wakes.
        if (Prefs.GetInt(PrefKeys.IsFirtsTime) != 0) return;
        // The tutorial's end starts the missions, not its driving lessons.
        if (drive.gControl != null) drive.gControl.levels = null;
        if (level == null) return;
        level.enabled = false;
        tutorial.enableAfter.Add(level);
        if (level.Game_Elements.Timer?.GetComponentInParent<Canvas>() is { } display)
        {
            display.gameObject.SetActive(false);
            tutorial.showAfter.Add(display.gameObject);
        }
    }
}
