namespace Tetherfall.Engine.Core;

/// <summary>
/// Held for the whole run so that only one copy of the game writes to a data folder: two copies
/// saving over each other lose progress. The lock file is held open without sharing, which the
/// system releases however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tetherfall.lock";

    readonly FileStream held;

    DataFolderLock(FileStream held) => this.held = held;

    /// <summary>Takes the folder, or says why not (another copy holds it, or the folder cannot be written).</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var stream = new FileStream(path, options);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (UnauthorizedAccessException)
        {
            problem = $"the data folder {folder} cannot be written (no permission)";
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"another copy of the game is already using the data folder {folder}";
        }
        catch (IOException e)
        {
            problem = $"the data folder {folder} cannot be written ({e.Message})";
        }
        return null;
    }

    public void Dispose() => held.Dispose();
}
