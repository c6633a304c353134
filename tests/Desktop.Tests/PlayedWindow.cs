using System.Diagnostics;
using System.Text.Json;

namespace Tetherfall.Desktop.Tests;

/// <summary>
/// The game in a window on a virtual display of its own (Xvfb, 1280 × 720, no window manager),
/// played from outside as a player would: keys pressed and the window moved and resized with
/// xdotool. It runs in <paramref name="workingFolder"/>, so files it leaves there can be seen.
/// </summary>
sealed class PlayedWindow : IDisposable
{
    public const int DisplayWidth = 1280, DisplayHeight = 720;

    /// <summary>Why a window cannot be played here, or null when it can.</summary>
    public static string? WhyNot =>
        !OperatingSystem.IsLinux() ? "needs Linux"
        : Find("Xvfb") == null ? "needs Xvfb"
        : Find("xdotool") == null ? "needs xdotool"
        : null;

    readonly Process xvfb;
    readonly Process game;
    readonly string display;
    readonly string dataFolder;
    public string Window { get; }

    public PlayedWindow(string workingFolder, string dataFolder, params string[] arguments)
    {
        this.dataFolder = dataFolder;
        // Well above the numbers xvfb-run -a takes (from 99 up) for the other window tests.
        var number = Random.Shared.Next(400, 900);
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) number++;
        display = $":{number}";
        xvfb = StartProcess("Xvfb", [display, "-screen", "0", $"{DisplayWidth}x{DisplayHeight}x24", "-nolisten", "tcp"], null);
        WaitFor("the virtual display", () => File.Exists($"/tmp/.X11-unix/X{number}"), 10);
        game = GameProcess.Start(["--data-dir", dataFolder, .. arguments], workingFolder, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        // Its console is not watched here (the log file is); drained so a full pipe never stops it.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var window = "";
        WaitFor("the game's window", () => (window = Tool("search", "--pid", game.Id.ToString(), "--onlyvisible").Split('\n')[0].Trim()) != "", 60);
        Window = window;
        // The window shows before the game puts it in its place; moved or resized earlier, it would be put back.
        WaitFor("the window in its place", () => Log.Contains("Display: "), 60);
        Tool("windowfocus", Window);
    }

    public bool Running => !game.HasExited;

    /// <summary>
    /// A key (by its X name: F11, F12) held down until what it does has happened, then let go. Held
    /// rather than tapped: raylib reads a key once a frame, so a press and its release between two
    /// frames (or before the first) would not count.
    /// </summary>
    public void Press(string key, string what, Func<bool> done)
    {
        Tool("keydown", key);
        try
        {
            WaitFor(what, done, 20);
        }
        finally
        {
            Tool("keyup", key);
        }
    }

    public void Resize(int width, int height) => Tool("windowsize", Window, width.ToString(), height.ToString());

    public void Move(int x, int y) => Tool("windowmove", Window, x.ToString(), y.ToString());

    /// <summary>The window's place and size on the display.</summary>
    public (int x, int y, int width, int height) Geometry
    {
        get
        {
            var values = Tool("getwindowgeometry", "--shell", Window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1]));
            return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
        }
    }

    /// <summary>The game's prefs.json as it stands on disk, or nothing before the first write.</summary>
    public Dictionary<string, int> Prefs
    {
        get
        {
            var path = Path.Combine(dataFolder, "prefs.json");
            try
            {
                return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path)) ?? [] : [];
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                return []; // caught between a write and its rename
            }
        }
    }

    public static void WaitFor(string what, Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) Assert.Fail($"{what} did not come within {seconds} s");
            Thread.Sleep(100);
        }
    }

    /// <summary>What the game wrote so far, for a failure message.</summary>
    public string Log => File.Exists(Path.Combine(dataFolder, "tetherfall.log")) ? File.ReadAllText(Path.Combine(dataFolder, "tetherfall.log")) : "";

    public void Dispose()
    {
        foreach (var process in new[] { game, xvfb })
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
            process.Dispose();
        }
    }

    string Tool(params string[] arguments)
    {
        using var tool = StartProcess("xdotool", arguments, display);
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    static Process StartProcess(string file, string[] arguments, string? display)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
        // Nobody reads the virtual display's chatter; drain it so it never blocks.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}

/// <summary>A test that plays a window from outside; skipped, saying why, when it cannot here.</summary>
public sealed class PlayedWindowFactAttribute : FactAttribute
{
    public PlayedWindowFactAttribute()
    {
        if (PlayedWindow.WhyNot is { } reason) Skip = reason;
    }
}
