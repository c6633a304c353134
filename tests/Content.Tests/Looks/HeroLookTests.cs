/*
 * Checks that the heroes' data shows in their figures and that faulty look values are mended. The
 * first two tests build the shipped heroes through ShowModels.Hero and measure the posed parts, so
 * they cover the way from the data to the figure. The last test parses a made-up roster of two,
 * one good and one faulty, and checks the warning and the values used instead. Part, Top,
 * ShoulderWidth and Thigh turn a figure into comparable numbers.
 */
using System.Numerics;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Tests.Looks;

public sealed class HeroLookTests : TestBed
{
    /// <summary>Each shipped hero's figure standing idle, dressed by the garage's look.</summary>
    Dictionary<string, CharacterFigure> ShippedHeroes()
    {
        // Filled while the scene loads and keyed by name, so a second hero of the same name would
        // replace the first.
        var figures = new Dictionary<string, CharacterFigure>();
        Host.LoadEmpty("Heroes", _ =>
        {
            foreach (var entry in FrontEndContent.Characters().characters) figures[entry.name] = ShowModels.Hero(entry, null).GetComponent<CharacterFigure>()!;
        });
        return figures;
    }

    /// <summary>
    /// The parts are indexed by the number of the bone, so their order has to follow FigureBone.
    /// </summary>
    static FigurePart Part(CharacterFigure f, FigureBone bone) => f.GetParts()[(int)bone];

    /// <summary>The crown of the head: the figure's standing height, whatever is worn on top.</summary>
    static float Top(CharacterFigure f) => Part(f, FigureBone.Head).position.Y + Part(f, FigureBone.Head).size.Y / 2f;

    /// <summary>
    /// The distance between the arm centres leaves out half an arm on each side, so one full arm
    /// width is added: centres 0.4 apart with arms 0.13 wide give 0.53.
    /// </summary>
    static float ShoulderWidth(CharacterFigure f) =>
        Vector3.Distance(Part(f, FigureBone.LeftUpperArm).position, Part(f, FigureBone.RightUpperArm).position) + Part(f, FigureBone.LeftUpperArm).size.X;

    static float Thigh(CharacterFigure f) => Part(f, FigureBone.LeftUpperLeg).size.X;

    [Fact]
    public void Every_hero_stands_as_tall_and_as_broad_as_his_build_says_and_no_two_share_a_silhouette()
    {
        var heroes = ShippedHeroes();
        var entries = FrontEndContent.Characters().characters.ToDictionary(e => e.name);

        // The posed height may differ from the data by 3 centimetres either way.
        foreach (var (name, figure) in heroes) Assert.InRange(Top(figure), entries[name].build!.height!.Value - 0.03f, entries[name].build!.height!.Value + 0.03f);
        // Broad TITAN, slim VEGA: the posed shoulders and thighs come in the order the data gives them.
        var byShoulders = heroes.OrderBy(h => ShoulderWidth(h.Value)).Select(h => h.Key).ToList();
        // The data side uses the same idea as ShoulderWidth: 0.4 for shoulders of 1 plus 0.13 for
        // limbs of 1. Only the order is compared, so the pose may shift the widths as long as no
        // two heroes change places.
        Assert.Equal(entries.Values.OrderBy(e => e.build!.shoulders!.Value * 0.4f + e.build.limbs!.Value * 0.13f).Select(e => e.name), byShoulders);
        Assert.Equal("TITAN", byShoulders[^1]);
        Assert.Equal("VEGA", byShoulders[0]);
        Assert.True(Thigh(heroes["TITAN"]) > Thigh(heroes["ROOK"]) * 1.3f, "TITAN's legs are thicker");
        // Rounded to centimetres, so heroes that differ by less than that in all three measures
        // count as the same silhouette.
        var silhouettes = heroes.Values.Select(f => (MathF.Round(Top(f), 2), MathF.Round(ShoulderWidth(f), 2), MathF.Round(Thigh(f), 2))).ToList();
        Assert.Equal(silhouettes.Count, silhouettes.Distinct().Count());
    }

    [Fact]
    public void Every_hero_wears_his_own_head_and_suit()
    {
        var heroes = ShippedHeroes();

        Assert.True(Part(heroes["ROOK"], FigureBone.Mask).worn && !Part(heroes["ROOK"], FigureBone.Hair).worn, "ROOK's hood covers his hair");
        Assert.True(Part(heroes["VEGA"], FigureBone.HairTail).worn, "VEGA's ponytail comes out of her helmet");
        Assert.False(Part(heroes["TITAN"], FigureBone.Mask).worn);
        Assert.True(Part(heroes["NOVA"], FigureBone.Skirt).worn, "NOVA's coat hangs below her waist");
        var emblems = heroes.Values.Select(f => (Part(f, FigureBone.Emblem).size, Part(f, FigureBone.Emblem).color)).ToList();
        // An emblem of size zero would not be visible, so it must not pass as a distinct one.
        Assert.All(emblems, e => Assert.NotEqual(Vector3.Zero, e.size));
        Assert.Equal(emblems.Count, emblems.Distinct().Count());
    }

    /// <summary>
    /// Left without its closing brace, so that the test can add a build and a suit before closing
    /// it. Vega is complete, and the test cuts off its last brace for the same purpose.
    /// </summary>
    const string Rook = """{ "name": "ROOK", "skin": { "skin": "#ffffff", "shirt": "#ff0000", "trousers": "#000000", "shoes": "#000000", "hair": "#000000" }""";
    const string Vega = """{ "name": "VEGA", "locked": true, "cashPrice": 10 }""";

    [Theory]
    [InlineData("""  "build": { "shoulders": 5 } """, "shoulders 5 is outside 0.6 to 1.6")]
    [InlineData("""  "build": { "height": 0.3 } """, "height 0.3 is outside 1.4 to 2.3")]
    [InlineData("""  "suit": { "hair": "afro" } """, "hair \"afro\" is not one of bald, short, long, bun, ponytail, crest; short is used")]
    [InlineData("""  "suit": { "mask": "7" } """, "mask \"7\" is not one of")]
    [InlineData("""  "suit": { "skirt": 2 } """, "skirt 2 is outside 0 to 0.5")]
    public void A_bad_look_value_falls_back_with_one_warning_naming_the_hero_and_keeps_the_rest(string look, string warning)
    {
        // With two dollar signs only double braces insert a value, and single ones stay JSON. For
        // the first case VEGA ends in "cashPrice": 10 , "build": { "shoulders": 5 } }.
        var json = $$"""{ "characters": [ {{Rook}}, "build": { "legs": 1.2 }, "suit": { "belt": "#ff00ff" } }, {{Vega[..^1]}}, {{look}} } ] }""";
        var roster = FrontEndContent.ParseCharacters(json, "heroes.json");

        var fine = roster.characters[0].Look("heroes.json");
        var faulty = roster.characters[1].Look("heroes.json");

        // One warning over the parsing and both looks, so ROOK's valid values must not cause any.
        Assert.Equal(1, Log.Count(LogLevel.Warning));
        Assert.True(Log.ContainsPart(LogLevel.Warning, "heroes.json, VEGA: " + warning), string.Join("; ", Log.Entries.Select(e => e.Message)));
        Assert.Equal(1.2f, fine.build.legs);
        Assert.Equal(new Color(1f, 0f, 1f), fine.outfit.belt);
        // These hold in each case: one value is faulty and falls back, and the others are not in
        // VEGA's JSON and have their defaults anyway.
        Assert.Equal(FigureBuild.Average, faulty.build);
        Assert.Equal(1.8f, faulty.height);
        Assert.Equal(HairStyle.Short, faulty.outfit.hair);
        Assert.Equal(MaskStyle.None, faulty.outfit.mask);
        Assert.Equal(0f, faulty.outfit.skirtLength);
    }
}
