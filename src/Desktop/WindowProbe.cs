using System.Diagnostics;
using Raylib_cs;

namespace Tetherfall.Desktop;

/// <summary>
/// Finds out whether an OpenGL 3.3 window can be opened before the game opens its own. Raylib does
/// not fail softly (with a display it cannot reach, or without GL 3.3, it crashes the process), so
/// the game first runs itself with --probe-window, which opens and closes a hidden window.
/// </summary>
public static class WindowProbe
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>What the probe process does: 0 when a hidden window opened.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, WindowApp.Title);
        var ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        return ready ? 0 : 1;
    }

    /// <summary>Null when a window can be opened; otherwise why not, as one short phrase.</summary>
    public static string? WhyNoWindow()
    {
        var start = SelfStart();
        start.ArgumentList.Add("--probe-window");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        try
        {
            using var probe = Process.Start(start);
            if (probe == null) return "could not start the window check";
            probe.StandardOutput.ReadToEndAsync();
            probe.StandardError.ReadToEndAsync();
            if (!probe.WaitForExit(Patience))
            {
                probe.Kill(entireProcessTree: true);
                return "opening a window did not finish";
            }
            if (probe.ExitCode == 0) return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"could not start the window check ({e.Message})";
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display)
            ? "could not open an OpenGL 3.3 window"
            : $"could not open an OpenGL 3.3 window on display {display}";
    }

    /// <summary>This same program: the app host itself, or the dotnet host with our assembly.</summary>
    static ProcessStartInfo SelfStart()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(WindowProbe).Assembly.Location);
        return start;
    }
}
