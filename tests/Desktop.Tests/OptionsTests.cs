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
        Assert.Equal((1280, 720), (Options.Parse([]).options!.WindowWidth, Options.Parse([]).options!.WindowHeight));
    }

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
        if (expectedError == null) Assert.Equal(naive, options!.NaiveRenderer);
    }
}
