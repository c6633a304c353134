/*
 * Works out what a player earns and what the garage costs, from the shipped level, mission, reward
 * and garage files, and keeps the two in balance. Small helpers price one level or mission,
 * FirstSessionCoins and CoinsPerHour add them up over time, and the tests compare the sums with
 * the prices. An edit to a content file can therefore fail a test here with no change in code.
 */
using Tetherfall.Content.Levels;
using Tetherfall.Content.Missions;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Content.Scenes.Rewards;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Tests.Economy;

/// <summary>The arithmetic of docs/economy.md, worked from the content files as they are.</summary>
public sealed class EconomyTests
{
    /// <summary>The careful player: every level finished once in its slowest bracket, each mission taking three minutes.</summary>
    const float MissionMinutes = 3f;
    /// <summary>
    /// The session lengths are the balance targets; changing one changes how generous the game must
    /// be.
    /// </summary>
    const float FirstSessionMinutes = 30f;
    const float EverythingWithinHours = 3f;

    static readonly LevelSetData levels = LevelFiles.LoadLevels();
    static readonly MissionSet missions = MissionFile.Load();

    /// <summary>
    /// The cast gives heroes and bikes the one element type that Concat needs.
    /// </summary>
    static IEnumerable<RosterEntry> Garage() =>
        FrontEndContent.Characters().characters.Cast<RosterEntry>().Concat(FrontEndContent.Bikes().bikes);

    /// <summary>
    /// The bracket with the fewest coins counts as the slowest. Brackets paying 300 and 100 + 50
    /// give 150; rewards that aren't coins are left out. A level without brackets makes Min throw.
    /// </summary>
    static int SlowestPay(LevelData level) =>
        level.RewardLevels.Min(b => b.RewardInfo.Where(r => r.RewardType == RewardTypes.Coins).Sum(r => r.RewardAmount));

    static int LevelCoins(LevelData level) => SlowestPay(level) + level.Enemies.Count * Handler.EnemyCoins;

    /// <summary>
    /// Two minutes and 30 seconds make 2.5.
    /// </summary>
    static float LevelMinutes(LevelData level) => level.Minutes + level.Seconds / 60f;

    /// <summary>Every enemy in the mission beaten and every car among its targets wrecked.</summary>
    static int MissionCoins(MissionData mission) =>
        mission.Enemies.Count * Handler.EnemyCoins
        + mission.Targets.Count(t => t.Kind is MissionTargetKind.Car or MissionTargetKind.PoliceCar) * Handler.TrafficCoins;

    static int FirstSessionCoins()
    {
        var story = levels.Levels.Take(levels.LastPlayableLevel).ToList();
        var minutesLeft = FirstSessionMinutes - story.Sum(LevelMinutes);
        // The cast drops a mission that would not be finished. If the story leaves 13 minutes, 13
        // / 3 is 4.33 and four missions count. A negative result is harmless, as Take then gives
        // nothing.
        var missionsPlayed = (int)(minutesLeft / MissionMinutes);
        var firstCard = DailyRewardsFile.Load().Cards.First().RewardAmount;
        return story.Sum(LevelCoins) + missions.Missions.Take(missionsPlayed).Sum(MissionCoins) + (int)firstCard;
    }

    /// <summary>An hour after the first session: the whole mission cycle, then the last two levels replayed until the hour is up.</summary>
    static float CoinsPerHour()
    {
        var cycleMinutes = missions.Missions.Count * MissionMinutes;
        var last = levels.Levels.Take(levels.LastPlayableLevel).TakeLast(2).ToList();
        // One replay means both last levels in turn, and only whole replays count. With a 30
        // minute mission cycle and 8 minutes for the pair, 30 / 8 gives 3.
        var replays = (int)((60f - cycleMinutes) / last.Sum(LevelMinutes));
        return missions.Missions.Sum(MissionCoins) + replays * last.Sum(LevelCoins);
    }

    /// <summary>
    /// The cheapest locked hero that is sold for cash; a levelRequired of 1 or more means he is
    /// opened by progress instead.
    /// </summary>
    static int SecondHeroPrice() =>
        FrontEndContent.Characters().characters.Where(c => c.locked && c.levelRequired < 1).Min(c => c.cashPrice);

    [Fact]
    public void Every_timed_level_that_pays_pays_whatever_the_time_left()
    {
        // The number is attached before the filter, so messages name the level's place in the full
        // list and not among the timed ones.
        foreach (var (level, n) in levels.Levels.Select((l, i) => (l, i + 1)).Where(p => p.l.IsTimeBased))
        {
            Assert.True(level.GiveReward, $"level {n} is timed and pays nothing");
            // Both ends of a bracket count, so brackets ending at 50 and starting at 52 would fail
            // at 51.
            for (var percent = 0; percent <= 100; percent++)
                Assert.True(level.RewardLevels.Any(b => b.MinTime <= percent && percent <= b.MaxTime), $"level {n} pays nothing at {percent}% left");
            Assert.True(SlowestPay(level) > 0, $"level {n}'s slowest bracket pays no coins");
        }
    }

    [Fact]
    public void The_second_hero_is_bought_within_half_an_hour_but_not_after_the_first_level()
    {
        var price = SecondHeroPrice();
        var firstLevelBest = levels.Levels[0].RewardLevels.Max(b => b.RewardInfo.Where(r => r.RewardType == RewardTypes.Coins).Sum(r => r.RewardAmount));

        Assert.True(FirstSessionCoins() >= price, $"half an hour earns {FirstSessionCoins()}, the second hero costs {price}");
        // The best bracket and the first daily card together must still fall short, or the
        // purchase would come straight after level one.
        Assert.True(price > firstLevelBest + DailyRewardsFile.Load().Cards.First().RewardAmount);
    }

    [Fact]
    public void Everything_in_the_garage_is_bought_within_a_few_hours()
    {
        var everything = Garage().Where(e => e.locked && e.levelRequired < 1).Sum(e => e.cashPrice);
        // The first half hour is worked out by itself, so only the other 2.5 of the 3 hours earn
        // the hourly rate.
        var earned = FirstSessionCoins() + (EverythingWithinHours - FirstSessionMinutes / 60f) * CoinsPerHour();

        Assert.True(earned >= everything, $"{EverythingWithinHours} hours earn {earned}, everything costs {everything}");
        // This is the other limit: without it, prices could fall so low that nothing is left to
        // save for.
        Assert.True(FirstSessionCoins() < everything, "everything is bought in the first half hour");
    }

    [Fact]
    public void Every_hero_and_bike_locked_by_level_opens_within_the_story_levels()
    {
        foreach (var entry in Garage().Where(e => e.locked && e.levelRequired >= 1))
            Assert.InRange(entry.levelRequired, 1, levels.LastPlayableLevel);
    }
}
