using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.state;

/// <summary>
/// Writes the shared <see cref="SaveData"/> to "SavedGame.json" in the data folder and reads it
/// back. Each write stores a SHA-256 hash of a check record in the file; a file whose hash no
/// longer matches was edited outside the game and resets the progress to a new game.
/// </summary>
public static class SaveLoad
{
    public const string FileName = "SavedGame.json";

    /// <summary>Added to the name of a save file that could not be read, which is kept beside the new one.</summary>
    public const string CorruptSuffix = CorruptFiles.Suffix;

    const string What = "the progress";

    /// <summary>A save path holding something that is not a save file (a folder, a pipe, a device): never written over.</summary>
    static string? refusedPath;

    public static string GetSavePath() => Path.Combine(Storage.PersistentDataPath, FileName);

    /// <summary>
    /// The record the hash covers, built through the all-values constructor: its CurrentLevel takes
    /// the unlocked Level and its own Level stays 1, so the open-city mission number is not covered.
    /// </summary>
    public static SaveData SaveObjectCreator()
    {
        var shared = Shared;
        return new SaveData(shared.RemoveAds, shared.Level, shared.Coins, shared.players, shared.bike,
            shared.dailyRewardsData, shared.Level, shared.SoundVol, shared.MusicVol);
    }

    /// <summary>The text the hash is taken over.</summary>
    public static string SaveObjectJSON() => SaveJson.Write(SaveObjectCreator());

    /// <summary>SHA-256 of the UTF-8 bytes, as 64 lowercase hexadecimal characters; no key or salt.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>Writes the shared record with a fresh hash, replacing the file in one step.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        if (record == null)
        {
            Log.Error("SaveProgress was called before the save data was created; nothing was saved.");
            return;
        }
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        var path = GetSavePath();
        if (path == refusedPath)
        {
            StorageHealth.Failed(What, "something that is not a save file is in its place", $"{path} is not a save file the game may replace", SaveProgress);
            return;
        }
        try
        {
            // Temporary file and rename: a crash mid-save leaves the old file whole.
            AtomicFile.WriteAllText(path, SaveJson.Write(record));
            StorageHealth.Succeeded(What);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The progress stays in memory; the next change and the end of the run try again.
            StorageHealth.Failed(What, StorageHealth.Reason(e), $"{path}: {e.Message}", SaveProgress);
        }
    }

    /// <summary>
    /// Why the save file cannot be loaded at all, or null when it can (or there is none): a file the
    /// game may not read, or something that is not a regular file of a sane size. Such a file is not
    /// corrupt progress, so the game neither moves it nor starts a new game over it.
    /// </summary>
    public static string? CheckSaveFile()
    {
        var path = GetSavePath();
        if (!FileCheck.Exists(path)) return null;
        return FileCheck.WhyNotReadable(path) is { } problem ? $"the save file {path} cannot be read: {problem}" : null;
    }

    /// <summary>
    /// Reads the file into the shared record (made fresh by the caller) and checks its hash. No file
    /// starts a new game; an edited file resets to one; a file that cannot be read at all is kept
    /// aside and a new game starts.
    /// </summary>
    public static void LoadProgress()
    {
        var record = SaveData.Instance ??= new SaveData();
        var path = GetSavePath();
        refusedPath = null;
        if (CheckSaveFile() is { } unusable)
        {
            refusedPath = path;
            Log.Error($"{unusable}; it is left as it is and nothing is saved over it.");
            return;
        }
        if (!FileCheck.Exists(path))
        {
            StartNewGame(path);
            return;
        }
        var readError = TryRead(path, record);
        if (readError != null)
        {
            SetAside(path, readError);
            // The failed read may have filled some fields already.
            SaveData.Instance = new SaveData();
            StartNewGame(path);
            return;
        }
        if (HashGenerator(SaveObjectJSON()) != record.hashOfSaveData)
        {
            SaveData.Instance = new SaveData();
            DeleteProgress();
            SaveProgress();
            Log.Warning("Save file modification detected, Resetting your progress !");
        }
        Log.Info($"Game Load Successful --> {path}");
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be deleted: {e.Message}");
        }
    }

    static SaveData Shared => SaveData.Instance ?? throw new InvalidOperationException("The save data has not been created yet.");

    static void StartNewGame(string path)
    {
        Log.Info($"New Game Creation Successful --> {path}");
        SaveProgress();
    }

    /// <summary>Fills the record from the file; the reason it failed, or null.</summary>
    static string? TryRead(string path, SaveData record)
    {
        try
        {
            SaveJson.Populate(record, FileCheck.ReadAllText(path));
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Moves an unreadable save file out of the way but keeps it (and the ones before it), so the progress in it is not lost for good.</summary>
    static void SetAside(string path, string reason)
    {
        if (CorruptFiles.SetAside(path, out var problem) is { } aside)
            Log.Warning($"Save file could not be read ({reason}); it is kept as {aside} and a new game starts.");
        else
            Log.Warning($"Save file could not be read ({reason}) nor moved aside ({problem}); a new game starts over it.");
    }
}
