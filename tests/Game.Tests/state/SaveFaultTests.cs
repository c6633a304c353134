/*
 * Checks that progress is not lost when the save file can't be read or written, and that coin sums
 * stop at the largest int. StartRun acts as a new launch: it replaces the record in memory and
 * loads from disk, so a value it returns has really been stored. Failed writes are produced
 * through the static AtomicFile.BeforeReplace hook, which has to be cleared again or later saves
 * would fail too. StorageHealth keeps the problem reported to the player and can retry the failed
 * write.
 */
using Mono.Unix.Native;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.state;

/// <summary>The save file under faults: repeated bad files, things that are not files, and writes that fail.</summary>
public sealed class SaveFaultTests : TestBed
{
    static string SaveFile => SaveLoad.GetSavePath();

    static SaveData StartRun()
    {
        SaveData.Instance = new SaveData();
        SaveLoad.LoadProgress();
        return SaveData.Instance!;
    }

    /// <summary>
    /// The trailing wildcard matches both the copy with the plain suffix and those with more text
    /// after it.
    /// </summary>
    string[] CorruptCopies() => Directory.GetFiles(DataFolder, SaveLoad.FileName + SaveLoad.CorruptSuffix + "*");

    [Fact]
    public void Each_unreadable_save_is_kept_and_the_first_is_never_overwritten()
    {
        File.WriteAllText(SaveFile, "{ \"Coins\": 900000, the real progress");
        StartRun();
        File.WriteAllText(SaveFile, "second broken file");
        StartRun();

        var kept = CorruptCopies().Select(File.ReadAllText).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains("{ \"Coins\": 900000, the real progress", kept);
        // The newest copy owns the plain suffix, so the older one must have been moved to another
        // name and not replaced.
        Assert.Equal("second broken file", File.ReadAllText(SaveFile + SaveLoad.CorruptSuffix));
    }

    [Fact]
    public void Only_the_newest_few_unreadable_saves_are_kept()
    {
        for (var i = 0; i < CorruptFiles.Kept + 3; i++)
        {
            File.WriteAllText(SaveFile, $"broken {i}");
            // Write times one second apart give the copies a definite age, which a fast loop alone
            // might not.
            File.SetLastWriteTimeUtc(SaveFile, new DateTime(2026, 1, 1, 0, 0, i, DateTimeKind.Utc));
            StartRun();
        }

        var kept = CorruptCopies().Select(File.ReadAllText).OrderBy(t => t, StringComparer.Ordinal).ToList();
        // The three oldest, 0 to 2, must be gone. The text sort matches number order only while
        // the index has one digit, so raising Kept above 7 would need another way of sorting.
        Assert.Equal(Enumerable.Range(3, CorruptFiles.Kept).Select(i => $"broken {i}"), kept);
    }

    public static TheoryData<string> NotSaveFiles => new() { "folder", "pipe", "endless device", "too large", "link to nothing" };

    /// <summary>Puts something other than a save file of sane size where the save belongs.</summary>
    static void PlaceAtSavePath(string kind)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(SaveFile); break;
            // Opening a pipe that has no writer would normally block, so the loader has to notice
            // what it is before reading. mkfifo returns 0 on success.
            case "pipe": Assert.Equal(0, Syscall.mkfifo(SaveFile, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR)); break;
            // Reading this device never reaches an end, so a loader that trusted the link would
            // not finish.
            case "endless device": File.CreateSymbolicLink(SaveFile, "/dev/zero"); break;
            case "link to nothing": File.CreateSymbolicLink(SaveFile, SaveFile + ".gone"); break;
            // The padding alone fills MaxBytes, so the file is over the limit while still being
            // valid JSON. Only its size can be the reason for refusing it.
            case "too large": File.WriteAllText(SaveFile, "{\"Coins\": 5, \"pad\": \"" + new string('x', (int)FileCheck.MaxBytes) + "\"}"); break;
        }
    }

    [Theory]
    [MemberData(nameof(NotSaveFiles))]
    public void Something_that_is_not_a_save_file_is_left_alone_and_never_written_over(string kind)
    {
        PlaceAtSavePath(kind);
        // Null for anything but a link. Comparing it later reveals a save that swapped the link
        // for an ordinary file.
        var before = new FileInfo(SaveFile).LinkTarget;

        var loaded = StartRun();
        loaded.Coins = 10;
        SaveLoad.SaveProgress();

        Assert.Empty(CorruptCopies());
        Assert.True(FileCheck.Exists(SaveFile));
        Assert.Equal(before, new FileInfo(SaveFile).LinkTarget);
        Assert.NotNull(SaveLoad.CheckSaveFile());
        Assert.True(Log.ContainsPart(LogLevel.Error, "cannot be read"));
        Assert.NotNull(StorageHealth.Problem);
        Assert.False(Log.ContainsPart(LogLevel.Info, "New Game Creation Successful"));
    }

    [Fact]
    public void A_failed_save_keeps_the_progress_tells_the_player_and_is_written_at_the_next_change()
    {
        var record = StartRun();
        // Throws before the new file takes the old one's place, as a full disk might.
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");
        try
        {
            record.Coins = 300;
            SaveLoad.SaveProgress();
            Assert.Equal("Progress can't be saved: No space left on device", StorageHealth.Problem);
            Assert.True(Log.ContainsPart(LogLevel.Error, SaveFile + ": No space left on device"));
        }
        finally
        {
            // The hook is static, so it is cleared even when an assertion above fails. Otherwise
            // it would break saves in other tests.
            AtomicFile.BeforeReplace = null;
        }

        record.Coins = 310;
        SaveLoad.SaveProgress();

        Assert.Null(StorageHealth.Problem);
        Assert.Equal(310, StartRun().Coins);
    }

    [Fact]
    public void A_failed_save_is_written_at_exit_once_the_disk_has_room_again()
    {
        var record = StartRun();
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");
        record.Coins = 444;
        SaveLoad.SaveProgress();
        AtomicFile.BeforeReplace = null;

        // Nothing calls SaveProgress after the hook is cleared, so 444 can reach the disk only
        // through this retry.
        Assert.True(StorageHealth.RetryAll());

        Assert.Equal(444, StartRun().Coins);
    }

    [Fact]
    public void A_save_is_private_to_the_player()
    {
        StartRun();

        // Unix file modes can't be read on Windows, where the call would throw.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SaveFile));
    }

    /// <summary>
    /// The first case would pass the limit by 5 and wrap to a negative balance, so it is held at
    /// the maximum. Negative amounts are allowed: 700 - 200 gives 500.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, 500, 600)]
    [InlineData(700, -200, 500)]
    public void Coins_stop_at_the_largest_whole_number_instead_of_wrapping(int balance, int amount, int expected)
    {
        Assert.Equal(expected, Helper.AddCoins(balance, amount));
    }
}
