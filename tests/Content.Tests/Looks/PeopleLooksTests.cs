/*
 * Checks that PeopleLooks gives the city's people and enemies varied bodies, clothes and hair, and
 * that a faulty people file still dresses everyone. Variety is measured by counting distinct
 * values over many figures, so the limits are minimums and not exact numbers. The parsing tests
 * feed small JSON files to PeopleLooks.Parse, look for the warning or error in the log, and then
 * draw looks to see that the result is usable.
 */
using Tetherfall.Content.City;
using Tetherfall.Content.Looks;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Tests.Looks;

public sealed class PeopleLooksTests : TestBed
{
    [Fact]
    public void The_city_s_people_differ_in_height_build_clothes_and_hair()
    {
        using var play = new PlayScene();
        var people = GameObject.FindGameObjectsWithTag(CityTags.Human).Select(o => o.GetComponent<CharacterFigure>()!).ToList();

        // Rounding to centimetres keeps tiny differences from counting as variety.
        Assert.True(people.Select(p => MathF.Round(p.height, 2)).Distinct().Count() > 10, "heights vary");
        Assert.True(people.Select(p => p.build).Distinct().Count() >= 3, "builds vary");
        Assert.True(people.Select(p => p.outfit.hair).Distinct().Count() >= 4, "hair styles vary");
        Assert.True(people.Select(p => p.hairColor).Distinct().Count() >= 4, "hair colours vary");
        // The three checks below tell outfits apart by their parts: a longer skirt over thighs in
        // the skin's colour, a short skirt part with sleeves in the shirt's colour, and no skirt
        // with no separate colour for the shins.
        Assert.Contains(people, p => p.outfit.skirtLength > 0.3f && p.outfit.thighs == p.skinColor);
        Assert.Contains(people, p => p.outfit.sleeves == p.shirtColor && p.outfit.skirtLength is > 0f and < 0.2f);
        Assert.Contains(people, p => p.outfit.skirtLength == 0f && p.outfit.shins == null);
        // Whole-number division: with 40 people, 40 / 3 is 13, so at least 14 different pairs of
        // shirt and trousers are needed.
        Assert.True(people.Select(p => (p.shirtColor, p.trousersColor)).Distinct().Count() > people.Count / 3, "clothes colours vary");
    }

    [Fact]
    public void An_enemy_keeps_his_kind_s_colours_on_a_body_and_hair_of_his_own()
    {
        // The first three colours are skin, shirt and trousers, which must come through Shaped
        // unchanged. The other two are not checked.
        var skin = new Game.menu.FigureSkin(Color.Red, Color.Green, Color.Blue, Color.Black, Color.White);
        // Forty draws from the same skin, so any difference between them comes from Shaped and not
        // from the input.
        var enemies = Enumerable.Range(0, 40).Select(_ => PeopleLooks.Shipped.Shaped(skin)).ToList();

        Assert.All(enemies, e => Assert.Equal((Color.Red, Color.Green, Color.Blue), (e.skin, e.shirt, e.trousers)));
        Assert.True(enemies.Select(e => e.build).Distinct().Count() >= 3);
        Assert.True(enemies.Select(e => e.outfit.hair).Distinct().Count() >= 3);
        Assert.True(enemies.Max(e => e.height) - enemies.Min(e => e.height) > 0.15f);
    }

    /// <summary>
    /// These are constants because they are inserted into attribute arguments, which must be known
    /// at compile time. Each list has one colour, and the outer braces are missing so that the text
    /// fits inside a larger object.
    /// </summary>
    const string Colours = """ "colours": { "shirts": ["#ff0000"], "trousers": ["#0000ff"], "shoes": ["#000000"], "skins": ["#ffe0c0"], "hair": ["#402010"] } """;
    /// <summary>
    /// A valid outfit placed beside the faulty ones, so that something is left to wear when the
    /// other is dropped.
    /// </summary>
    const string Tee = """{ "name": "tee", "top": "shirts", "bottom": "trousers" }""";

    /// <summary>
    /// Numbers out of range are replaced, while an outfit with an unknown colour list is left out.
    /// In the last case the empty list belongs to the only outfit, so people must be dressed with
    /// none of the file's outfits left. Bodies are counted from 1 in the messages.
    /// </summary>
    [Theory]
    [InlineData($$"""{ "bodies": [{ "height": [1.9, 1.6] }], "outfits": [{{Tee}}], {{Colours}} }""", "body 1: height must be two numbers, least then most")]
    [InlineData($$"""{ "bodies": [{ "build": { "limbs": 0.1 } }], "outfits": [{{Tee}}], {{Colours}} }""", "body 1: limbs 0.1 is outside 0.6 to 1.6; 1 is used")]
    [InlineData($$"""{ "outfits": [{{Tee}}, { "name": "cape", "top": "capes", "bottom": "trousers" }], {{Colours}} }""", "outfit \"cape\": the colour list \"capes\" is missing or empty; the outfit is left out")]
    [InlineData($$"""{ "outfits": [{{Tee}}, { "name": "gown", "top": "shirts", "bottom": "top", "skirt": 3 }], {{Colours}} }""", "outfit \"gown\": skirt 3 is outside 0 to 0.5; 0 is used")]
    [InlineData($$"""{ "outfits": [{{Tee}}, { "name": "x", "weight": 0, "top": "shirts", "bottom": "trousers" }], {{Colours}} }""", "outfit \"x\": weight 0 must be above 0")]
    [InlineData($$"""{ "outfits": [{{Tee}}], "hairStyles": [{ "style": "beehive" }], {{Colours}} }""", "style \"beehive\" is not one of")]
    [InlineData($$"""{ "outfits": [{{Tee}}], "colours": { "shirts": [], "trousers": ["#0000ff"] } }""", "the colour list \"shirts\" is missing or empty")]
    public void A_bad_choice_is_mended_or_left_out_with_a_warning_and_people_are_still_dressed(string json, string warning)
    {
        var looks = PeopleLooks.Parse(json, "people.json");

        Assert.True(Log.ContainsPart(LogLevel.Warning, warning), string.Join("; ", Log.Entries.Select(e => e.Message)));
        // A single bad choice is a warning; an error is kept for a file that cannot be read at
        // all.
        Assert.Equal(0, Log.Count(LogLevel.Error));
        // Draws can differ from one another, so twenty are checked instead of one.
        for (var i = 0; i < 20; i++)
        {
            var look = looks.Draw();
            // The mended values must lie within the same limits that the warnings quote, such as
            // 0.6 to 1.6 for the limbs.
            Assert.InRange(look.height, LookReader.LeastHeight, LookReader.MostHeight);
            Assert.InRange(look.outfit.skirtLength, 0f, FigureOutfit.LongestSkirt);
            Assert.InRange(look.build.limbs, FigureBuild.Least, FigureBuild.Most);
        }
    }

    [Fact]
    public void An_unreadable_people_file_leaves_everyone_in_plain_clothes_with_the_fault_logged()
    {
        // A number where a list is expected makes the whole file unreadable, so this is logged as
        // an error.
        var looks = PeopleLooks.Parse("""{ "bodies": 7 }""", "people.json");

        Assert.True(Log.ContainsPart(LogLevel.Error, "people.json"));
        // Draw must still work without any file data, giving the average build and no skirt.
        var look = looks.Draw();
        Assert.Equal(FigureBuild.Average, look.build);
        Assert.Equal(0f, look.outfit.skirtLength);
    }
}
