using Raylib_cs;
using Tetherfall.Engine.Display;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests;

public sealed class WindowAppTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string[] Screenshot(string scene, string file, int frames) =>
        ["--scene", scene, "--screenshot", Path.Combine(folder, file), "--frames", frames.ToString(), "--data-dir", Path.Combine(folder, "data")];

    [WindowFact]
    public void The_demo_scene_draws_a_picture_that_is_saved_as_a_png()
    {
        var run = GameProcess.RunWindowed(Screenshot("RenderDemo", "demo.png", 30));

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var (width, height, pixels) = Png.Read(Path.Combine(folder, "demo.png"));
        Assert.Equal((1280, 720), (width, height));
        var distinct = pixels.Where((_, i) => i % 97 == 0).Select(c => (c.R >> 3, c.G >> 3, c.B >> 3)).Distinct().Count();
        Assert.True(distinct > 50, $"the picture has only {distinct} colours: it looks blank");
    }

    [WindowFact]
    public void The_picture_is_not_mirrored_what_is_right_of_the_camera_is_drawn_on_the_right()
    {
        var run = GameProcess.RunWindowed(Screenshot("RenderAxes", "axes.png", 3));

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var (width, height, pixels) = Png.Read(Path.Combine(folder, "axes.png"));
        double CentreX(Func<Color, bool> match)
        {
            var xs = Enumerable.Range(0, pixels.Length).Where(i => match(pixels[i])).Select(i => i % width).ToList();
            Assert.NotEmpty(xs);
            return xs.Average();
        }
        double CentreY(Func<Color, bool> match) =>
            Enumerable.Range(0, pixels.Length).Where(i => match(pixels[i])).Select(i => i / width).Average();
        static bool Red(Color c) => c.R > 200 && c.G < 60 && c.B < 60;
        static bool Blue(Color c) => c.B > 200 && c.R < 60 && c.G < 60;
        static bool Green(Color c) => c.G > 200 && c.R < 60 && c.B < 60;

        Assert.True(CentreX(Red) > width * 0.6, "the red box at +X is on the right");
        Assert.True(CentreX(Blue) < width * 0.4, "the blue box at -X is on the left");
        Assert.True(CentreY(Green) < height * 0.4, "the green box at +Y is at the top");
    }

    [WindowFact]
    public void A_display_a_window_opened_on_is_remembered_and_the_next_start_still_draws()
    {
        var first = GameProcess.RunWindowed(Screenshot("RenderAxes", "first.png", 2));
        Assert.True(first.exitCode == 0, $"exit {first.exitCode}: {first.error}");
        var remembered = Path.Combine(folder, "data", "window-check.txt");
        Assert.True(File.Exists(remembered) && File.ReadAllText(remembered).Contains(':'), "the display is not remembered");

        var second = GameProcess.RunWindowed(Screenshot("RenderAxes", "second.png", 2));
        Assert.True(second.exitCode == 0, $"exit {second.exitCode}: {second.error}");
        Assert.True(File.Exists(Path.Combine(folder, "second.png")));
    }

    [WindowFact]
    public void The_window_opens_at_the_size_asked_for()
    {
        var run = GameProcess.RunWindowed([.. Screenshot("RenderAxes", "small.png", 2), "--window", "640x360"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var (width, height, _) = Png.Read(Path.Combine(folder, "small.png"));
        Assert.Equal((640, 360), (width, height));
    }

    [WindowFact]
    public void Figures_drawn_as_one_instance_each_put_every_part_where_the_figure_posed_it()
    {
        // Thresholds low enough to take in the faces the light leaves dark.
        static bool Shirt(Color c) => c.R > 40 && c.G < 30 && c.B < 30;
        static bool Skin(Color c) => c.G > 40 && c.R < 30 && c.B < 30;
        static bool FarShirt(Color c) => c.R > 40 && c.G > 40 && c.B < 30;
        static bool Anything(Color c) => c.R + c.G + c.B > 60;
        static bool CulledShirt(Color c) => c.R > 100 && c.B > 100 && c.G < 50;

        // The lighting and which of two overlapping boxes wins differ between the two renderers.
        AssertDrawnWhereTheNaiveRendererDrawsThem("RenderFigures", "figures", [Shirt, Skin, FarShirt], Anything, CulledShirt);
    }

    [WindowFact]
    public void The_naive_picture_has_our_sky_and_the_sun_shadows_of_its_figures()
    {
        // The baseline draws the same picture the slow way: the sky where ours has it, the shadows on the ground.
        string Shoot(string name, bool shadows, params string[] more)
        {
            var data = Path.Combine(folder, name);
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                $$"""{ "{{FrameSettings.AntiAliasingKey}}": 1, "{{DisplaySettings.ShadowsKey}}": {{(shadows ? 0 : 1)}} }""");
            var file = Path.Combine(folder, name + ".png");
            var run = GameProcess.RunWindowed(["--scene", "RenderPeople", "--screenshot", file, "--frames", "3", "--data-dir", data, "--window", "640x360", .. more]);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
            return file;
        }
        var (width, _, ours) = Png.Read(Shoot("ours", shadows: true));
        var (_, _, naive) = Png.Read(Shoot("naive", shadows: true, "--renderer", "naive"));
        var (_, _, unshaded) = Png.Read(Shoot("unshaded", shadows: false, "--renderer", "naive"));

        // The top of the picture is open sky in both, the same colours down the gradient.
        foreach (var row in new[] { 2, 40, 80 })
        {
            Color a = ours[row * width + width / 2], b = naive[row * width + width / 2];
            Assert.True(Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 30, $"row {row}: the sky is {b} instead of {a}");
        }
        // The people's shadows darken the ground: the same picture without them is lighter there.
        var darkened = Enumerable.Range(0, naive.Length).Count(i => naive[i].R + naive[i].G + naive[i].B < 0.85 * (unshaded[i].R + unshaded[i].G + unshaded[i].B));
        Assert.True(darkened > 1000, $"only {darkened} pixels are in shadow");
    }

    [WindowFact]
    public void A_crowd_dressed_each_their_own_way_is_still_one_instance_a_person_in_one_draw_call()
    {
        // 21 people from the people file, all near, on two slabs of ground; no sun shadows, which draw
        // the near figures again (their cost is measured on its own).
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "prefs.json"), $$"""{ "{{DisplaySettings.ShadowsKey}}": 1 }""");
        var run = GameProcess.RunWindowed("--scene", "RenderPeople", "--bench-frames", "20", "--window", "640x360", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var report = System.Text.RegularExpressions.Regex.Match(run.output, @"(\d+) draw calls, (\d+) triangles, \d+ chunks, (\d+) instances");
        Assert.True(report.Success, run.output);
        Assert.Equal(21 + 2, int.Parse(report.Groups[3].Value));
        // The people in one call, the slabs in another, the sky and the frame's passes: not a call a part or a person.
        Assert.InRange(int.Parse(report.Groups[1].Value), 2, 6);
        // Every person the whole near form, whatever they wear: what they do not wear is there, shrunk to nothing.
        var nearForm = CharacterFigure.PartCount * 44;
        Assert.InRange(int.Parse(report.Groups[2].Value), 21 * nearForm, 21 * nearForm + 200);
    }

    [WindowFact]
    public void Cars_drawn_as_one_instance_each_cover_the_pixels_of_their_parts_drawn_singly()
    {
        static bool NearPaint(Color c) => c.R > 80 && c.G < 40 && c.B < 40;
        static bool FarPaint(Color c) => c.R > 50 && c.G > 50 && c.B < 40; // its underside is in shade
        static bool Cabin(Color c) => c.G > 80 && c.R < 40 && c.B < 40;
        static bool Anything(Color c) => c.R + c.G + c.B < 600;
        static bool CulledPaint(Color c) => c.B > 150 && c.R < 40 && c.G < 40;

        // The near wheels are round in ours and cubes in the reference, with the same extent.
        AssertDrawnWhereTheNaiveRendererDrawsThem("RenderCars", "cars", [NearPaint, FarPaint, Cabin], Anything, CulledPaint);
    }

    /// <summary>
    /// Shoots <paramref name="scene"/> (three of a kind: a near one, a far one and, off to the right,
    /// one past its cull distance) with ours and with the naive renderer, which draws each part with
    /// its own cube call, and compares where each colour lies: edges rather than centres. Edges are
    /// hard and there are no sun shadows, as the reference has neither.
    /// </summary>
    void AssertDrawnWhereTheNaiveRendererDrawsThem(string scene, string what, Func<Color, bool>[] parts, Func<Color, bool> anything, Func<Color, bool> culled)
    {
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "prefs.json"),
            $$"""{ "{{FrameSettings.AntiAliasingKey}}": 1, "{{DisplaySettings.ShadowsKey}}": 1 }""");
        var ours = GameProcess.RunWindowed(Screenshot(scene, "ours.png", 3));
        var naive = GameProcess.RunWindowed([.. Screenshot(scene, "naive.png", 3), "--renderer", "naive"]);

        Assert.True(ours.exitCode == 0 && naive.exitCode == 0, $"exit {ours.exitCode}/{naive.exitCode}: {ours.error}{naive.error}");
        var (width, _, drawn) = Png.Read(Path.Combine(folder, "ours.png"));
        var (_, _, reference) = Png.Read(Path.Combine(folder, "naive.png"));
        (int left, int top, int right, int bottom, int count) Extent(Color[] pixels, Func<Color, bool> match, bool right = false)
        {
            var at = Enumerable.Range(0, pixels.Length).Where(i => match(pixels[i]) && (i % width > width * 0.6) == right).ToList();
            return at.Count == 0 ? (0, 0, 0, 0, 0) : (at.Min(i => i % width), at.Min(i => i / width), at.Max(i => i % width), at.Max(i => i / width), at.Count);
        }

        foreach (var part in parts.Append(anything))
        {
            var a = Extent(drawn, part);
            var b = Extent(reference, part);
            Assert.True(a.count > 200, $"a part of the {what} is missing");
            Assert.True(Math.Abs(a.left - b.left) <= 3 && Math.Abs(a.top - b.top) <= 3 && Math.Abs(a.right - b.right) <= 3 && Math.Abs(a.bottom - b.bottom) <= 3,
                $"a part is drawn over {a} instead of {b}");
        }
        Assert.True(Extent(reference, culled, right: true).count > 0, $"the one of the {what} past its cull distance is in view");
        Assert.Equal(0, Extent(drawn, anything, right: true).count);
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_with_1()
    {
        var run = GameProcess.Run(["--scene", "RenderDemo", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.exitCode);
        Assert.Equal("Tetherfall: no display found (set DISPLAY or use --headless).", run.error.Trim());
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_reported_in_one_line_instead_of_a_crash()
    {
        var run = GameProcess.Run(["--scene", "RenderDemo", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = ":4321", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.exitCode);
        Assert.Equal("Tetherfall: could not open an OpenGL 3.3 window on display :4321 (use --headless).", run.error.Trim());
    }

    [Fact]
    public void Headless_runs_the_demo_scene_without_a_window()
    {
        var run = GameProcess.Run(["--headless", "--seconds", "1", "--scene", "RenderDemo", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.exitCode == 0, run.error);
        Assert.Contains("scene at the end: RenderDemo", run.output);
        Assert.DoesNotContain("[error]", run.output + run.error);
    }
}
