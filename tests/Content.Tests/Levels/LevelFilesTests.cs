/*
 * Holds the shipped levels to the rules that play depends on, and pins down how level JSON is
 * read. The shipped set comes from LevelFiles.LoadLevels and is checked for times, reward brackets
 * and places in the city; short JSON strings go through LevelFiles.ParseLevels to show its
 * defaults and its error reports. The log captured by TestBed is part of the result, because a bad
 * file shows up there and as an empty set, not as an exception.
 */
using Tetherfall.Content.Levels;
using Tetherfall.Engine.Core;
using static Tetherfall.Content.Tests.City.ShippedCity;

namespace Tetherfall.Content.Tests.Levels;

public sealed class LevelFilesTests : TestBed
{
    [Fact]
    public void The_shipped_levels_load_cleanly_and_offer_each_kind_of_level()
    {
        var data = LevelFiles.LoadLevels();

        // A mere warning fails this too, so the shipped file has to load without one.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        Assert.True(data.Levels.Count >= 3);
        // Levels are numbered from 1, so equality means the last shipped level can be played.
        Assert.Equal(data.Levels.Count, data.LastPlayableLevel);
        Assert.Contains(data.Levels, l => l.IsTimeBased);
        Assert.Contains(data.Levels, l => l is { GiveReward: true, RewardLevels.Count: > 0 });
        Assert.Contains(data.Levels, l => l.Objectives.Any(o => o.FinishPoint == null));
        Assert.All(data.Levels, l => Assert.All(l.Objectives, o => Assert.False(string.IsNullOrWhiteSpace(o.Instruction))));
        // The order of the reasons matters: the first is the one shown when the countdown reaches
        // zero.
        Assert.Equal("Time ran out!", data.States[0].Reason);
    }

    [Fact]
    public void Every_level_that_gives_rewards_has_a_time_to_measure_them_by_and_reachable_brackets()
    {
        foreach (var level in LevelFiles.LoadLevels().Levels.Where(l => l.GiveReward))
        {
            // Brackets are percentages of the level's time, so a total of zero would leave nothing
            // to measure against. One minute and 30 seconds gives 90.
            Assert.True(level.Minutes * 60 + level.Seconds > 0, level.Title);
            Assert.All(level.RewardLevels, b => Assert.True(b.MinTime <= b.MaxTime, level.Title));
            // Every whole percent from 0 to 100 falls in some bracket: a win always pays something.
            Assert.All(Enumerable.Range(0, 101), p => Assert.Contains(level.RewardLevels, b => b.MinTime <= p && p <= b.MaxTime));
        }
    }

    [Fact]
    public void Every_finish_point_and_item_of_the_shipped_levels_is_in_the_open_city()
    {
        foreach (var level in LevelFiles.LoadLevels().Levels)
        {
            // An objective may have no finish point, and then there is no place to check.
            foreach (var objective in level.Objectives.Where(o => o.FinishPoint != null))
                AssertInTheOpen(objective.FinishPoint!.Value, $"{level.Title}: \"{objective.Instruction}\"");
            foreach (var item in level.Items)
            {
                AssertInTheOpen(item.SpawnPoint.Position, $"{level.Title}: {item.Item}");
                // Stricter than the runtime, which also accepts an item naming an object already
                // in the scene: a shipped level must bring the prop itself.
                Assert.Contains(level.Props, p => p.Name == item.Item);
            }
        }
    }

    /// <summary>
    /// The cases are a misspelt property, a point with two numbers, an unknown reward type and text
    /// that is not JSON. The first shows that an unknown property is an error and is not skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": [ { "objectivs": [] } ] }""", "objectivs")]
    [InlineData("""{ "levels": [ { "objectives": [ { "finishPoint": [1, 2], "instruction": "x" } ] } ] }""", "[x, y, z]")]
    [InlineData("""{ "levels": [ { "rewardLevels": [ { "rewardInfo": [ { "rewardType": "Gems" } ] } ] } ] }""", "could not be read")]
    [InlineData("not json", "could not be read")]
    public void A_level_file_that_cannot_be_read_is_reported_and_the_scene_opens_without_levels(string json, string reported)
    {
        var data = LevelFiles.ParseLevels(json, "test.json");

        Assert.Empty(data.Levels);
        Assert.True(Log.ContainsPart(LogLevel.Error, reported));
        Assert.True(Log.ContainsPart(LogLevel.Error, "test.json"));
    }

    [Fact]
    public void A_level_file_says_only_what_differs_from_the_defaults()
    {
        var data = LevelFiles.ParseLevels("""{ "levels": [ { "objectives": [ { "instruction": "Look" } ] } ] }""", "short.json");

        Assert.Equal(Game.state.Scenes.MainMenu, data.PreviousScene);
        Assert.Equal(Game.state.Scenes.GamePlay, data.NextScene);
        // The JSON gives no last playable level; with one level in the list it comes out as 1.
        Assert.Equal(1, data.LastPlayableLevel);
        var objective = Assert.Single(Assert.Single(data.Levels).Objectives);
        Assert.Null(objective.FinishPoint);
    }
}
