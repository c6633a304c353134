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
    public bool Help { get; init; }

    /// <summary>Game seconds of random play, or null for a normal run.</summary>
    public float? Monkey { get; init; }
    public int Seed { get; init; } = 1;
    public bool DurabilityLoop { get; init; }

    /// <summary>More game seconds than a run is ever asked for: about eleven and a half days.</summary>
    public const float MaxSeconds = 1_000_000f;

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
          --monkey SECONDS      play with random input for SECONDS game seconds (in the window, or
                                with --headless without one), print what happened and exit 1 on
                                any exception or error line
          --seed N              the monkey's random seed (default 1)
          --durability-loop     save in a loop until killed (for the durability test)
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
                case "--durability-loop": o = o with { DurabilityLoop = true }; break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Value();
                    if (scene == null) return (null, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--seconds":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ||
                        !float.IsFinite(seconds) || seconds is < 0 or > MaxSeconds)
                        return (null, $"--seconds needs a number of seconds from 0 to {MaxSeconds:0}");
                    o = o with { Seconds = seconds };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return (null, "--screenshot needs a file name");
                    o = o with { Screenshot = file };
                    break;
                case "--monkey":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var monkey) ||
                        !float.IsFinite(monkey) || monkey is <= 0 or > MaxSeconds)
                        return (null, $"--monkey needs a number of game seconds from 0 to {MaxSeconds:0}");
                    o = o with { Monkey = monkey };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return (null, "--seed needs a whole number");
                    o = o with { Seed = seed };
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
                default:
                    return (null, $"unknown option {arg}");
            }
        }
        if (o.Headless && o.Screenshot != null) return (null, "--headless and --screenshot do not go together: a screenshot needs the window");
        if (o.Monkey != null && (o.Screenshot != null || o.BenchFrames > 0)) return (null, "--monkey plays on its own: it does not go with --screenshot or --bench-frames");
        if (o.Headless && o.BenchFrames > 0) return (null, "--headless and --bench-frames do not go together: the bench times drawing");
        return (o, null);
    }
}
