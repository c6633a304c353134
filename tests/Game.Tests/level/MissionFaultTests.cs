/*
 * Runs the mission flow from bad starting data, either a saved mission number with no matching
 * mission or an empty mission list. It checks that the flow recovers or stays quiet.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.level;

/// <summary>The mission chain with a hand-edited mission number or no missions at all: clear, never a crash.</summary>
public sealed class MissionFaultTests : MissionFixture
{
    [Theory]
    [InlineData(15)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_saved_mission_number_outside_the_chain_starts_again_at_the_first_with_a_warning_and_is_saved(int edited)
    {
        // Set before the flow starts, because that is when the number is checked and replaced.
        SaveData.Instance!.CurrentLevel = edited;
        BuildScene();
        StartFlow();

        Assert.Equal(0, flow.currentLevel);
        Assert.True(Log.ContainsPart(LogLevel.Warning, $"mission number {edited}"));
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        Assert.Equal(0, SaveData.Instance.CurrentLevel);

        WaitUntil("the call comes in", () => flow.Call!.activeSelf, MaxWaitFrames);
        // The test hides the call panel itself before answering, then expects the objective panel,
        // which shows that the reset mission can really be played.
        flow.Call!.SetActive(false);
        flow.CallReceive();
        Assert.True(flow.Objective!.activeSelf);
    }

    [Fact]
    public void Without_missions_no_call_comes_in()
    {
        // An empty array is not null, so the fixture does not fall back to its default missions
        // and the list stays empty.
        BuildScene(totals: []);
        StartFlow();

        Run(20f);

        Assert.False(flow.Quest!.activeSelf);
        Assert.False(flow.Call!.activeSelf);
    }
}
