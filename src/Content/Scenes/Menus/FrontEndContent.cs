using System.Text.Json;
using Tetherfall.Content.City;
using Tetherfall.Content.Data;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// Reads the front end's data files under content/menu. A file that is missing or breaks a rule
/// is a content fault: it throws with the file and the rule named, and the screen that needed it
/// is not built (its builder's failure is logged).
/// </summary>
public static class FrontEndContent
{
    public const string CharactersPath = "menu/characters.json";
    public const string BikesPath = "menu/bikes.json";
    public const string SettingsPath = "menu/settings.json";
    public const string LevelsPath = "menu/levels.json";

    static readonly JsonSerializerOptions options = ContentJson.Options(new HexColorConverter());

    public static CharacterRoster Characters() => ParseCharacters(Read(CharactersPath), CharactersPath);
    public static BikeRoster Bikes() => ParseBikes(Read(BikesPath), BikesPath);
    public static FrontEndSettings Settings() => ParseSettings(Read(SettingsPath), SettingsPath);
    public static LevelPanelSettings Levels() => ParseLevels(Read(LevelsPath), LevelsPath);

    public static CharacterRoster ParseCharacters(string json, string source)
    {
        var roster = Deserialize<CharacterRoster>(json, source);
        CheckRoster(roster.characters, "characters", source);
        return roster;
    }

    public static BikeRoster ParseBikes(string json, string source)
    {
        var roster = Deserialize<BikeRoster>(json, source);
        CheckRoster(roster.bikes, "bikes", source);
        return roster;
    }

    public static FrontEndSettings ParseSettings(string json, string source)
    {
        var settings = Deserialize<FrontEndSettings>(json, source);
        if (settings.splashSeconds <= 0f) throw Fault(source, "splashSeconds must be above 0");
        return settings;
    }

    public static LevelPanelSettings ParseLevels(string json, string source) => Deserialize<LevelPanelSettings>(json, source);

    static void CheckRoster<T>(IReadOnlyList<T> entries, string listName, string source) where T : RosterEntry
    {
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

    static string Read(string path) => Resources.LoadText(path) ?? throw Fault(path, "the file is missing");

    static T Deserialize<T>(string json, string source) where T : class =>
        ContentJson.TryDeserialize<T>(json, options, out var data, out var reason) ? data : throw Fault(source, reason);

    static InvalidDataException Fault(string source, string rule) => new($"Front-end data {source} is not usable: {rule}.");
}
