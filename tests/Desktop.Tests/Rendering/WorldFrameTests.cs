using Raylib_cs;
using Tetherfall.Content.Demo;
using Tetherfall.Desktop.Rendering;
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

    [WindowTheory]
    [InlineData(100)]
    [InlineData(70)]
    [InlineData(50)]
    public void Anti_aliasing_changes_the_picture_only_next_to_its_edges_at_any_scale(int renderScale)
    {
        var (width, hard) = Shoot(antiAliasing: false, renderScale);
        var soft = Shoot(antiAliasing: true, renderScale).pixels;
        var height = hard.Length / width;
        static int Luma(Color c) => (299 * c.R + 587 * c.G + 114 * c.B) / 1000;
        static bool Differs(Color a, Color b) => Math.Abs(a.R - b.R) > 8 || Math.Abs(a.G - b.G) > 8 || Math.Abs(a.B - b.B) > 8;
        bool EdgeAt(int x, int y) =>
            x > 0 && y > 0 && x < width - 1 && y < height - 1 &&
            (Math.Abs(Luma(hard[y * width + x]) - Luma(hard[y * width + x + 1])) > 40 ||
             Math.Abs(Luma(hard[y * width + x]) - Luma(hard[(y + 1) * width + x])) > 40);

        // As far as the pass and the filtering up read, in window pixels, and one more for rounding.
        var reach = (int)MathF.Ceiling(WorldFrame.ReachOf(new FrameChoice(true, renderScale))) + 1;
        var changed = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (!Differs(hard[y * width + x], soft[y * width + x])) continue;
                changed++;
                var nearEdge = false;
                for (var dy = -reach; dy <= reach && !nearEdge; dy++)
                    for (var dx = -reach; dx <= reach && !nearEdge; dx++)
                        nearEdge = EdgeAt(x + dx, y + dy);
                Assert.True(nearEdge, $"at ({x}, {y}), away from any edge, smoothing made {hard[y * width + x]} into {soft[y * width + x]}");
            }
        Assert.True(changed < hard.Length / 50, $"smoothing changed {changed} of {hard.Length} pixels");

        // Blending both ways along an edge leaves it where it was: a pass that read its picture a row
        // or a column off would move the whole world by that much.
        var (hardX, hardY) = Centre(hard, width);
        var (softX, softY) = Centre(soft, width);
        Assert.True(Math.Abs(softX - hardX) < 0.25 && Math.Abs(softY - hardY) < 0.25,
            $"smoothing moved the picture's brightness from ({hardX:F2}, {hardY:F2}) to ({softX:F2}, {softY:F2})");
    }

    /// <summary>Where the picture's brightness is centred, in pixels.</summary>
    static (double x, double y) Centre(Color[] pixels, int width)
    {
        double sum = 0, x = 0, y = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            double luma = c.R + c.G + c.B;
            sum += luma;
            x += luma * (i % width);
            y += luma * (i / width);
        }
        return (x / sum, y / sum);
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
