using Raylib_cs;
using Tetherfall.Content.Demo;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>
/// The sun shadows in the window: the same scene (a figure and a box in a sun from the left, seen
/// from above) shot with shadows on and off, compared pixel by pixel.
/// </summary>
public sealed class ShadowPictureTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-shadows-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    Color[] Shoot(string name, bool shadows, out int width)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        // Edges left hard: the smoothing would blend the shadow's rim into the levels compared below.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $"{{ \"{DisplaySettings.ShadowsKey}\": {(shadows ? 0 : 1)}, \"{FrameSettings.AntiAliasingKey}\": 1 }}");
        var file = Path.Combine(folder, name + ".png");
        var run = GameProcess.RunWindowed("--scene", ShadowCheckScene.Name, "--screenshot", file, "--frames", "3", "--data-dir", data);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var (w, _, pixels) = Png.Read(file);
        width = w;
        return pixels;
    }

    static int Brightness(Color c) => c.R + c.G + c.B;

    [WindowFact]
    public void A_caster_in_the_sun_darkens_the_ground_on_its_far_side_evenly_and_with_shadows_off_nothing_does()
    {
        var on = Shoot("on", shadows: true, out var width);
        var off = Shoot("off", shadows: false, out _);
        var ground = Brightness(off[width * 20 + 20]);
        bool PlainGround(Color c) => Math.Abs(Brightness(c) - ground) <= 6;
        var height = on.Length / width;

        // The figure is in the top half of the picture, the box in the bottom half.
        foreach (var (top, bottom) in new[] { (0, height / 2), (height / 2, height) })
        {
            var caster = Enumerable.Range(top * width, (bottom - top) * width).Where(i => !PlainGround(off[i])).ToList();
            Assert.True(caster.Count > 100, "a caster is missing from the picture");
            var (left, right) = (caster.Min(i => i % width), caster.Max(i => i % width));
            var shaded = Enumerable.Range(top * width, (bottom - top) * width)
                .Where(i => PlainGround(off[i]) && Brightness(on[i]) < ground * 0.85).ToList();

            Assert.True(shaded.Count(i => i % width > right) > 150, "no shadow on the ground past the caster, away from the sun");
            Assert.DoesNotContain(shaded, i => i % width < left);
            // Where the shadows of two parts overlap the ground is no darker than where one falls.
            var levels = shaded.Select(i => Brightness(on[i])).ToList();
            Assert.True(levels.Max() - levels.Min() <= 3, $"the shadow ranges from {levels.Min()} to {levels.Max()}: parts darken twice where they overlap");
        }
    }
}
