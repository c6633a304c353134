/*
 * Checks the front end's data from two sides. The shipped heroes, bikes, settings and levels are
 * loaded through FrontEndContent and held to the rules a playable game needs, while small
 * hand-written JSON texts go to its parse methods to show that broken data is refused with a
 * useful message. No scene is started, so these tests need no run or clean-up.
 */
using Tetherfall.Content.Scenes.Menus;

namespace Tetherfall.Content.Tests.Scenes.Menus;

public sealed class FrontEndContentTests
{
    [Fact]
    public void The_shipped_heroes_include_a_free_one_one_for_coins_and_one_that_opens_by_level()
    {
        var heroes = FrontEndContent.Characters().characters;

        Assert.True(heroes.Count >= 4);
        Assert.False(heroes[0].locked);
        // A levelRequired below 1 means that no level opens this hero, so its price is what
        // unlocks it.
        Assert.Contains(heroes, h => h.locked && h.levelRequired < 1 && h.cashPrice > 0);
        Assert.Contains(heroes, h => h.levelRequired >= 1);
        // Equal counts before and after Distinct mean that no two heroes share a skin.
        Assert.Equal(heroes.Count, heroes.Select(h => h.skin).Distinct().Count());
        Assert.All(heroes, h => Assert.False(string.IsNullOrWhiteSpace(h.info)));
    }

    [Fact]
    public void The_shipped_bikes_include_a_free_one_one_for_coins_and_one_that_opens_by_level()
    {
        var bikes = FrontEndContent.Bikes().bikes;

        Assert.True(bikes.Count >= 3);
        Assert.False(bikes[0].locked);
        Assert.Contains(bikes, b => b.locked && b.levelRequired < 1 && b.cashPrice > 0);
        Assert.Contains(bikes, b => b.levelRequired >= 1);
    }

    [Fact]
    public void The_shipped_stats_stay_within_what_the_bars_show()
    {
        IEnumerable<RosterEntry> all = [.. FrontEndContent.Characters().characters, .. FrontEndContent.Bikes().bikes];

        // Both ends of each range are allowed, so a speed of 360 passes and 0 or 361 fails.
        Assert.All(all, e =>
        {
            Assert.InRange(e.speed, 1, 360);
            Assert.InRange(e.health, 1, 100);
            Assert.InRange(e.damage, 1, 150);
            Assert.InRange(e.defence, 1, 150);
        });
    }

    [Fact]
    public void The_shipped_links_are_web_addresses_and_the_level_panel_opens_levels_by_progress()
    {
        var links = FrontEndContent.Settings().links;
        var levels = FrontEndContent.Levels();

        Assert.All(new[] { links.rateUs, links.developerPage, links.privacyPolicy }, url => Assert.StartsWith("https://", url));
        Assert.True(levels.locked);
    }

    /// <summary>
    /// Rook is a valid open hero and Vega a locked one with a price; the cases below splice them in
    /// so that the entry beside them, or their order or number, breaks the rule.
    /// </summary>
    const string Rook = """{ "name": "ROOK", "speed": 1, "health": 1, "damage": 1, "defence": 1, "skin": { "skin": "#ffffff", "shirt": "#ff0000", "trousers": "#000000", "shoes": "#000000", "hair": "#000000" } }""";
    const string Vega = """{ "name": "VEGA", "speed": 1, "health": 1, "damage": 1, "defence": 1, "locked": true, "cashPrice": 10 }""";

    /// <summary>
    /// With $$ only doubled braces interpolate, so single braces stay plain JSON. The last two
    /// cases expect the message to quote the offending text itself: an unknown field name and a
    /// colour that cannot be read.
    /// </summary>
    [Theory]
    [InlineData($$"""{ "characters": [ {{Rook}} ] }""", "at least two entries")]
    [InlineData($$"""{ "characters": [ {{Rook}}, {{Rook}} ] }""", "ROOK is listed twice")]
    [InlineData($$"""{ "characters": [ {{Vega}}, {{Rook}} ] }""", "must be open from the start")]
    [InlineData($$"""{ "characters": [ {{Rook}}, { "name": "", "speed": 1 } ] }""", "needs a name")]
    [InlineData($$"""{ "characters": [ {{Rook}}, { "name": "X", "cashPrice": -5 } ] }""", "X has a price below 0")]
    [InlineData($$"""{ "characters": [ {{Rook}}, { "name": "X", "sped": 300 } ] }""", "sped")]
    [InlineData($$"""{ "characters": [ {{Rook}}, { "name": "X", "skin": { "skin": "pink" } } ] }""", "pink")]
    public void A_broken_hero_file_is_refused_with_the_rule_it_breaks(string json, string rule)
    {
        // The second argument is the name the message must carry, so that whoever edits the data
        // knows which file to open.
        var fault = Assert.Throws<InvalidDataException>(() => FrontEndContent.ParseCharacters(json, "heroes.json"));

        Assert.Contains("heroes.json", fault.Message);
        Assert.Contains(rule, fault.Message);
    }

    /// <summary>
    /// One case gives a known field the wrong type, the other adds a field the panel does not
    /// accept; both must be named.
    /// </summary>
    [Theory]
    [InlineData("""{ "locked": "yes" }""", "locked")]
    [InlineData("""{ "locked": true, "playableLevels": 6 }""", "playableLevels")]
    public void A_broken_level_panel_is_refused_with_the_field_it_gets_wrong(string json, string field)
    {
        var fault = Assert.Throws<InvalidDataException>(() => FrontEndContent.ParseLevels(json, "levels.json"));

        Assert.Contains("levels.json", fault.Message);
        Assert.Contains(field, fault.Message);
    }
}
