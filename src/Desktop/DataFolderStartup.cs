using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Desktop;

/// <summary>
/// Makes the data folder the run's own before anything is read or written: the folder must be
/// usable, no other copy of the game may hold it, and the files in it must be files the game can
/// read. Any of these failing ends the start with one line that says which.
/// </summary>
static class DataFolderStartup
{
    /// <summary>The lock held for the run, or null and the reason the game cannot start on this folder.</summary>
    public static DataFolderLock? Take(string? dataDir, out string? problem)
    {
        Storage.SetOverride(dataDir);
        problem = Storage.Prepare();
        if (problem != null) return null;
        var folder = Storage.PersistentDataPath;
        var held = DataFolderLock.TryTake(folder, out problem);
        if (held == null) return null;
        problem = CheckFiles(folder);
        if (problem != null)
        {
            held.Dispose();
            return null;
        }
        // Only this run writes here now, so temporary files lying about are a killed run's leftovers.
        AtomicFile.ClearLeftovers(folder);
        return held;
    }

    static string? CheckFiles(string folder)
    {
        if (SaveLoad.CheckSaveFile() is { } save) return save;
        var prefs = Path.Combine(folder, Prefs.FileName);
        if (FileCheck.Exists(prefs) && FileCheck.WhyNotReadable(prefs) is { } why) return $"the preferences file {prefs} cannot be read: {why}";
        return null;
    }
}
