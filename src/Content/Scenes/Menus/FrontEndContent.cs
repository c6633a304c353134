using Tetherfall.Content.City;
using Tetherfall.Content.Data;
using Tetherfall.Engine.Core;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// Reads the front end's data files under content/menu. A file that is missing or breaks a rule
/// is a content fault: it throws with the file and the rule named, and the screen that needed it
/// is not built (its failure is logged once, with that message).
/// </summary>
public static class FrontEndContent
{
    public const string CharactersPath = "menu/characters.json";
    public const string BikesPath = "menu/bikes.json";
    public const string SettingsPath = "menu/settings.json";
    public const string LevelsPath = "menu/levels.json";

    static readonly ContentFileReader reader = new("Front-end data", "the screen that needs it cannot be built", ContentJson.Options(new HexColorConverter()));

    static readonly ContentFileReader looksReader = new("Front-end data", "the hero plays in his plain colours", ContentJson.Options(new HexColorConverter()));

    /// <summary>
    /// The garage's looks, one per character in its order, for dressing the played hero; the play
    /// scene goes on without them (none, with the fault logged) when the character file is unusable.
    /// </summary>
    public static IReadOnlyList<FigureSkin> HeroLooks()
    {
        if (!looksReader.TryLoadText(CharactersPath, out var json) || !looksReader.TryParse<CharacterRoster>(json, CharactersPath, out var roster)) return [];
        if (roster.characters != null) return roster.characters.Select(c => c.Look(CharactersPath)).ToList();
        looksReader.ReportUnusable(CharactersPath, "the list of characters is missing");
        return [];
    }

    public static CharacterRoster Characters() => Checked(reader.Require<CharacterRoster>(CharactersPath), CharactersPath);
    public static BikeRoster Bikes() => Checked(reader.Require<BikeRoster>(BikesPath), BikesPath);
    public static FrontEndSettings Settings() => Checked(reader.Require<FrontEndSettings>(SettingsPath), SettingsPath);
    public static LevelPanelSettings Levels() => reader.Require<LevelPanelSettings>(LevelsPath);

    public static CharacterRoster ParseCharacters(string json, string source) => Checked(reader.Require<CharacterRoster>(json, source), source);

    public static BikeRoster ParseBikes(string json, string source) => Checked(reader.Require<BikeRoster>(json, source), source);

    public static FrontEndSettings ParseSettings(string json, string source) => Checked(reader.Require<FrontEndSettings>(json, source), source);

    public static LevelPanelSettings ParseLevels(string json, string source) => reader.Require<LevelPanelSettings>(json, source);

    static CharacterRoster Checked(CharacterRoster roster, string source)
    {
        CheckRoster(roster.characters, "characters", source);
        return roster;
    }

    static BikeRoster Checked(BikeRoster roster, string source)
    {
        CheckRoster(roster.bikes, "bikes", source);
        return roster;
    }

    static FrontEndSettings Checked(FrontEndSettings settings, string source)
    {
        if (settings.links == null) throw Fault(source, "links are missing");
        if (settings.splashSeconds <= 0f) throw Fault(source, "splashSeconds must be above 0");
        return settings;
    }

    static void CheckRoster<T>(IReadOnlyList<T> entries, string listName, string source) where T : RosterEntry
    {
        if (entries == null) throw Fault(source, $"the list of {listName} is missing");
        if (entries.Count < 2) throw Fault(source, $"{listName} needs at least two entries to page through");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (string.IsNullOrWhiteSpace(e.name)) throw Fault(source, $"every entry of {listName} needs a name");
            if (!names.Add(e.name)) throw Fault(source, $"{e.name} is listed twice");
            if (e.speed < 0 || e.health < 0 || e.damage < 0 || e.defence < 0) throw Fault(source, $"{e.name} has a stat below 0");
            if (e.cashPrice < 0) throw Fault(source, $"{e.name} has a price below 0");
        }
        if (entries[0].locked || entries[0].levelRequired > 1) throw Fault(source, $"the first of {listName} must be open from the start");
    }

    static InvalidDataException Fault(string source, string rule) => reader.Unusable(source, rule);
}
