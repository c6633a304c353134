using Raylib_cs;
using Tetherfall.Content.Demo;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>The world's frame at a render scale and with anti-aliasing, read back from the fixture scene's screenshot.</summary>
public sealed class WorldFrameTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-frame-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int width, Color[] pixels) Shoot(bool antiAliasing, int renderScale)
    {
        var name = $"frame-{renderScale}-{antiAliasing}";
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $$"""{ "{{FrameSettings.AntiAliasingKey}}": {{(antiAliasing ? 0 : 1)}}, "{{FrameSettings.RenderScaleKey}}": {{renderScale}} }""");
        var shot = Path.Combine(folder, name + ".png");
        var run = GameProcess.RunWindowed("--scene", FrameCheckScene.Name, "--screenshot", shot, "--frames", "3", "--data-dir", data);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var (width, height, pixels) = Png.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        return (width, pixels);
    }

    static bool Green(Color c) => c.G > 200 && c.R < 30 && c.B < 30;
    static bool Black(Color c) => c.R < 30 && c.G < 30 && c.B < 30;
    static bool White(Color c) => c.R > 245 && c.G > 245 && c.B > 245;
    static bool Blue(Color c) => c.B > 200 && c.R < 30 && c.G < 30;

    [WindowTheory]
    [InlineData(50, false)]
    [InlineData(50, true)]
    [InlineData(70, true)]
    [InlineData(100, true)]
    public void The_ui_stays_sharp_over_a_scaled_world_which_is_whole_up_to_an_opaque_panel_and_seen_through_on_the_sight_line(int renderScale, bool antiAliasing)
    {
        var (width, pixels) = Shoot(antiAliasing, renderScale);
        Color At(int x, int y) => pixels[y * width + x];

        // One-pixel teeth one pixel apart: any scaling or smoothing of the UI would blur them together.
        var (combX, combY, teeth) = FrameCheckScene.Comb;
        for (var x = combX; x < combX + 2 * teeth; x++)
        {
            var c = At(x, combY + 20);
            Assert.True((x - combX) % 2 == 0 ? Green(c) : Black(c), $"the comb at x {x} is {c}");
        }

        // The card hides the world, and the world right round it is the white square, not the black
        // the frame was cleared to where the card kept the world out.
        var (cardX, cardY, cardWidth, cardHeight) = FrameCheckScene.Card;
        Assert.True(Blue(At(cardX + cardWidth / 2, cardY + cardHeight / 2)));
        for (var gap = 1; gap <= 8; gap++)
            for (var along = 0; along < cardWidth; along += 4)
                foreach (var (x, y) in new[] { (cardX - gap, cardY + along), (cardX + cardWidth - 1 + gap, cardY + along), (cardX + along, cardY - gap), (cardX + along, cardY + cardHeight - 1 + gap) })
                    Assert.True(White(At(x, y)), $"the world {gap} px outside the card at ({x}, {y}) is {At(x, y)}");

        // Where the sight line crosses the square, most of it is screen-doored away, at any scale.
        var (seeX, seeY) = FrameCheckScene.SeeThrough;
        var near = new List<float>();
        for (var dy = -8; dy <= 8; dy++)
            for (var dx = -8; dx <= 8; dx++)
                near.Add(At(seeX + dx, seeY + dy).G / 255f);
        Assert.True(near.Average() < 0.5f, $"the square where the sight line crosses it is {near.Average():P0} bright: not seen through");
        Assert.True(White(At(seeX + 60, seeY - 40)), "the square away from the sight line is seen through too");
    }

    [WindowFact]
    public void Anti_aliasing_softens_the_slanted_edges_of_the_square()
    {
        // Greys: neither the black behind nor the white square.
        static int Greys(Color[] pixels) => pixels.Count(c => c.R == c.G && c.G == c.B && c.R is > 30 and < 225);

        var hard = Greys(Shoot(antiAliasing: false, renderScale: 100).pixels);
        var soft = Greys(Shoot(antiAliasing: true, renderScale: 100).pixels);

        Assert.True(hard < 20, $"{hard} grey pixels without anti-aliasing: the edges are not hard");
        Assert.True(soft > 400, $"only {soft} grey pixels with anti-aliasing: the edges are not softened");
    }
}
