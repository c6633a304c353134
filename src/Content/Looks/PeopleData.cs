using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Looks;

/// <summary>The bodies, outfits, colours and hair styles people are drawn from. Contract names: the keys of city/people.json.</summary>
public sealed record PeopleData
{
    public IReadOnlyList<BodyChoice> bodies { get; init; } = [];
    public IReadOnlyList<OutfitChoice> outfits { get; init; } = [];
    public IReadOnlyDictionary<string, IReadOnlyList<Color>> colours { get; init; } = new Dictionary<string, IReadOnlyList<Color>>();
    public IReadOnlyList<HairChoice> hairStyles { get; init; } = [];
}

/// <summary>A kind of body: a height range in metres and a build.</summary>
public sealed record BodyChoice
{
    public float weight { get; init; } = 1f;
    public IReadOnlyList<float>? height { get; init; }
    public BuildData? build { get; init; }
}

/// <summary>
/// A kind of outfit: the colour lists its top and bottom come from ("top" for a bottom in the top's
/// colour), long sleeves, a skirt, dress or jacket hem below the waist, and which skin it leaves bare.
/// </summary>
public sealed record OutfitChoice
{
    public string name { get; init; } = "";
    public float weight { get; init; } = 1f;
    public string top { get; init; } = "";
    public string bottom { get; init; } = "";
    public bool sleeves { get; init; }
    public float skirt { get; init; }
    public string? skirtColour { get; init; }
    public string? bare { get; init; }
}

public sealed record HairChoice
{
    public string style { get; init; } = "";
    public float weight { get; init; } = 1f;
}
