/*
 * Checks how the desktop game's command line is read: each test hands Options.Parse an array of
 * arguments and inspects the options and error it returns together. Accepted input must give a
 * null error and filled options; refused input must give an error text, and where the tests look
 * at the options as well, they are null. The tests share no state, so their order does not matter.
 * The last class also ties the Options.Usage text to the flags and to the scene lists in
 * GameScenes and DemoScenes.
 */
using Tetherfall.Content.Demo;
using Tetherfall.Content.Scenes;

namespace Tetherfall.Desktop.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Bench_frames_are_read_as_a_whole_number()
    {
        var (options, error) = Options.Parse(["--scene", "RenderDemo", "--bench-frames", "300"]);
        Assert.Null(error);
        Assert.Equal(300, options!.BenchFrames);
        Assert.Equal("RenderDemo", options.Scene);
    }

    /// <summary>
    /// "0" and "-5" are whole numbers and fail on range, "many" fails as a number; all three must
    /// end in the same message.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("many")]
    public void Bench_frames_must_be_a_positive_count(string value)
    {
        var (options, error) = Options.Parse(["--bench-frames", value]);
        Assert.Null(options);
        Assert.Equal("--bench-frames needs a whole number of frames", error);
    }

    [Fact]
    public void The_window_size_is_read_as_width_by_height()
    {
        var (options, error) = Options.Parse(["--window", "1920x1080", "--bench-frames", "10"]);
        Assert.Null(error);
        Assert.Equal((1920, 1080), (options!.WindowWidth, options.WindowHeight));
        // With no arguments at all parsing still succeeds, and the size falls back to 1280 by 720.
        Assert.Equal((1280, 720), (Options.Parse([]).options!.WindowWidth, Options.Parse([]).options!.WindowHeight));
    }

    /// <summary>
    /// "10x10" is well formed, so only a minimum size can refuse it; the other rows lack a side,
    /// carry a minus sign or hold no numbers.
    /// </summary>
    [Theory]
    [InlineData("1920")]
    [InlineData("1920x")]
    [InlineData("x1080")]
    [InlineData("-1920x1080")]
    [InlineData("10x10")]
    [InlineData("wide")]
    public void A_window_size_must_be_two_sensible_whole_numbers(string value)
    {
        var (options, error) = Options.Parse(["--window", value]);
        Assert.Null(options);
        Assert.Equal("--window needs a size such as 1920x1080", error);
    }

    /// <summary>
    /// The last two rows differ in kind: "naive" is a known value without a measured run beside it,
    /// "fast" is no known value, hence two messages.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--renderer", "naive", "--bench-frames", "10" }, true, null)]
    [InlineData(new[] { "--renderer", "naive", "--screenshot", "a.png" }, true, null)]
    [InlineData(new[] { "--renderer", "default" }, false, null)]
    [InlineData(new[] { "--renderer", "naive" }, false, "--renderer naive is for --bench-frames and --screenshot only")]
    [InlineData(new[] { "--renderer", "fast" }, false, "--renderer needs naive or default")]
    public void The_naive_renderer_is_chosen_only_for_a_measured_run(string[] args, bool naive, string? expectedError)
    {
        var (options, error) = Options.Parse(args);
        Assert.Equal(expectedError, error);
        // In the refused rows the naive column is only filler, so it is compared only when parsing
        // should succeed.
        if (expectedError == null) Assert.Equal(naive, options!.NaiveRenderer);
    }
}

public sealed class OptionsBoundsTests
{
    /// <summary>
    /// "NaN" and the infinities can parse as floating-point numbers, and NaN compares false with
    /// any limit, so a plain "less than zero" check would let it through. "1e30" is finite and
    /// needs an upper limit.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e30")]
    [InlineData("-1")]
    public void Seconds_must_be_a_finite_sane_number(string value)
    {
        var (options, error) = Options.Parse(["--headless", "--seconds", value]);
        Assert.Null(options);
        Assert.StartsWith("--seconds needs a number of seconds", error);
    }

    [Fact]
    public void Headless_and_a_screenshot_do_not_go_together()
    {
        var (options, error) = Options.Parse(["--headless", "--screenshot", "a.png"]);
        Assert.Null(options);
        Assert.Equal("--headless and --screenshot do not go together: a screenshot needs the window", error);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    public void An_empty_path_is_refused(string flag)
    {
        // The flag has a value here, though an empty one, unlike the missing value tested in
        // OptionsHelpTests.
        var (options, error) = Options.Parse([flag, ""]);
        Assert.Null(options);
        Assert.EndsWith("needs a " + (flag == "--data-dir" ? "folder" : "file name"), error);
    }
}

public sealed class MonkeyOptionsTests
{
    [Theory]
    [InlineData("NaN")]
    [InlineData("0")]
    [InlineData("1e30")]
    [InlineData("soon")]
    public void The_monkey_needs_a_sane_number_of_game_seconds(string value)
    {
        var (options, error) = Options.Parse(["--headless", "--monkey", value]);
        Assert.Null(options);
        Assert.StartsWith("--monkey needs a number of game seconds", error);
    }

    [Fact]
    public void The_monkey_takes_its_seconds_and_seed()
    {
        var (options, error) = Options.Parse(["--headless", "--monkey", "2000", "--seed", "42"]);
        Assert.Null(error);
        // 2000 passes where 1e30 is refused, so the upper limit lies between them.
        Assert.Equal((2000f, 42), (options!.Monkey, options.Seed));
    }
}

public sealed class OptionsHelpTests
{
    [Fact]
    public void An_unknown_flag_or_a_missing_value_is_refused_by_name()
    {
        Assert.Contains("--bogus", Options.Parse(["--bogus"]).error);
        Assert.Contains("--seconds", Options.Parse(["--headless", "--seconds"]).error);
    }

    [Fact]
    public void Help_is_asked_for_and_lists_every_flag()
    {
        var (options, error) = Options.Parse(["--help"]);

        Assert.Null(error);
        Assert.True(options!.Help);
        // This list is kept by hand: a new flag goes untested until it is added here.
        foreach (var flag in new[] { "--data-dir", "--scene", "--headless", "--seconds", "--screenshot", "--frames", "--bench-frames", "--window", "--renderer", "--monkey", "--seed", "--probe-window" })
            Assert.Contains(flag, Options.Usage);
    }

    [Fact]
    public void The_help_names_every_scene_the_scene_flag_accepts()
    {
        // Split into whole words, so a scene name found only inside a longer word does not count
        // as listed.
        var listed = Options.Usage.Split([' ', ',', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var (name, _) in GameScenes.All) Assert.Contains(name, listed);
        foreach (var (name, _, _) in DemoScenes.All) Assert.Contains(name, listed);
    }
}
