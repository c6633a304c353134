/*
 * Drives the built game through a real window and checks what it leaves on disk and on the
 * display. Each test gets its own temporary folder, since xUnit builds a new instance per test.
 * Start launches a PlayedWindow on that folder, key presses and moves go in, and WaitFor polls the
 * saved prefs or the geometry until they match. Windows are disposed before Dispose deletes the
 * folder under them.
 */
namespace Tetherfall.Desktop.Tests;

/// <summary>The window as a player handles it: fullscreen and back, dragged and resized, a screenshot by key, and the place kept for the next start.</summary>
public sealed class WindowBehaviourTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tetherfall-played-").FullName;

    string Data => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    PlayedWindow Start() => new(folder, Data, "--scene", "RenderAxes");

    [PlayedWindowFact]
    public void Fullscreen_and_back_a_new_size_and_F12_leave_one_screenshot_in_the_data_folder_and_the_game_running()
    {
        using var window = Start();

        window.Press("F11", "fullscreen saved", () => window.Prefs.GetValueOrDefault("Display.Mode") == 1);
        PlayedWindow.WaitFor("the window filling the display", () => window.Geometry is { width: PlayedWindow.DisplayWidth, height: PlayedWindow.DisplayHeight }, 20);
        // Windowed is stored as 0, so the fallback is -1 here; with the usual 0 a missing key
        // would pass as saved.
        window.Press("F11", "windowed saved", () => window.Prefs.GetValueOrDefault("Display.Mode", -1) == 0);

        window.Resize(900, 500);
        window.Move(40, 30);
        // One read of the prefs is bound to p, so the four values are compared within the same
        // snapshot.
        PlayedWindow.WaitFor("the new size and place saved", () => window.Prefs is { } p
            && p.GetValueOrDefault("Window.Width") == 900 && p.GetValueOrDefault("Window.Height") == 500
            && p.GetValueOrDefault("Window.X") == 40 && p.GetValueOrDefault("Window.Y") == 30, 20);

        var shots = Path.Combine(Data, "screenshots");
        // GetFiles throws on a missing folder, so Exists has to be asked first.
        window.Press("F12", "the screenshot", () => Directory.Exists(shots) && Directory.GetFiles(shots, "tetherfall-*.png").Length == 1);
        // Leaves time for a late crash or a second capture file to show before the checks below.
        Thread.Sleep(1000);

        Assert.True(window.Running, $"the game stopped after the screenshot:\n{window.Log}");
        Assert.Empty(Directory.GetFiles(folder, "screenshot*.png"));
        Assert.Single(Directory.GetFiles(shots));
        Assert.DoesNotContain("[error]", window.Log);
    }

    [PlayedWindowFact]
    public void The_next_start_opens_where_the_window_was_left_and_a_place_off_every_monitor_opens_centred()
    {
        using (var first = Start())
        {
            first.Resize(800, 450);
            first.Move(100, 80);
            PlayedWindow.WaitFor("the place saved", () => first.Prefs.GetValueOrDefault("Window.X") == 100 && first.Prefs.GetValueOrDefault("Window.Width") == 800, 20);
        }

        using (var second = Start())
            PlayedWindow.WaitFor("the window where it was left", () => second.Geometry == (100, 80, 800, 450), 20);

        // As if the monitor it stood on were unplugged.
        var prefs = Path.Combine(Data, "prefs.json");
        // The edit needs this exact key text and the second window closed; if nothing matched, the
        // window would reopen at 100 and the wait would fail.
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"Window.X\": 100", "\"Window.X\": 3000"));
        using var third = Start();
        PlayedWindow.WaitFor("the window centred", () => third.Geometry == ((PlayedWindow.DisplayWidth - 800) / 2, (PlayedWindow.DisplayHeight - 450) / 2, 800, 450), 20);
    }
}
