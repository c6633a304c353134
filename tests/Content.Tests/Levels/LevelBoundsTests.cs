/*
 * Feeds LevelFiles.ParseLevels small level sets and checks which levels survive and what is
 * logged. A value out of range or a faulty entry drops its own level with an error naming the
 * field, while sound levels are kept in order. The longest permitted time must pass without any
 * log entry.
 */
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Tests.Levels;

public sealed class LevelBoundsTests : IDisposable
{
    readonly CaptureLogSink log = new();

    /// <summary>
    /// The log is shared, so the sink added for each test case is taken off again in Dispose;
    /// otherwise it would go on collecting entries from later tests.
    /// </summary>
    public LevelBoundsTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// The large numbers fit an int, so reading them succeeds and a range check has to refuse them:
    /// 1000000000 minutes would be 60,000,000,000 seconds.
    /// </summary>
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
        // This warning would mean the bad value had been treated as a missing time.
        Assert.False(log.ContainsPart(LogLevel.Warning, "has no level time"));
    }

    [Theory]
    [InlineData("""{ "title": "Bad", "objectives": [ { "finishPoint": [1, 0, 1] }, { "instruction": "Nowhere" } ] }""", "levels[1].objectives[1].finishPoint")]
    [InlineData("""{ "title": "Bad", "items": [ { "item": "", "spawnPoint": { "position": [0, 0, 0] } } ] }""", "levels[1].items[0].item")]
    [InlineData("""{ "title": "Bad", "rewardLevels": [ { "minTime": 80, "maxTime": 20 } ] }""", "levels[1].rewardLevels[0].minTime")]
    public void A_faulty_level_is_left_out_naming_its_number_and_field_and_the_others_play_on(string level, string field)
    {
        var good = """{ "title": "Good", "objectives": [ { "finishPoint": [1, 0, 1] } ] }""";
        var data = LevelFiles.ParseLevels($$"""{ "playableLevels": 3, "levels": [ {{good}}, {{level}}, {{good}} ] }""", "bad.json");

        Assert.Equal(new[] { "Good", "Good" }, data.Levels.Select(l => l.Title));
        // Three levels were declared playable, but one was dropped, so the last playable level
        // comes down to 2. The field path counts from 0 and the message from 1, hence levels[1]
        // and level 2.
        Assert.Equal(2, data.LastPlayableLevel);
        Assert.True(log.ContainsPart(LogLevel.Error, field), string.Join("\n", log.Entries));
        Assert.True(log.ContainsPart(LogLevel.Error, "level 2 \"Bad\""), string.Join("\n", log.Entries));
    }

    [Fact]
    public void The_longest_level_allowed_is_kept()
    {
        var data = LevelFiles.ParseLevels($$"""{ "levels": [ { "isTimeBased": true, "minutes": {{LevelSetCheck.MaxMinutes}}, "seconds": 59 } ] }""", "long.json");

        Assert.Single(data.Levels);
        Assert.Empty(log.Entries);
    }
}
