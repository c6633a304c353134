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
}
