using System.Globalization;

namespace Tetherfall.Engine.Core;

/// <summary>
/// Keeps files that could not be read beside the new ones: the latest as "name.corrupt", earlier
/// ones with the time they were set aside, so a second bad start never overwrites real progress.
/// Only the newest few are kept.
/// </summary>
public static class CorruptFiles
{
    public const string Suffix = ".corrupt";
    public const int Kept = 5;

    /// <summary>Moves the file aside; the name it is kept under, or null when it could not be moved (and why).</summary>
    public static string? SetAside(string path, out string? problem)
    {
        var latest = path + Suffix;
        try
        {
            if (File.Exists(latest)) File.Move(latest, Stamped(latest));
            File.Move(path, latest);
            Prune(path);
            problem = null;
            return latest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The earlier copy takes the time it was itself set aside; a count keeps two in one second apart.</summary>
    static string Stamped(string latest)
    {
        var stamp = File.GetLastWriteTimeUtc(latest).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = $"{latest}.{stamp}";
        for (var n = 2; File.Exists(name); n++) name = $"{latest}.{stamp}-{n}";
        return name;
    }

    static void Prune(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + Suffix + ".";
        var earlier = new DirectoryInfo(folder).EnumerateFiles()
            .Where(f => f.Name.StartsWith(prefix, StringComparison.Ordinal))
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Skip(Kept - 1);
        foreach (var old in earlier) old.Delete();
    }
}
