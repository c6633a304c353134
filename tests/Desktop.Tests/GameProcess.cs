using System.Diagnostics;

namespace Tetherfall.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process, so raylib lives on that process's main thread. Without
/// a display it runs under its own Xvfb.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string output, string error);

    /// <summary>Why a window cannot be opened here, or null when one can.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || FindOnPath("xvfb-run") != null ? null : "no display and no Xvfb (xvfb-run) installed";

    static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game in a window (under Xvfb when there is no display).</summary>
    public static Result RunWindowed(params string[] arguments) =>
        HasDisplay ? Run(arguments, null) : Run(arguments, null, ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"]);

    /// <summary>Runs the game with the given environment changes (null removes a variable).</summary>
    public static Result Run(string[] arguments, IReadOnlyDictionary<string, string?>? environment, string[]? wrapper = null)
    {
        var start = new ProcessStartInfo(wrapper?[0] ?? DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper != null)
        {
            foreach (var w in wrapper.Skip(1)) start.ArgumentList.Add(w);
            start.ArgumentList.Add(DotnetHost);
        }
        start.ArgumentList.Add(GameAssembly);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within two minutes");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the game with its output redirected, for a test that watches and ends it itself; in
    /// <paramref name="workingFolder"/> and with the environment changes given, if any.
    /// </summary>
    public static Process Start(string[] arguments, string? workingFolder = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingFolder != null) start.WorkingDirectory = workingFolder;
        start.ArgumentList.Add(GameAssembly);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
    }

    static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The game built beside the tests (the project reference copies it here).</summary>
    static string GameAssembly
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Tetherfall.dll");
            if (!File.Exists(Path.Combine(AppContext.BaseDirectory, "Tetherfall.runtimeconfig.json")))
                throw new FileNotFoundException("the game's runtime config was not copied beside the tests", path);
            return path;
        }
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}

/// <summary>A test that needs a window; skipped, saying why, when none can be opened here.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WhyNoWindow is { } reason) Skip = reason;
    }
}

/// <summary>A table of cases that needs a window; skipped, saying why, when none can be opened here.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WhyNoWindow is { } reason) Skip = reason;
    }
}
