using System.Diagnostics;
using System.Net.Sockets;
using Raylib_cs;
using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop;

/// <summary>
/// Finds out whether an OpenGL 3.3 window can be opened before the game opens its own. Raylib does
/// not fail softly (with a display it cannot reach, or without GL 3.3, it crashes the process), so
/// the game first runs itself with --probe-window, which opens and closes a hidden window. That costs
/// a start of the program, so once a window has opened on an X display the game remembers it (in its
/// data folder) and later only checks that the display still answers.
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
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var x11 = OperatingSystem.IsLinux() && !string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        // A display that does not answer, or one never tried, gets the full check.
        if (x11 && WorkedBefore(display!) && XDisplay.Answers(display!)) return null;
        var why = Probe(display);
        if (why == null && x11) Remember(display!);
        return why;
    }

    static string? Probe(string? display)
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
        return string.IsNullOrEmpty(display)
            ? "could not open an OpenGL 3.3 window"
            : $"could not open an OpenGL 3.3 window on display {display}";
    }

    static string MemoryFile => Path.Combine(Storage.PersistentDataPath, "window-check.txt");

    static bool WorkedBefore(string display)
    {
        try
        {
            return File.Exists(MemoryFile) && File.ReadAllText(MemoryFile).Trim() == display;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void Remember(string display)
    {
        try
        {
            File.WriteAllText(MemoryFile, display);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only means the next start checks again.
        }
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

/// <summary>Whether an X display (":0", "host:1.0") takes connections: its local socket, or its TCP port on a host.</summary>
public static class XDisplay
{
    public static bool Answers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, out var number) || number < 0) return false;
        try
        {
            // The socket in /tmp, or the same name in Linux's abstract namespace.
            if (host is "" or "unix") return Connects($"/tmp/.X11-unix/X{number}") || Connects($"\0/tmp/.X11-unix/X{number}");
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    static bool Connects(string path)
    {
        try
        {
            using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            local.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
