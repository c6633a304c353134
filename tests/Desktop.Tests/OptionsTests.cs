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
    public void The_help_names_every_scene_the_scene_flag_accepts()
    {
        var listed = Options.Usage.Split([' ', ',', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var (name, _) in GameScenes.All) Assert.Contains(name, listed);
        foreach (var (name, _, _) in DemoScenes.All) Assert.Contains(name, listed);
    }
}
