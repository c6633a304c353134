using System.Text.Json;

namespace Tetherfall.Engine.Core;

/// <summary>
/// The integer preference store: small on/off flags kept outside the save file.
/// An absent key reads as 0. The store lives in "prefs.json" in the data folder.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static Dictionary<string, int>? values;
    static string? loadedFrom;

    /// <summary>
    /// Changes whenever the values may have: a write, a deletion, a reload. Settings read every frame
    /// keep their own copy and look again only when it moved, since finding the file is not free.
    /// </summary>
    public static int Version { get; private set; }

    static string FilePath => Path.Combine(Storage.PersistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// A setting within a range: a value a hand-edited file put out of range reads as the default,
    /// with one warning, and the default is written back; the other values are kept.
    /// </summary>
    public static int GetInRange(string key, int min, int max, int defaultValue)
    {
        var value = GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        Log.Warning($"Preference {key} = {value} is out of range ({min} to {max}); using {defaultValue}.");
        SetInt(key, defaultValue);
        return defaultValue;
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Sets a value and writes the store at once, so a flag is never lost to a crash.</summary>
    public static void SetInt(string key, int value)
    {
        Values[key] = value;
        Version++;
        Save();
    }

    public static void DeleteKey(string key)
    {
        if (!Values.Remove(key)) return;
        Version++;
        Save();
    }

    /// <summary>
    /// Writes the store. A failed write (disk full, a read-only folder) keeps the values in memory,
    /// tells the player and is tried again at the next change and at exit; the caller goes on.
    /// </summary>
    public static void Save()
    {
        var json = JsonSerializer.Serialize(new SortedDictionary<string, int>(Values), new JsonSerializerOptions { WriteIndented = true });
        try
        {
            AtomicFile.WriteAllText(FilePath, json);
            StorageHealth.Succeeded(What);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageHealth.Failed(What, e, Save);
        }
    }

    const string What = "the preferences";

    /// <summary>Forgets what was read, so the next access reads the file of the current data folder.</summary>
    public static void Reload()
    {
        values = null;
        loadedFrom = null;
        Version++;
    }

    static Dictionary<string, int> Values
    {
        get
        {
            var path = FilePath;
            if (values != null && loadedFrom == path) return values;
            values = Read(path);
            loadedFrom = path;
            return values;
        }
    }

    static Dictionary<string, int> Read(string path)
    {
        if (!FileCheck.Exists(path)) return new Dictionary<string, int>();
        if (FileCheck.WhyNotReadable(path) is { } problem)
        {
            // Not a damaged store but the wrong thing in its place: leave it for the player to look at.
            Log.Error($"Preferences file {path} cannot be read: {problem}; starting with defaults.");
            return new Dictionary<string, int>();
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(FileCheck.ReadAllText(path))
                ?? throw new JsonException("the store is null, not a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = CorruptFiles.SetAside(path, out var moveProblem);
            Log.Warning(aside != null
                ? $"Preferences file could not be read ({e.Message}); kept as {aside} and starting with defaults."
                : $"Preferences file could not be read ({e.Message}) nor moved aside ({moveProblem}); starting with defaults.");
            return new Dictionary<string, int>();
        }
    }
}
