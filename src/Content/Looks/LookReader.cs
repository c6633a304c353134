using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Looks;

/// <summary>
/// Turns the looks a content file writes into figure builds and outfits. A value out of its range
/// or a style the figure does not know is a small content fault: that value falls back to the
/// average (or the plain style) with one warning naming who and what, and the rest is kept.
/// </summary>
public static class LookReader
{
    public const float LeastHeight = 1.4f, MostHeight = 2.3f;
    public const float DefaultHeight = 1.8f;

    /// <param name="who">Names the owner in warnings: "menu/characters.json, TITAN".</param>
    public static FigureSkin Skin(SkinColours colours, BuildData? build, SuitData? suit, string who)
    {
        var s = suit ?? new SuitData();
        return new FigureSkin(colours.skin, colours.shirt, colours.trousers, colours.shoes, colours.hair)
        {
            height = Height(build?.height, who),
            build = Build(build, who),
            eyes = s.eyes ?? FigureSkin.PlainEyes,
            outfit = Outfit(s, who),
        };
    }

    public static float Height(float? height, string who) => InRange(height, LeastHeight, MostHeight, DefaultHeight, who, "height");

    public static FigureBuild Build(BuildData? data, string who)
    {
        if (data == null) return FigureBuild.Average;
        float P(float? value, string field) => InRange(value, FigureBuild.Least, FigureBuild.Most, 1f, who, field);
        return new FigureBuild(P(data.shoulders, "shoulders"), P(data.chest, "chest"), P(data.hips, "hips"), P(data.limbs, "limbs"), P(data.legs, "legs"), P(data.head, "head"));
    }

    public static FigureOutfit Outfit(SuitData s, string who) => new()
    {
        hair = Style(s.hair, HairStyle.Short, who, "hair"),
        mask = Style(s.mask, MaskStyle.None, who, "mask"),
        maskColor = s.maskColour ?? Color.Black,
        emblem = Style(s.emblem, EmblemShape.None, who, "emblem"),
        emblemColor = s.emblemColour ?? Color.White,
        sleeves = s.sleeves,
        gloves = s.gloves,
        shins = s.shins,
        belt = s.belt,
        skirtLength = InRange(s.skirt, 0f, FigureOutfit.LongestSkirt, 0f, who, "skirt"),
        skirt = s.skirtColour,
    };

    /// <summary>A style by its name, any case; the fallback, with a warning, for a name the figure does not know.</summary>
    public static T Style<T>(string? name, T fallback, string who, string field) where T : struct, Enum
    {
        if (name == null) return fallback;
        if (Enum.TryParse<T>(name, ignoreCase: true, out var style) && Enum.IsDefined(style) && !int.TryParse(name, out _)) return style;
        Log.Warning($"{who}: {field} \"{name}\" is not one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}; {fallback.ToString().ToLowerInvariant()} is used.");
        return fallback;
    }

    /// <summary>The value, the fallback when it is left out, or the fallback with a warning when it is outside least to most.</summary>
    public static float InRange(float? value, float least, float most, float fallback, string who, string field)
    {
        if (value is not { } v) return fallback;
        if (float.IsFinite(v) && v >= least && v <= most) return v;
        Log.Warning($"{who}: {field} {v} is outside {least} to {most}; {fallback} is used.");
        return fallback;
    }
}
