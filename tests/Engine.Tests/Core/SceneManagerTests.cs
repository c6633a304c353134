/*
 * Checks that scene loads, by name or build index, leave the current scene in place until the host
 * steps, and that an unknown name changes nothing. The constructor registers two one-object scenes
 * and loads the menu at once, so each test starts from a known active scene and can tell the two
 * apart by their objects.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class SceneManagerTests : HostFixture
{
    const string Menu = "CoreTests.Menu";
    const string City = "CoreTests.City";

    public SceneManagerTests()
    {
        SceneManager.Register(Menu, 100, _ => new GameObject("Menu Canvas"));
        SceneManager.Register(City, 101, _ => new GameObject("City Block"));
        host.LoadNow(Menu);
    }

    [Fact]
    public void A_background_load_rises_over_several_frames_and_the_scene_appears_when_done()
    {
        var operation = SceneManager.LoadSceneAsync(City);
        var seen = new List<float>();

        // The limit of 100 frames makes a load that never finishes fail the checks below instead
        // of hanging the test.
        while (!operation.isDone && seen.Count < 100)
        {
            host.Step(1 / 60f);
            seen.Add(operation.progress);
            if (!operation.isDone) Assert.Equal(Menu, SceneManager.GetActiveScene()!.name);
        }

        Assert.True(seen.Count > 2);
        // Pairs each reading with the one after it, so progress must rise on every frame and not
        // merely avoid falling.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First));
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(City, SceneManager.GetActiveScene()!.name);
        Assert.NotNull(GameObject.Find("City Block"));
        Assert.Null(GameObject.Find("Menu Canvas"));
    }

    [Fact]
    public void A_load_by_build_index_replaces_the_scene_at_the_end_of_the_frame()
    {
        SceneManager.LoadScene(101);
        // The call only asks for the load; the menu stays active until the step below.
        Assert.Equal(Menu, SceneManager.GetActiveScene()!.name);

        host.Step(1 / 60f);

        var active = SceneManager.GetActiveScene()!;
        Assert.Equal((City, 101), (active.name, active.buildIndex));
        Assert.NotNull(GameObject.Find("City Block"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        SceneManager.LoadScene("CoreTests.Nowhere");
        host.Step(1 / 60f);

        Assert.True(log.ContainsPart(LogLevel.Error, "CoreTests.Nowhere"));
        Assert.Equal(Menu, SceneManager.GetActiveScene()!.name);
    }
}
