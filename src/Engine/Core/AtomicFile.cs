using Mono.Unix.Native;

namespace Tetherfall.Engine.Core;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a temporary file of its
/// own in the same folder, is flushed to disk, replaces the old file in one rename, and the folder
/// is flushed too, so the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    /// <summary>Every temporary file ends so; a crash can leave one, which the next start clears away.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Test seam: runs after the temporary file is complete and before it replaces the target.</summary>
    internal static Action<string>? BeforeReplace;

    static readonly UnixFileMode privateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A name of its own: two writers never share a temporary file.
        var temp = Path.Combine(folder, $"{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            WriteFlushed(temp, text);
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(folder);
    }

    static void WriteFlushed(string temp, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = privateFile;
        using var stream = new FileStream(temp, options);
        using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
        writer.Write(text);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Makes the folder's entry for the renamed file durable; Windows does this itself.</summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Syscall.open(folder, OpenFlags.O_RDONLY | OpenFlags.O_DIRECTORY);
        if (fd < 0) return;
        Syscall.fsync(fd);
        Syscall.close(fd);
    }

    static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes temporary files a killed writer left behind; only safe while the folder is locked.</summary>
    public static void ClearLeftovers(string folder)
    {
        foreach (var leftover in Directory.EnumerateFiles(folder, "*" + TempSuffix)) TryDelete(leftover);
    }
}
