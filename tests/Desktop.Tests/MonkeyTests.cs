/*
 * Runs the game on seeded random input and judges it by its exit code and the report it prints.
 * Two bounded runs are headless, another uses a window where one can be opened, and the last test
 * plays one seed twice and compares the results. MonkeyReport is also tested directly, since a
 * clean run cannot show that an error would be caught.
 */
using Tetherfall.Desktop.Monkey;
using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop.Tests;

/// <summary>The monkey plays the built game with random input: the menus from the start, and the city for longer.</summary>
public sealed class MonkeyTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-monkey-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("SplashScreen", "1000", "11")]
    [InlineData("GamePlay", "2000", "12")]
    public void A_bounded_monkey_plays_without_an_exception_or_an_error_line(string scene, string seconds, string seed)
    {
        var run = GameProcess.Run(["--headless", "--monkey", seconds, "--seed", seed, "--scene", scene, "--data-dir", folder], null);

        // Drops the output before the report, so that report[0] is its summary line; without a
        // report the list is empty and NotEmpty fails.
        var report = run.output.Split('\n').SkipWhile(l => !l.StartsWith("Monkey: " + seconds, StringComparison.Ordinal)).ToList();
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {string.Join("\n", report)}\n{run.error}");
        Assert.NotEmpty(report);
        Assert.Contains("0 exceptions, 0 error lines", report[0]);
        Assert.Contains(scene + " ", report[0]);
    }

    [WindowFact]
    public void The_monkey_plays_in_the_window_too()
    {
        var run = GameProcess.RunWindowed("--monkey", "30", "--seed", "3", "--scene", "GamePlay", "--data-dir", folder);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.output}\n{run.error}");
        // 600 frames in 30 game seconds make 0.05 seconds a frame, counted in game time and not by
        // how fast the window runs.
        Assert.Contains("Monkey: 30 game seconds, 600 frames, scenes visited (seconds in each): GamePlay", run.output);
    }

    [Fact]
    public void An_error_line_or_an_exception_fails_the_run_and_is_shown()
    {
        var report = new MonkeyReport();
        report.Write(new LogEntry(LogLevel.Warning, "only a warning"));
        // A warning alone leaves the report clean; the error and the exception below do not.
        Assert.True(report.Clean);

        report.Write(new LogEntry(LogLevel.Error, "Building scene GamePlay failed"));
        report.ExceptionThrown(new InvalidOperationException("boom"));

        Assert.False(report.Clean);
        var text = report.Describe(10);
        Assert.Contains("1 exceptions, 1 error lines", text);
        Assert.Contains("error: Building scene GamePlay failed", text);
        Assert.Contains("boom", text);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        string Play()
        {
            // Each play gets an empty folder of its own, so the second cannot start from the first
            // one's save and take another course.
            var data = Directory.CreateTempSubdirectory("tetherfall-monkey-seed-").FullName;
            try
            {
                var run = GameProcess.Run(["--headless", "--monkey", "300", "--seed", "5", "--scene", "MainMenu", "--data-dir", data], null);
                // Single throws unless exactly one line matches, so a missing or repeated summary
                // fails the test here.
                var line = run.output.Split('\n').Single(l => l.StartsWith("Monkey: ", StringComparison.Ordinal) && l.Contains("frames"));
                // The heap figures depend on the collector; what was played must not.
                return line[..line.IndexOf("peak live heap", StringComparison.Ordinal)];
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        // The two plays are separate processes, so nothing in memory carries over and only the
        // seed and arguments tie them together.
        Assert.Equal(Play(), Play());
    }
}
