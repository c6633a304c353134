using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Tests.Levels;

public sealed class LevelBoundsTests : IDisposable
{
    readonly CaptureLogSink log = new();

    public LevelBoundsTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    [Theory]
    [InlineData("""{ "minutes": 1000000000, "giveReward": true }""", "levels[0].minutes")]
    [InlineData("""{ "minutes": -3 }""", "levels[0].minutes")]
    [InlineData("""{ "seconds": 2147483647 }""", "levels[0].seconds")]
    [InlineData("""{ "rewardLevels": [ { "minTime": 0, "maxTime": 60, "rewardInfo": [ { "rewardType": 0, "rewardAmount": -500 } ] } ] }""", "rewardAmount")]
    public void A_level_value_the_game_cannot_run_is_refused_naming_the_field(string level, string field)
    {
        var data = LevelFiles.ParseLevels($$"""{ "levels": [ {{level}} ] }""", "bad.json");

        Assert.Empty(data.Levels);
        Assert.True(log.ContainsPart(LogLevel.Error, field), string.Join("\n", log.Entries));
        Assert.False(log.ContainsPart(LogLevel.Warning, "has no level time"));
    }

    [Fact]
    public void The_longest_level_allowed_is_kept()
    {
        var data = LevelFiles.ParseLevels($$"""{ "levels": [ { "isTimeBased": true, "minutes": {{LevelSetCheck.MaxMinutes}}, "seconds": 59 } ] }""", "long.json");

        Assert.Single(data.Levels);
        Assert.Empty(log.Entries);
    }
}
