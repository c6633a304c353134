using System.Globalization;
using Tetherfall.Content.Demo;
using Tetherfall.Content.Scenes;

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

    /// <summary>The help text, with every scene <c>--scene</c> accepts.</summary>
    public static string Usage => $"""
        Tetherfall — an open-city action game.

        Usage: Tetherfall [options]
          --data-dir DIR        keep the save file, preferences and log in DIR
          --scene NAME          start in this scene instead of {GameScenes.StartScene}:
        {SceneList(GameScenes.All.Select(s => s.name))}
                                or a demo scene:
        {SceneList(DemoScenes.All.Select(s => s.name))}
          --headless            run the game loop without a window (fixed steps, no drawing)
          --seconds N           with --headless: how many game seconds to run (default 5)
          --screenshot FILE     draw some frames, save a PNG to FILE and exit
          --frames N            with --screenshot: how many frames to draw first (default 120)
          --bench-frames N      draw N frames as fast as possible and print the average frame time
          --probe-window        open a hidden window, close it and exit 0 if that worked
                                (the game checks this way first, as raylib cannot fail softly)
          --help                show this text
        """;

    /// <summary>Scene names, comma-separated, wrapped to fit the help text's column.</summary>
    static string SceneList(IEnumerable<string> names)
    {
        const string indent = "                          ";
        const int width = 96;
        var words = names.ToList();
        var lines = new List<string>();
        var line = indent;
        for (var i = 0; i < words.Count; i++)
        {
            var word = i < words.Count - 1 ? words[i] + "," : words[i];
            if (line.Length > indent.Length && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = indent;
            }
            line += line.Length == indent.Length ? word : " " + word;
        }
        lines.Add(line);
        return string.Join("\n", lines);
    }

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
                default:
                    return (null, $"unknown option {arg}");
            }
        }
        return (o, null);
    }
}
