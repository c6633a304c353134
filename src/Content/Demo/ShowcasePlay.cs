using Tetherfall.Content.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The play scene as the showcases stage it: a play after the first, so the opening story and the
/// tutorial never take the picture. (It marks the first play as had in the data folder it runs on;
/// pictures are taken with a folder of their own.)
/// </summary>
static class ShowcasePlay
{
    public static void Build(Scene scene)
    {
        Prefs.SetInt(PrefKeys.IsFirtsTime, 2);
        Prefs.SetInt(PrefKeys.StartScene, 2);
        GamePlayScene.Build(scene);
    }
}
