using Raylib_cs;
using Tetherfall.Content.Demo;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>
/// The city in the window, drawn in the parts it is handed to the driver in: from the pavement the
/// lower half of the picture is street, kerb and walls. The frame is cleared to the haze at the
/// horizon, so a chunk that failed to draw shows as that colour there.
/// </summary>
public sealed class CityPictureTests : IDisposable
{
    /// <summary>The city's fog colour as the frame stores it (0.78, 0.84, 0.9).</summary>
    static readonly Color Haze = new(199, 214, 230, 255);

    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-city-picture-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static bool Hazy(Color c) => Math.Abs(c.R - Haze.R) <= 3 && Math.Abs(c.G - Haze.G) <= 3 && Math.Abs(c.B - Haze.B) <= 3;

    [WindowFact]
    public void From_the_pavement_the_lower_half_of_the_picture_is_all_city()
    {
        // Edges left hard, so every pixel is what the world drew.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), $"{{ \"{FrameSettings.AntiAliasingKey}\": 1 }}");
        var file = Path.Combine(folder, "street.png");
        var run = GameProcess.RunWindowed("--scene", GamePlayShowcase.StreetName, "--screenshot", file, "--frames", "3", "--data-dir", folder);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.error}");
        var (width, height, pixels) = Png.Read(file);

        // The rows between the horizon and the HUD's bottom strip.
        var rows = Enumerable.Range(height * 55 / 100, height * 30 / 100);
        var hazy = rows.SelectMany(y => Enumerable.Range(y * width, width)).Count(i => Hazy(pixels[i]));
        Assert.True(hazy < width, $"{hazy} pixels under the horizon show the haze the frame is cleared to: part of the city was not drawn");
    }
}
