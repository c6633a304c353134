/*
 * Runs the built game with flags that print an answer and checks exit code and output, while the
 * refusal test calls Options.Parse in this process.
 */
using Tetherfall.Content.Demo;
using Tetherfall.Content.Scenes;

namespace Tetherfall.Desktop.Tests;

/// <summary>The flags that answer a question and exit without starting the game.</summary>
public sealed class InfoFlagsTests
{
    [Fact]
    public void Version_prints_the_game_and_its_number_and_exits_0()
    {
        var run = GameProcess.Run(["--version"], null);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        // Accepts 1.2.3 as well as 1.2.3+ab12cd3; the part after the plus is at most seven
        // lowercase hex digits.
        Assert.Matches(@"^Tetherfall \d+\.\d+\.\d+(\+[0-9a-f]{1,7})?$", run.output.Trim());
    }

    [Fact]
    public void List_scenes_prints_every_scene_the_scene_flag_accepts_one_a_line()
    {
        var run = GameProcess.Run(["--list-scenes"], null);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var listed = run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Order counts: the game's scenes come first, then the demo ones.
        Assert.Equal(GameScenes.All.Select(s => s.name).Concat(DemoScenes.All.Select(s => s.name)), listed);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--list-scenes")]
    public void An_info_flag_still_refuses_an_unknown_flag_beside_it(string flag)
    {
        var (options, error) = Options.Parse([flag, "--fly"]);

        // A refusal is null options plus a message that names the flag.
        Assert.Null(options);
        Assert.Contains("--fly", error);
    }
}
