namespace Tetherfall.Engine.Core;

/// <summary>The folder where the game keeps its save file, preferences and log.</summary>
public static class Storage
{
    public const string EnvironmentVariable = "TETHERFALL_DATA_DIR";
    const string FolderName = "tetherfall";

    // Only the player reads a save folder: the folder is the user's alone, and so are its files.
    const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    static string? overridePath;

    /// <summary>
    /// Chosen in this order: an explicit override (the --data-dir flag), the TETHERFALL_DATA_DIR
    /// variable, then the platform's per-user data folder (XDG data home on Linux). Created on first
    /// use; <see cref="Prepare"/> says beforehand why that would fail.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = Choose(out var problem) ?? throw new IOException(problem);
            Create(path);
            return path;
        }
    }

    public static void SetOverride(string? path) => overridePath = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    /// <summary>Creates the data folder if need be; why it cannot be used, or null when it can.</summary>
    public static string? Prepare()
    {
        if (Choose(out var problem) is not { } path) return problem;
        try
        {
            if (File.Exists(path)) return $"the data folder {path} is a file, not a folder";
            Create(path);
            return null;
        }
        catch (PathTooLongException)
        {
            return $"the data folder path is too long ({path.Length} characters)";
        }
        catch (UnauthorizedAccessException)
        {
            return $"the data folder {path} cannot be created or written (no permission)";
        }
        catch (IOException e)
        {
            return $"the data folder {path} cannot be created ({e.Message})";
        }
    }

    static void Create(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, PrivateFolder);
    }

    static string? Choose(out string? problem)
    {
        problem = null;
        if (overridePath != null) return overridePath;
        var variable = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(variable)) return Path.GetFullPath(variable);
        var path = DefaultPath(out problem);
        return path;
    }

    static string? DefaultPath(out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tetherfall");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        // A relative data home is to be ignored, and a missing home must not put the save in the current folder.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
            if (HomeProblem(home) is { } reason)
            {
                problem = reason;
                return null;
            }
            return Path.Combine(home, ".local", "share", FolderName);
        }
        if (HomeProblem(home) is { } why)
        {
            problem = why;
            return null;
        }
        return Path.Combine(home, "Library", "Application Support", "Tetherfall");
    }

    static string? HomeProblem(string home)
    {
        const string Choose = "; choose a data folder with --data-dir or " + EnvironmentVariable;
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return "there is no home folder to keep the save in" + Choose;
        if (!Directory.Exists(home)) return $"the home folder {home} does not exist" + Choose;
        return null;
    }
}
