using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

/// <summary>A scene whose builder fails: told once, and nothing of the half-built scene runs.</summary>
public sealed class SceneBuildFaultTests : HostFixture
{
    const string Broken = "CoreTests.Broken";
    const string Good = "CoreTests.Good";

    sealed class FailsEveryFrame : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("the rest of the scene is not there");
    }

    public SceneBuildFaultTests()
    {
        SceneManager.Register(Broken, 102, _ =>
        {
            // Built so far: a component that would fail on every frame without the rest of the scene.
            new GameObject("Half").AddComponent<FailsEveryFrame>();
            throw new InvalidDataException("Data file menu/x.json is not usable (its contents are empty).");
        });
        SceneManager.Register(Good, 103, _ => new GameObject("Whole"));
    }

    [Fact]
    public void A_scene_that_cannot_be_built_stands_empty_says_why_once_and_is_counted()
    {
        host.LoadNow(Broken);
        host.Run(0.5f);

        Assert.Null(GameObject.Find("Half"));
        Assert.Equal("Data file menu/x.json is not usable (its contents are empty).", host.BuildFault);
        Assert.Equal(1, host.BuildFailures);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal($"Scene {Broken} cannot be built: Data file menu/x.json is not usable (its contents are empty).", error.Message);

        host.LoadNow(Good);
        Assert.Null(host.BuildFault);
        Assert.Equal(1, host.BuildFailures);
        Assert.NotNull(GameObject.Find("Whole"));
    }
}
