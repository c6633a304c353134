/*
 * Checks the reward and promotion data shipped with the game, and what their readers do with bad
 * input. The first two tests load the shipped files and follow each picture to a sprite that must
 * exist, while the two theories hand JSON text straight to Parse. The readers fall back
 * differently: a bad reward file gives the built-in week, a bad promotion file gives settings that
 * are switched off. Both log an error with the reason.
 */
using Tetherfall.Content.Scenes.Rewards;
using Tetherfall.Engine.Core;
using Tetherfall.Game.menu;
using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Content.Tests.Scenes.Rewards;

public sealed class RewardsContentTests : TestBed
{
    [Fact]
    public void The_shipped_week_has_seven_cards_with_every_kind_of_prize_and_their_pictures()
    {
        var settings = DailyRewardsFile.Load();

        // A rejected file yields the shared default instance, so a different one shows that the
        // shipped file was read and accepted.
        Assert.NotSame(DailyRewardsSettings.Default, settings);
        Assert.Equal(7, settings.Cards.Count);
        // Compared as sets, so order and repeats do not matter, but a value added to RewardType
        // fails here until some card uses it.
        Assert.Equal(Enum.GetValues<RewardType>().ToHashSet(), settings.Cards.Select(c => c.RewardType).ToHashSet());
        Assert.All(settings.Cards, c => Assert.NotNull(Resources.LoadSprite(c.Image!)));
        Assert.Equal(settings.Cards.Count, settings.Cards.Select(c => c.Day).Distinct().Count());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void The_shipped_promotion_names_three_games_each_with_its_icon()
    {
        var settings = CrossPromotionFile.Load();
        // The developer in the settings leads to both the games file and the icons, so changing it
        // there means moving the resources as well.
        var path = Zavo_CrossPromotion.DataFilePath(settings.Developer);

        var games = PromoGamesFile.Read(Resources.LoadText(path)!, path);

        Assert.True(settings.Enabled);
        Assert.Equal(3, games.Count);
        Assert.All(games, g => Assert.NotNull(Resources.LoadSprite(Zavo_CrossPromotion.IconPath(settings.Developer, g.bundleid))));
        Assert.All(games, g => Assert.False(string.IsNullOrWhiteSpace(g.name)));
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData("""{ "cards": [] }""", "there are no cards")]
    [InlineData("""{ "cards": [ { "day": "Day 1", "rewardType": "COINS", "rewardAmount": 0 } ] }""", "pays less than one coin")]
    [InlineData("""{ "cards": [ { "day": "Day 1", "rewardType": "GOLD_BARS" } ] }""", "could not be read")]
    [InlineData("""{ "cardz": [] }""", "could not be read")]
    [InlineData("""{ "todayColor": "yellow" }""", "could not be read")]
    public void A_bad_reward_file_falls_back_to_the_built_in_week_and_says_why(string json, string reason)
    {
        var settings = DailyRewardsFile.Parse(json, "test.json");

        // The very same instance, so nothing from the bad file is mixed into the week that is
        // shown.
        Assert.Same(DailyRewardsSettings.Default, settings);
        Assert.True(Log.ContainsPart(LogLevel.Error, reason));
        // The built-in week is really there to show.
        Assert.Equal(7, settings.Cards.Count);
        Assert.Equal("Day 1", settings.Cards[0].Day);
    }

    [Theory]
    [InlineData("""{ "storeAddressPattern": "https://store.example/app" }""", "has no {0}")]
    [InlineData("""{ "storeAddressPattern": "ftp://store.example/{0}" }""", "not an http or https address")]
    [InlineData("""{ "storeAddressPattern": "https://store.example/{1}" }""", "is not a pattern")]
    [InlineData("""{ "repeatRate": 0 }""", "repeatRate")]
    [InlineData("""{ "developer": "Nobody" }""", "could not be read")]
    public void A_bad_promotion_file_switches_the_promotion_off_and_says_why(string json, string reason)
    {
        var settings = CrossPromotionFile.Parse(json, "test.json");

        Assert.False(settings.Enabled);
        // The reason is matched as literal text: the {0} in "has no {0}" is not a slot to be
        // filled, and the message must contain those characters.
        Assert.True(Log.ContainsPart(LogLevel.Error, reason));
    }
}
