using Tetherfall.Content.Looks;
using Tetherfall.Engine.Core;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>What a character and a bike on the selection screen have in common: the name, the stats and the lock.</summary>
public abstract record RosterEntry
{
    public string name { get; init; } = "";
    public string info { get; init; } = "";
    public int speed { get; init; }
    public int health { get; init; }
    public int damage { get; init; }
    public int defence { get; init; }
    public bool locked { get; init; }
    public int cashPrice { get; init; }

    /// <summary>1 or more locks the entry until that level is reached; otherwise it is coin-locked.</summary>
    public int levelRequired { get; init; } = -1;

    /// <summary>The selection screen's record for this entry, showing the given model.</summary>
    public PlayerAttributes ToAttributes(GameObject model) => new()
    {
        Name = name,
        Info = info,
        PlayerObject = model,
        Speed = speed,
        Health = health,
        Damage = damage,
        Defence = defence,
        Locked = locked,
        cashPrice = cashPrice,
        LevelRequired = levelRequired,
    };
}

public sealed record CharacterEntry : RosterEntry
{
    public SkinColours skin { get; init; } = new(Color.White, Color.White, Color.White, Color.White, Color.White);
    public BuildData? build { get; init; }
    public SuitData? suit { get; init; }

    /// <summary>The hero's whole look, the values out of range replaced (each with a warning).</summary>
    public FigureSkin Look(string source) => LookReader.Skin(skin, build, suit, $"{source}, {name}");
}

public sealed record BikeEntry : RosterEntry
{
    public Color body { get; init; } = Color.White;

    /// <summary>Frame, wheels and seat.</summary>
    public Color trim { get; init; } = Color.Black;
}

public sealed record CharacterRoster(IReadOnlyList<CharacterEntry> characters);

public sealed record BikeRoster(IReadOnlyList<BikeEntry> bikes);

public sealed record LinkSettings(string rateUs = "", string developerPage = "", string privacyPolicy = "");

public sealed record FrontEndSettings(LinkSettings links, float splashSeconds = 4f, bool selectionLoadingSequence = false, bool levelLoadingSequence = false);

public sealed record LevelPanelSettings(bool locked);
