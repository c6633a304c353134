/*
 * Feeds the mission flow a saved number its chain does not hold, or no missions at all, and checks
 * how it carries on. The fixture builds the scene and starts the flow, so the save record has to
 * be edited before those two calls.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.missions;

/// <summary>The mission chain with a hand-edited mission number or no missions at all: clear, never a crash.</summary>
public sealed class MissionFaultTests : MissionFixture
{
    readonly CaptureLogSink log = new();

    public MissionFaultTests() => Log.AddSink(log);

    public override void Dispose()
    {
        // Log is static, so a sink left in place would go on collecting from later tests.
        Log.RemoveSink(log);
        base.Dispose();
    }

    [Theory]
    [InlineData(15)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_saved_mission_number_outside_the_chain_starts_again_at_the_first_with_a_warning_and_is_saved(int edited)
    {
        SaveData.Instance!.CurrentLevel = edited;
        BuildScene();
        StartFlow();

        Assert.Equal(0, flow.currentLevel);
        Assert.True(log.ContainsPart(LogLevel.Warning, $"mission number {edited}"));
        // A fresh record is loaded from storage, so the next check does not read the object the
        // flow changed in memory.
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Assert.Equal(0, SaveData.Instance.CurrentLevel);

        RunUntil(() => flow.Call!.activeSelf);
        flow.Call!.SetActive(false);
        flow.CallReceive();
        Assert.True(flow.Objective!.activeSelf);
    }

    [Fact]
    public void Without_missions_no_call_comes_in()
    {
        BuildScene(totals: []);
        StartFlow();

        Run(20f);

        Assert.False(flow.Quest!.activeSelf);
        Assert.False(flow.Call!.activeSelf);
    }
}
