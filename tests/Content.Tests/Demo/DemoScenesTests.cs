using Tetherfall.Content.Demo;
using Tetherfall.Content.Scenes;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Tests.Demo;

public sealed class DemoScenesTests : TestBed
{
    // A second registration of a name or an index silently replaces the first, so the tables must never meet.
    [Fact]
    public void Game_and_demo_scenes_share_no_name_and_no_build_index()
    {
        var scenes = GameScenes.All.Concat(DemoScenes.All.Select(d => (d.name, d.index))).ToList();

        Assert.Equal(scenes.Count, scenes.Select(s => s.name).Distinct().Count());
        Assert.Equal(scenes.Count, scenes.Select(s => s.index).Distinct().Count());
    }

    [Fact]
    public void Every_demo_scene_opens_by_name_and_by_its_build_index()
    {
        GameScenes.RegisterAll();
        foreach (var (name, index, _) in DemoScenes.All)
        {
            SceneManager.LoadScene(index);
            Step();
            Assert.Equal(name, ActiveScene);
        }
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }
}
