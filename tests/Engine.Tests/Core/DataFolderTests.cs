/*
 * Checks the folder lock, atomic writes, folder preparation, preferences and the log against real
 * files, with faults brought on by hooks, odd paths and device files. Storage problems are
 * expected back as text or as a logged error, so that play can go on; AtomicFile itself does
 * throw, after removing its temporary file. Several tests set static state such as
 * AtomicFile.BeforeReplace, which they clear in a finally block.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

/// <summary>The data folder and its files: one owner at a time, private, and writes that never leave debris or break a screen.</summary>
public sealed class DataFolderTests : TestBed
{
    [Fact]
    public void Only_one_holder_takes_the_folder_and_it_is_free_again_once_let_go()
    {
        // Disposing the lock at the end of this block is what frees the folder for the second
        // attempt below.
        using (var first = DataFolderLock.TryTake(DataFolder, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(DataFolder, out var problem));
            Assert.Equal($"another copy of the game is already using the data folder {DataFolder}", problem);
        }

        using var again = DataFolderLock.TryTake(DataFolder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void Every_write_uses_a_temporary_file_of_its_own_and_leaves_none_behind()
    {
        var temps = new List<string>();
        // The hook is handed the temporary file's path before it replaces the target. Both writes
        // go to the same target, so two distinct paths show that the temporary name does not
        // depend on the target alone.
        AtomicFile.BeforeReplace = temps.Add;
        try
        {
            AtomicFile.WriteAllText(Path.Combine(DataFolder, "a.json"), "1");
            AtomicFile.WriteAllText(Path.Combine(DataFolder, "a.json"), "2");
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal(2, temps.Distinct().Count());
        Assert.Empty(Directory.GetFiles(DataFolder, "*" + AtomicFile.TempSuffix));
        Assert.Equal("2", File.ReadAllText(Path.Combine(DataFolder, "a.json")));
    }

    [Fact]
    public void A_write_that_fails_takes_its_temporary_file_with_it()
    {
        // Throwing from the hook fails the write after the temporary file has been made but before
        // the target exists, so an empty folder proves the cleanup.
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteAllText(Path.Combine(DataFolder, "a.json"), "1"));
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Empty(Directory.GetFiles(DataFolder));
    }

    [Fact]
    public void Leftovers_of_a_killed_writer_are_cleared()
    {
        // Only the suffix marks a leftover; the real save beside it, which begins with the same
        // name, must stay.
        File.WriteAllText(Path.Combine(DataFolder, "SavedGame.json.123.abc" + AtomicFile.TempSuffix), "{ half");
        File.WriteAllText(Path.Combine(DataFolder, "SavedGame.json"), "{}");

        AtomicFile.ClearLeftovers(DataFolder);

        Assert.Equal(["SavedGame.json"], Directory.GetFiles(DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_new_data_folder_is_private_to_the_player()
    {
        // Two levels are missing, so Prepare has to create the parent as well.
        var inner = Path.Combine(DataFolder, "new", "tetherfall");
        Storage.SetOverride(inner);

        Assert.Null(Storage.Prepare());

        // Unix modes don't exist on Windows. Elsewhere the match is exact: any right for group or
        // others fails the test.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(inner));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("/dev/null")]
    [InlineData("too long")]
    public void A_data_folder_that_cannot_be_one_is_explained(string kind)
    {
        var path = kind switch
        {
            "file" => Path.Combine(DataFolder, "plain"),
            "too long" => Path.Combine(DataFolder, new string('d', 300), "x"),
            _ => kind,
        };
        if (kind == "file") File.WriteAllText(path, "");
        Storage.SetOverride(path);

        var problem = Storage.Prepare();

        Assert.NotNull(problem);
        Assert.StartsWith("the data folder", problem);
    }

    [Fact]
    public void A_preferences_write_that_fails_keeps_the_value_and_the_screen_goes_on()
    {
        // A directory standing where the file belongs makes the write fail, and removing it later
        // lets the retry succeed.
        Directory.CreateDirectory(Path.Combine(DataFolder, Prefs.FileName));

        Prefs.SetInt("RewardDay", 3);

        Assert.Equal(3, Prefs.GetInt("RewardDay"));
        Assert.StartsWith("Progress can't be saved: ", StorageHealth.Problem);
        Assert.True(Log.ContainsPart(LogLevel.Error, "the preferences could not be written"));
        Directory.Delete(Path.Combine(DataFolder, Prefs.FileName));
        Assert.True(StorageHealth.RetryAll());
        // Reload drops the value held in memory, so the 3 read next must have come from the disk.
        Prefs.Reload();
        Assert.Equal(3, Prefs.GetInt("RewardDay"));
    }

    [Fact]
    public void A_full_disk_is_told_in_the_players_words()
    {
        // The first two faults share a type and differ in message and code, so the type alone
        // can't choose the words.
        Assert.Equal("the disk is full", StorageHealth.Reason(new IOException("No space left on device", 28)));
        Assert.Equal("the disk is read-only", StorageHealth.Reason(new IOException("Read-only file system", 30)));
        Assert.Equal("the game may not write to its data folder", StorageHealth.Reason(new UnauthorizedAccessException()));
    }

    [Fact]
    public void A_log_on_a_full_disk_is_dropped_without_taking_the_game_down()
    {
        // On Linux this device refuses writes as a full disk would; where it is missing there is
        // nothing to test. The test has no assertion: it passes if neither Write nor Dispose
        // throws.
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full");

        for (var i = 0; i < 100; i++) sink.Write(new LogEntry(LogLevel.Error, new string('x', 200)));
        sink.Dispose();
    }

    [Fact]
    public void Preferences_in_something_that_is_not_a_file_are_left_alone()
    {
        // /dev/zero never ends, so reading it to the end would hang. The link must be recognised
        // before reading, and no corrupt copy set aside.
        File.CreateSymbolicLink(Path.Combine(DataFolder, Prefs.FileName), "/dev/zero");

        Assert.Equal(0, Prefs.GetInt("RewardDay"));
        Assert.False(File.Exists(Path.Combine(DataFolder, Prefs.FileName + CorruptFiles.Suffix)));
        Assert.True(Log.ContainsPart(LogLevel.Error, "it is a device"));
    }
}
