/*
 * Runs the real game as a child process against a temporary folder and judges it by exit code,
 * error output and the files left behind. Most tests first put an obstacle in place, such as a
 * held lock, an odd save file or an unusable path, and then start the game through Headless or
 * GameProcess.Run. Refusals must exit with 2, while a normal first run and a run whose log cannot
 * be written must exit with 0 and still save. Dispose deletes the folder after each test.
 */
using Mono.Unix.Native;
using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop.Tests;

/// <summary>Starts the game on bad folders, bad files and bad flags: each ends in one line and exit 2, touching nothing.</summary>
public sealed class StartupFaultTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-startup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Not created here: tests that need something in it beforehand create it themselves, and the
    /// others leave that to the game.
    /// </summary>
    string Data => Path.Combine(folder, "data");

    static GameProcess.Result Headless(params string[] arguments) =>
        GameProcess.Run(["--headless", "--seconds", "0.1", .. arguments], null);

    /// <summary>
    /// Adds the program's prefix and the closing full stop, so callers pass only the words between.
    /// The whole error output must match, so an extra line fails too.
    /// </summary>
    static void AssertRefused(GameProcess.Result run, string line)
    {
        Assert.True(run.exitCode == 2, $"exit {run.exitCode}: {run.error}");
        Assert.Equal("Tetherfall: " + line + ".", run.error.Trim());
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_no_file()
    {
        Directory.CreateDirectory(Data);
        // Held until the test ends, so the child process meets a folder that is in use.
        using var first = DataFolderLock.TryTake(Data, out _);

        var run = Headless("--data-dir", Data);

        AssertRefused(run, $"another copy of the game is already using the data folder {Data}");
        // The lock file of the first copy is the only file there, so the refused copy left no log
        // or save.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(Data).Select(Path.GetFileName));
    }

    [Fact]
    public void The_first_copy_runs_saves_and_lets_the_folder_go()
    {
        var run = Headless("--data-dir", Data, "--scene", "MainMenu");

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        Assert.True(File.Exists(Path.Combine(Data, "SavedGame.json")));
        // Taking the lock from this process works only if the finished game released it.
        using var after = DataFolderLock.TryTake(Data, out var problem);
        Assert.True(after != null, problem);
    }

    public static TheoryData<string> UnusableSaves => new() { "folder", "pipe", "endless device", "too large" };

    [Theory]
    [MemberData(nameof(UnusableSaves))]
    public void A_save_that_is_not_a_save_file_stops_the_start_and_is_left_as_it_was(string kind)
    {
        Directory.CreateDirectory(Data);
        var save = Path.Combine(Data, "SavedGame.json");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(save); break;
            // Opening a pipe to read normally blocks until something opens it to write, so a game
            // that simply opened the save would hang here.
            case "pipe": Assert.Equal(0, Syscall.mkfifo(save, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR)); break;
            // Reading this device never reaches an end, so reading the save to its end would not
            // finish.
            case "endless device": File.CreateSymbolicLink(save, "/dev/zero"); break;
            // 2 << 20 is 2,097,152 bytes, or 2 MiB.
            case "too large": File.WriteAllBytes(save, new byte[2 << 20]); break;
        }

        var run = Headless("--data-dir", Data, "--scene", "MainMenu");

        Assert.Equal(2, run.exitCode);
        Assert.StartsWith($"Tetherfall: the save file {save} cannot be read: ", run.error.Trim());
        Assert.Single(run.error.Trim().Split('\n'));
        // No copy may be set aside under a corrupt name, as the file was refused and not judged to
        // be a damaged save.
        Assert.Empty(Directory.GetFiles(Data, "*.corrupt*"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("/dev/null")]
    [InlineData("too long")]
    [InlineData("/proc/tetherfall")]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_exit_2(string kind)
    {
        // The long path has 20 names of 250 characters, 5,019 with the slashes between them. Each
        // name is within Linux's usual limit of 255, but the whole is over its path limit of
        // 4,096.
        var path = kind switch
        {
            "file" => Path.Combine(folder, "plain"),
            "too long" => Path.Combine(folder, string.Join('/', Enumerable.Repeat(new string('d', 250), 20))),
            _ => kind,
        };
        if (kind == "file") File.WriteAllText(path, "");

        var run = Headless("--data-dir", path);

        Assert.Equal(2, run.exitCode);
        Assert.StartsWith("Tetherfall: the data folder", run.error.Trim());
        Assert.Single(run.error.Trim().Split('\n'));
    }

    [Fact]
    public void A_log_on_a_full_disk_does_not_break_the_run_or_its_exit()
    {
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(Data);
        // Writes to this device fail as if the disk were full, so the log can be opened but not
        // written.
        File.CreateSymbolicLink(Path.Combine(Data, "tetherfall.log"), "/dev/full");

        var run = Headless("--data-dir", Data, "--scene", "MainMenu");

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        Assert.True(File.Exists(Path.Combine(Data, "SavedGame.json")));
    }

    [Fact]
    public void A_home_that_does_not_exist_is_explained_instead_of_saving_beside_the_game()
    {
        // Headless passes no environment, so the game is run directly here, without --data-dir, to
        // make the home folder decide.
        var run = GameProcess.Run(["--headless", "--seconds", "0.1"], new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(folder, "no-such-home"),
            ["XDG_DATA_HOME"] = null,
            [Storage.EnvironmentVariable] = null,
        });

        AssertRefused(run, $"the home folder {Path.Combine(folder, "no-such-home")} does not exist; choose a data folder with --data-dir or {Storage.EnvironmentVariable}");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_before_the_window_opens()
    {
        // A plain file stands where the screenshot's folder should be, so nothing can be created
        // under it.
        File.WriteAllText(Path.Combine(folder, "plain"), "");
        var shot = Path.Combine(folder, "plain", "shot.png");

        // With no display a window could not open and the exit code would be 1. Getting 2 and the
        // screenshot message shows that the path was checked first.
        var run = GameProcess.Run(["--screenshot", shot, "--data-dir", Data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.exitCode);
        Assert.StartsWith($"Tetherfall: the screenshot {shot} cannot be written", run.error.Trim());
    }
}
