/*
 * Checks the people data in the constructor, sorting it into weighted lists of bodies, outfits and
 * hair styles and plain lists of shoe, skin and hair colours. A list with nothing usable gets a
 * plain entry, so drawing needs no empty checks. Draw picks an outfit and colours, passes them to
 * Shaped for body, height and hair style, then adds the outfit's details. Shaped also works alone,
 * for a caller with its own colours.
 */
using Tetherfall.Content.City;
using Tetherfall.Content.Data;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Looks;

/// <summary>
/// The looks the people of the city are drawn from (city/people.json), checked once: a choice with
/// a bad value is dropped or mended with one warning naming it, and an unusable file leaves people
/// in plain clothes (the fault logged). <see cref="Draw"/> dresses one person at random.
/// </summary>
public sealed class PeopleLooks
{
    public const string DefaultPath = "city/people.json";

    static readonly ContentFileReader reader = new("People file", "people wear plain clothes", ContentJson.Options(new HexColorConverter()));
    static PeopleLooks? shipped;

    /// <summary>The shipped file's looks, read the first time they are asked for.</summary>
    public static PeopleLooks Shipped => shipped ??= new PeopleLooks(reader.Load(DefaultPath, new PeopleData()), DefaultPath);

    /// <summary>
    /// The fallback PeopleData has empty lists; the constructor turns these into its plain entries.
    /// </summary>
    public static PeopleLooks Parse(string json, string source) => new(reader.Parse(json, source, new PeopleData()), source);

    readonly record struct Body(float least, float most, FigureBuild build);

    /// <summary>
    /// Null bottoms mean the bottom takes the colour drawn for the top. The choice held here
    /// already has its skirt and bare values mended.
    /// </summary>
    readonly record struct Outfit(IReadOnlyList<Color> tops, IReadOnlyList<Color>? bottoms, OutfitChoice choice, bool skirtInTop);

    static readonly Color[] PlainTops = [new(0.2f, 0.45f, 0.8f)], PlainBottoms = [new(0.22f, 0.24f, 0.3f)];
    static readonly Color[] PlainShoes = [new(0.12f, 0.1f, 0.1f)], PlainSkins = [new(0.93f, 0.74f, 0.6f)], PlainHair = [new(0.25f, 0.16f, 0.1f)];

    readonly Weighted<Body> bodies = new();
    readonly Weighted<Outfit> outfits = new();
    readonly Weighted<HairStyle> hairStyles = new();
    readonly IReadOnlyList<Color> shoes, skins, hair;

    PeopleLooks(PeopleData data, string source)
    {
        for (var i = 0; i < data.bodies.Count; i++)
        {
            var b = data.bodies[i];
            var who = $"{source}, body {i + 1}";
            // A bad weight drops the body; a bad height or build value is only mended, so the body
            // stays in the draw.
            if (!Weight(b.weight, who)) continue;
            var (least, most) = HeightRange(b.height, who);
            bodies.Add(b.weight, new Body(least, most, LookReader.Build(b.build, who)));
        }
        if (bodies.count == 0) bodies.Add(1f, new Body(1.68f, 1.86f, FigureBuild.Average));

        foreach (var o in data.outfits)
            if (Checked(o, data.colours, $"{source}, outfit \"{o.name}\"") is { } outfit) outfits.Add(o.weight, outfit);
        if (outfits.count == 0)
        {
            Log.Warning($"{source}: no outfit can be worn; people wear a plain shirt and trousers.");
            // A default OutfitChoice has short sleeves, no skirt and nothing bare.
            outfits.Add(1f, new Outfit(PlainTops, PlainBottoms, new OutfitChoice(), false));
        }

        foreach (var h in data.hairStyles)
        {
            var who = $"{source}, hair style \"{h.style}\"";
            // An unknown style keeps its weight but counts as Short, which raises the share of
            // short hair.
            if (Weight(h.weight, who)) hairStyles.Add(h.weight, LookReader.Style(h.style, HairStyle.Short, who, "style"));
        }
        if (hairStyles.count == 0) hairStyles.Add(1f, HairStyle.Short);

        const string plain = "a plain colour is used";
        // These lists serve everyone, so a missing one falls back to a plain colour, where an
        // outfit missing its list is dropped.
        shoes = Colours(data.colours, "shoes", source, plain) ?? PlainShoes;
        skins = Colours(data.colours, "skins", source, plain) ?? PlainSkins;
        hair = Colours(data.colours, "hair", source, plain) ?? PlainHair;
    }

    /// <summary>A person at random: body, height, outfit and its colours, skin and hair.</summary>
    public FigureSkin Draw()
    {
        var outfit = outfits.Pick();
        var top = Pick(outfit.tops);
        // Reuses the colour already drawn, since a second pick from the tops could differ.
        var bottom = outfit.bottoms == null ? top : Pick(outfit.bottoms);
        var skin = Pick(skins);
        var o = outfit.choice;
        // Shaped comes first because it sets the hair style inside the outfit; the details below
        // are laid over that outfit and so keep it.
        var shaped = Shaped(new FigureSkin(skin, top, bottom, Pick(shoes), Pick(hair)));
        // Bare "shins" colours only the shins as skin, while "legs" colours shins and thighs.
        return shaped with
        {
            outfit = shaped.outfit with
            {
                sleeves = o.sleeves ? top : null,
                shins = o.bare != null ? skin : null,
                // Bare legs under a dress show from the hem down; the pelvis under it keeps the dress's colour.
                thighs = o.bare == "legs" ? skin : null,
                skirtLength = o.skirt,
                skirt = outfit.skirtInTop ? top : bottom,
            },
        };
    }

    /// <summary>The colours given, on a body, height and hair style drawn at random: an enemy of a kind.</summary>
    public FigureSkin Shaped(FigureSkin colours)
    {
        // Height range and build come from the same body, so they belong together.
        var body = bodies.Pick();
        return colours with
        {
            height = GameRandom.Range(body.least, body.most),
            build = body.build,
            outfit = colours.outfit with { hair = hairStyles.Pick() },
        };
    }

    /// <summary>
    /// The list must not be empty: Colours returns only filled lists, and the plain ones hold one
    /// colour each.
    /// </summary>
    static Color Pick(IReadOnlyList<Color> colours) => colours[GameRandom.Range(0, colours.Count)];

    static Outfit? Checked(OutfitChoice o, IReadOnlyDictionary<string, IReadOnlyList<Color>> colours, string who)
    {
        if (!Weight(o.weight, who)) return null;
        const string dropped = "the outfit is left out";
        var tops = Colours(colours, o.top, who, dropped);
        // "top" is a reserved word here, not the name of a colour list.
        var bottoms = o.bottom == "top" ? null : Colours(colours, o.bottom, who, dropped);
        // Null bottoms are a fault only when a list was asked for. Both lookups have run by now,
        // so two missing lists give two warnings.
        if (tops == null || (bottoms == null && o.bottom != "top")) return null;
        var skirt = LookReader.InRange(o.skirt, 0f, FigureOutfit.LongestSkirt, 0f, who, "skirt");
        var skirtInTop = o.skirtColour == "top";
        if (o.skirtColour is not (null or "top" or "bottom")) Log.Warning($"{who}: skirtColour \"{o.skirtColour}\" is not top or bottom; bottom is used.");
        var bare = o.bare;
        if (bare is not (null or "shins" or "legs"))
        {
            Log.Warning($"{who}: bare \"{bare}\" is not shins or legs; nothing is left bare.");
            bare = null;
        }
        // Copies the record with the mended values, leaving the one from the file as it was.
        return new Outfit(tops, bottoms, o with { skirt = skirt, bare = bare }, skirtInTop);
    }

    /// <summary>A named colour list, or null with a warning when it is missing or empty.</summary>
    static IReadOnlyList<Color>? Colours(IReadOnlyDictionary<string, IReadOnlyList<Color>> colours, string name, string who, string instead)
    {
        if (colours.TryGetValue(name, out var list) && list.Count > 0) return list;
        Log.Warning($"{who}: the colour list \"{name}\" is missing or empty; {instead}.");
        return null;
    }

    static bool Weight(float weight, string who)
    {
        // Infinity is above 0 but would make the total infinite and ruin the proportions, so it is
        // refused too.
        if (float.IsFinite(weight) && weight > 0f) return true;
        Log.Warning($"{who}: weight {weight} must be above 0; it is left out.");
        return false;
    }

    static (float least, float most) HeightRange(IReadOnlyList<float>? h, string who)
    {
        if (h == null) return (1.68f, 1.86f);
        // Equal ends are allowed and give a fixed height. With the ends in order, one limit check
        // on each keeps the whole range inside the limits.
        if (h.Count == 2 && h[0] <= h[1] && h[0] >= LookReader.LeastHeight && h[1] <= LookReader.MostHeight) return (h[0], h[1]);
        Log.Warning($"{who}: height must be two numbers, least then most, from {LookReader.LeastHeight} to {LookReader.MostHeight}; 1.68 to 1.86 is used.");
        return (1.68f, 1.86f);
    }

    /// <summary>Choices with weights, picked at random in proportion to them.</summary>
    sealed class Weighted<T>
    {
        readonly List<(float weight, T value)> choices = new();
        float total;

        public int count => choices.Count;

        public void Add(float weight, T value)
        {
            choices.Add((weight, value));
            total += weight;
        }

        public T Pick()
        {
            // With weights 1 and 3 the total is 4. A roll of 2.5 is not below 1, so 1.5 is left,
            // which is below 3 and picks the second.
            var at = GameRandom.Range(0f, total);
            foreach (var (weight, value) in choices)
            {
                if (at < weight) return value;
                at -= weight;
            }
            // Reached when the roll equals the total or rounding leaves a remainder; the last
            // choice then stands. It needs at least one choice.
            return choices[^1].value;
        }
    }
}
