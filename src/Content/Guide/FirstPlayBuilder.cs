using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Guide;

/// <summary>
/// The first play's guide, under the hub's tutorial object (which the hub shows on the first play
/// only): the opening story, then the tutorial, which starts the missions when it ends.
/// </summary>
public static class FirstPlayBuilder
{
    public static void Build(GamePlayContext play, GameObject missions)
    {
        var root = play.hub.tutorial ?? new GameObject("Tutorial");
        play.hub.tutorial = root;
        var tutorial = TutorialBuilder.Build(root.transform, play, missions, TutorialSteps.Load());
        OpeningStoryBuilder.Build(root.transform, play, missions, tutorial, TutorialSteps.LoadStory());
    }
}
