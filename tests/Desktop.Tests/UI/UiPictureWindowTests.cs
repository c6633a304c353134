namespace Tetherfall.Desktop.Tests.UI;

/// <summary>A still UI shown from its picture looks exactly as the same UI drawn straight to the screen.</summary>
public sealed class UiPictureWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-ui-picture-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int width, Raylib_cs.Color[] pixels) Shoot(int frames)
    {
        var file = Path.Combine(folder, $"frame{frames}.png");
        var run = GameProcess.RunWindowed("--scene", "RenderHud", "--screenshot", file, "--frames", frames.ToString(), "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var (width, _, pixels) = Png.Read(file);
        return (width, pixels);
    }

    [WindowFact]
    public void Texts_spilling_out_of_their_boxes_shadows_panels_off_the_edges_and_a_scaled_badge_are_all_in_the_picture()
    {
        // The first frame has nothing to compare with, so it is drawn straight; by the fourth the UI
        // has stood still and is shown from its picture, only where its items reach.
        var (width, straight) = Shoot(1);
        var (_, shown) = Shoot(4);

        // Blending into the picture first rounds the soft edges of letters by a step or two.
        const int Tolerance = 3;
        var wrong = Enumerable.Range(0, straight.Length).Where(i =>
            Math.Abs(straight[i].R - shown[i].R) > Tolerance || Math.Abs(straight[i].G - shown[i].G) > Tolerance ||
            Math.Abs(straight[i].B - shown[i].B) > Tolerance).ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels differ, the first at ({wrong.FirstOrDefault() % width}, {wrong.FirstOrDefault() / width})");
    }
}
