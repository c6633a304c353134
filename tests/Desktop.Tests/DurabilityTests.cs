/*
 * Starts the built game as a child that saves in a loop, kills it and checks the files it leaves
 * behind. SavingChild keeps the last count the child reported; a test reads it before the kill,
 * and AssertWholeAndKept then loads the folder in this process and expects at least that much. All
 * rounds of a test share one folder, so each child starts from what the killed one left. Loading
 * uses process-wide state (the storage override, Prefs and SaveData.Instance), which Dispose
 * resets.
 */
using System.Diagnostics;
using System.Text.Json;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Desktop.Tests;

/// <summary>
/// Kills a game that saves in a loop at random moments: the save and the preferences always read
/// back whole, the hash verifies and nothing it reported as saved is lost. Set
/// TETHERFALL_DURABILITY_KILLS for a longer run by hand.
/// </summary>
public sealed class DurabilityTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-durability-").FullName;
    /// <summary>
    /// The seed fixes the delays drawn, but where in a save a kill lands still depends on process
    /// timing.
    /// </summary>
    readonly Random random = new(20261224);

    public void Dispose()
    {
        // The override is lifted first, so that the reload does not read from the folder about to
        // be deleted.
        Storage.SetOverride(null);
        Prefs.Reload();
        SaveData.Instance = null;
        Directory.Delete(folder, recursive: true);
    }

    static int Kills => int.TryParse(Environment.GetEnvironmentVariable("TETHERFALL_DURABILITY_KILLS"), out var n) && n > 0 ? n : 30;

    /// <summary>A saving child and the last count it said was on disk.</summary>
    sealed class SavingChild : IDisposable
    {
        readonly Process process;
        /// <summary>
        /// Minus one means nothing is confirmed yet. The output callback writes it on another
        /// thread, hence the Volatile calls.
        /// </summary>
        int confirmed = -1;
        readonly TaskCompletionSource firstSave = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public SavingChild(string folder)
        {
            process = GameProcess.Start(["--durability-loop", "--data-dir", folder]);
            process.OutputDataReceived += (_, line) =>
            {
                // A null line marks the end of the output and is passed over, like any line
                // without the prefix. From "saved 12" the cut after six characters leaves 12.
                if (line.Data?.StartsWith("saved ", StringComparison.Ordinal) != true) return;
                // Stored before the signal, so a test woken by the first save finds a count and
                // not -1.
                Volatile.Write(ref confirmed, int.Parse(line.Data[6..]));
                firstSave.TrySetResult();
            };
            process.BeginOutputReadLine();
            // The error output is drained as well, although nobody reads it, because a full pipe
            // would block the child.
            process.BeginErrorReadLine();
        }

        public int Confirmed => Volatile.Read(ref confirmed);

        public bool WaitForFirstSave() => firstSave.Task.Wait(TimeSpan.FromSeconds(30));

        public int KillAndWait()
        {
            process.Kill();
            // Kill does not wait for the process to end, and the files may be read only once it
            // can no longer write.
            process.WaitForExit();
            return process.ExitCode;
        }

        public bool Exited(TimeSpan within) => process.WaitForExit(within);

        public int ExitCode => process.ExitCode;

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }

    /// <summary>Reads the folder as the next start would and checks it holds at least what was confirmed.</summary>
    void AssertWholeAndKept(int confirmed)
    {
        var save = Path.Combine(folder, SaveLoad.FileName);
        var prefs = Path.Combine(folder, Prefs.FileName);
        // Parsed only so that a torn file throws.
        using (JsonDocument.Parse(File.ReadAllText(save))) { }
        var prefValues = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(prefs))!;

        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            Storage.SetOverride(folder);
            Prefs.Reload();
            SaveData.Instance = new SaveData();
            SaveLoad.LoadProgress();
            Assert.False(log.ContainsPart(LogLevel.Warning, "modification detected"), "the hash verifies");
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            // More than the confirmed count is fine, as the child may have saved again before it
            // died.
            Assert.True(SaveData.Instance!.Coins >= confirmed, $"saved {SaveData.Instance.Coins} coins, {confirmed} were confirmed");
            // One behind is allowed because the preference follows the save: with 12 confirmed, a
            // kill between the two can leave it at 11.
            Assert.True(prefValues.GetValueOrDefault(DurabilityLoop.PrefKey) >= confirmed - 1, "the preference written after the save");
        }
        finally
        {
            Log.RemoveSink(log);
            Storage.SetOverride(null);
        }
    }

    [Fact]
    public void A_game_killed_at_random_moments_while_saving_never_loses_or_breaks_its_files()
    {
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = new SavingChild(folder);
            Assert.True(child.WaitForFirstSave(), "the child saved at least once");
            Thread.Sleep(random.Next(0, 40));
            var confirmed = child.Confirmed;
            child.KillAndWait();
            AssertWholeAndKept(confirmed);
        }
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt*"));
    }

    [Fact]
    public void Two_copies_on_one_folder_never_write_together()
    {
        for (var round = 0; round < 5; round++)
        {
            using var first = new SavingChild(folder);
            Assert.True(first.WaitForFirstSave());
            using var second = new SavingChild(folder);

            Assert.True(second.Exited(TimeSpan.FromSeconds(30)), "the second copy gave up");
            // The second copy must end by itself, with code 2, while the first still holds the
            // folder.
            Assert.Equal(2, second.ExitCode);
            Thread.Sleep(random.Next(0, 40));
            var confirmed = first.Confirmed;
            first.KillAndWait();
            AssertWholeAndKept(confirmed);
        }
    }
}
