using System.Globalization;

namespace Tetherfall.Desktop;

/// <summary>The command line, parsed once at start.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public float Seconds { get; init; } = 5f;
    public string? Screenshot { get; init; }
    public int Frames { get; init; } = 120;
    public int BenchFrames { get; init; }
    public bool ProbeWindow { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool NaiveRenderer { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Tetherfall — an open-city action game.

        Usage: Tetherfall [options]
          --data-dir DIR        keep the save file, preferences and log in DIR
          --scene NAME          start in this scene (SplashScreen, MainMenu, GamePlay, ...)
          --headless            run the game loop without a window (fixed steps, no drawing)
          --seconds N           with --headless: how many game seconds to run (default 5)
          --screenshot FILE     draw some frames, save a PNG to FILE and exit
          --frames N            with --screenshot: how many frames to draw first (default 120)
          --bench-frames N      draw N frames as fast as possible and print the average frame time
          --window WxH          the window's size in pixels (default 1280x720)
          --renderer NAME       with --bench-frames or --screenshot: "naive" draws every box with its
                                own call, no merging, instancing or culling, to compare against
          --probe-window        open a hidden window, close it and exit 0 if that worked
                                (the game checks this way first, as raylib cannot fail softly)
          --help                show this text
        """;

    /// <summary>Parses the arguments; an unknown flag or a bad value gives an error message instead.</summary>
    public static (Options? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--probe-window": o = o with { ProbeWindow = true }; break;
                case "--data-dir":
                    var dir = Value();
                    if (dir == null) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Value();
                    if (scene == null) return (null, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--seconds":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
                        return (null, "--seconds needs a number of seconds");
                    o = o with { Seconds = seconds };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (file == null) return (null, "--screenshot needs a file name");
                    o = o with { Screenshot = file };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return (null, "--frames needs a whole number of frames");
                    o = o with { Frames = frames };
                    break;
                case "--bench-frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var benchFrames) || benchFrames < 1)
                        return (null, "--bench-frames needs a whole number of frames");
                    o = o with { BenchFrames = benchFrames };
                    break;
                case "--window":
                    if (!TryParseSize(Value(), out var width, out var height)) return (null, "--window needs a size such as 1920x1080");
                    o = o with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--renderer":
                    var renderer = Value();
                    if (renderer is not ("naive" or "default")) return (null, "--renderer needs naive or default");
                    o = o with { NaiveRenderer = renderer == "naive" };
                    break;
                default:
                    return (null, $"unknown option {arg}");
            }
        }
        if (o.NaiveRenderer && o.BenchFrames == 0 && o.Screenshot == null) return (null, "--renderer naive is for --bench-frames and --screenshot only");
        return (o, null);
    }

    static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width is >= 64 and <= 16384
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height is >= 64 and <= 16384;
    }
}
