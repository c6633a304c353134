/*
 * Feeds broken JSON texts and a missing path to MissionFile and checks that the caller gets an
 * empty mission set instead of an exception, with the cause left in the log inherited from
 * TestBed.
 */
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Tests.Missions;

/// <summary>A mission file that cannot be read is reported with the file and the reason, and the city runs without missions.</summary>
public sealed class MissionFileTests : TestBed
{
    /// <summary>
    /// The second value is a part of the expected message: a misspelt property is named itself, an
    /// unknown kind and malformed text share one wording, and a JSON null counts as empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": [ { "name": "A", "totalTargts": 1 } ] }""", "totalTargts")]
    [InlineData("""{ "missions": [ { "name": "A", "targets": [ { "kind": "piano" } ] } ] }""", "could not be read")]
    [InlineData("not json", "could not be read")]
    [InlineData("null", "empty")]
    public void A_mission_file_that_cannot_be_read_is_reported_and_no_missions_are_played(string json, string reported)
    {
        var missions = MissionFile.Parse(json, "test-missions.json");

        Assert.Empty(missions.Missions);
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("test-missions.json", error.Message);
        Assert.Contains(reported, error.Message);
    }

    [Fact]
    public void A_missing_mission_file_is_reported_by_name()
    {
        var missions = MissionFile.Load("missions/no-such-file.json");

        Assert.Empty(missions.Missions);
        Assert.True(Log.ContainsPart(LogLevel.Error, "missions/no-such-file.json could not be loaded"));
    }
}
