/*
 * Turns the command-line arguments into one init-only record that start-up code branches on, or
 * into an error text and no record. Static option objects each hold a flag's name, help text and,
 * where it takes a value, its parser; Build hangs them on a single root command. Parse runs that
 * command, answers help, version and scene listing on their own, then fills in defaults and lets
 * Conflict turn down combinations that contradict each other. Usage renders its text from the same
 * command, so parsing and help share one set of definitions.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Tetherfall.Content.Demo;
using Tetherfall.Content.Scenes;

namespace Tetherfall.Desktop;

/// <summary>The command line, parsed once at start; every value is checked here, so the game never starts on a bad one.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    /// <summary>
    /// Null when the flag is absent, and start-up then falls back to GameScenes.StartScene. Whether
    /// the name is registered is tested there, not during parsing.
    /// </summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// This default, like those for frames, seed and window size, is repeated in Parse, which
    /// overwrites the initializer; change both together, and the help text that quotes it.
    /// </summary>
    public float Seconds { get; init; } = 5f;
    public string? Screenshot { get; init; }
    public int Frames { get; init; } = 120;
    /// <summary>
    /// Zero means the flag was not given: Count refuses anything below 1, so a typed value cannot
    /// be mistaken for it.
    /// </summary>
    public int BenchFrames { get; init; }
    public bool ProbeWindow { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>True when --window chose the size, which then wins over the saved window size.</summary>
    public bool WindowSizeGiven { get; init; }
    public bool NaiveRenderer { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool ListScenes { get; init; }

    /// <summary>Game seconds of random play, or null for a normal run.</summary>
    public float? Monkey { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>
    /// Start-up tests this before the monkey and headless modes, so it wins when they are given
    /// together.
    /// </summary>
    public bool DurabilityLoop { get; init; }

    /// <summary>More game seconds than a run is ever asked for: about eleven and a half days.</summary>
    public const float MaxSeconds = 1_000_000f;

    static readonly Option<string?> dataDir = Text("--data-dir", "DIR", "keep the save file, preferences and log in DIR", "--data-dir needs a folder");
    static readonly Option<string?> scene = Text("--scene", "NAME", "start in this scene (SplashScreen, MainMenu, GamePlay, ...)", "--scene needs a scene name");
    static readonly Option<bool> headless = Flag("--headless", "run the game loop without a window (fixed steps, no drawing)");
    /// <summary>
    /// Both ends of the range pass, so 0 is a valid length.
    /// </summary>
    static readonly Option<float?> seconds = Number("--seconds", "N", "with --headless: how many game seconds to run (default 5)",
        $"--seconds needs a number of seconds from 0 to {MaxSeconds:0}", s => s is >= 0 and <= MaxSeconds);
    static readonly Option<string?> screenshot = Text("--screenshot", "FILE", "draw some frames, save a PNG to FILE and exit", "--screenshot needs a file name");
    static readonly Option<int?> frames = Count("--frames", "with --screenshot: how many frames to draw first (default 120)", "--frames needs a whole number of frames");
    static readonly Option<int?> benchFrames = Count("--bench-frames", "draw N frames as fast as possible and print the average frame time",
        "--bench-frames needs a whole number of frames");
    static readonly Option<float?> monkey = Number("--monkey", "SECONDS",
        "play with random input for SECONDS game seconds (in the window, or with --headless without one), print what happened and exit 1 on any exception or error line",
        $"--monkey needs a number of game seconds from 0 to {MaxSeconds:0}", s => s is > 0 and <= MaxSeconds);
    /// <summary>
    /// Does not use Count because a seed may be zero or negative; text outside the range of int
    /// fails to parse and gets the same error.
    /// </summary>
    static readonly Option<int?> seed = new("--seed")
    {
        Description = "the monkey's random seed (default 1)",
        HelpName = "N",
        CustomParser = r => int.TryParse(r.Tokens.Single().Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : Fail<int?>(r, "--seed needs a whole number"),
    };
    static readonly Option<bool> durabilityLoop = Flag("--durability-loop", "save in a loop until killed (for the durability test)");
    /// <summary>
    /// With no token the parser returns null, the same as an absent flag, before Single could throw
    /// on an empty list.
    /// </summary>
    static readonly Option<(int width, int height)?> window = new("--window")
    {
        Description = "the window's size in pixels (default 1280x720)",
        HelpName = "WxH",
        CustomParser = r => r.Tokens.Count == 0 ? null
            : TryParseSize(r.Tokens.Single().Value, out var w, out var h) ? (w, h) : Fail<(int, int)?>(r, "--window needs a size such as 1920x1080"),
    };
    /// <summary>
    /// The parser here only refuses blank text; Parse checks the name itself once the other values
    /// are read.
    /// </summary>
    static readonly Option<string?> renderer = Text("--renderer", "NAME",
        "with --bench-frames or --screenshot: \"naive\" draws every box with its own call, no merging, instancing or culling, to compare against",
        "--renderer needs naive or default");
    static readonly Option<bool> version = Flag("--version", "print the game's version and exit");
    static readonly Option<bool> listScenes = Flag("--list-scenes", "print every scene --scene accepts, one a line, and exit");
    static readonly Option<bool> probeWindow = Flag("--probe-window", "open a hidden window, close it and exit 0 if that worked (the game checks this way first, as raylib cannot fail softly)");

    /// <summary>
    /// Must stay below the option fields: static initializers run in textual order, so placed
    /// higher, Build would collect options that are still null.
    /// </summary>
    static readonly RootCommand command = Build();

    static RootCommand Build()
    {
        var root = new RootCommand("Tetherfall — an open-city action game.");
        // Our own --version in place of the library's, so it prints the game's name with the number.
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(builtIn);
        // An option missing from this array is unknown to the parser and absent from the help,
        // even if its field exists.
        foreach (var option in new Option[] { dataDir, scene, headless, seconds, screenshot, frames, benchFrames, window, renderer, monkey, seed, durabilityLoop, version, listScenes, probeWindow })
            root.Options.Add(option);
        return root;
    }

    /// <summary>The help text, made from the flags themselves, and every scene <c>--scene</c> accepts.</summary>
    public static string Usage
    {
        get
        {
            // Invoking the parsed help request with a redirected output captures the library's
            // text as a string instead of printing it.
            using var text = new StringWriter();
            command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
            // The raw string does not indent the later lines of an inserted value, which is why
            // SceneList puts the indent on each line itself.
            return $"""
                {text.ToString().TrimEnd()}

                Scenes (--scene NAME; the game starts in {GameScenes.StartScene}):
                {SceneList(GameScenes.All.Select(s => s.name))}
                Demo scenes:
                {SceneList(DemoScenes.All.Select(s => s.name))}
                """;
        }
    }

    /// <summary>"Tetherfall" and the build's version, with the short commit it was built from when known.</summary>
    public static string VersionLine
    {
        get
        {
            var informational = typeof(Options).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            var parts = informational.Split('+', 2);
            // The commit is cut to seven characters, or fewer if it is shorter: 1.4.0+0123456789
            // gives "Tetherfall 1.4.0+0123456". Without a plus sign only the version is shown.
            return parts.Length == 2 ? $"Tetherfall {parts[0]}+{parts[1][..Math.Min(7, parts[1].Length)]}" : $"Tetherfall {parts[0]}";
        }
    }

    /// <summary>Every scene name <c>--scene</c> accepts, the game's first, one a line.</summary>
    public static string SceneNames => string.Join("\n", GameScenes.All.Select(s => s.name).Concat(DemoScenes.All.Select(s => s.name)));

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
            // The comma is joined on before measuring, so it counts towards the width.
            var word = i < words.Count - 1 ? words[i] + "," : words[i];
            // The 1 is the joining space, and width includes the indent: at 90 characters a
            // 5-character word fits exactly (96), while a 6-character one wraps. The first test
            // keeps an overlong name from leaving an empty line above it.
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


    /// <summary>Parses the arguments; an unknown flag, a bad value or flags that do not go together give an error message instead.</summary>
    public static (Options? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var result = command.Parse(args);
        // Help is looked at before the errors, so a request for it is not answered with a
        // complaint.
        if (result.Action is HelpAction) return (new Options { Help = true }, null);
        // Only the first error is reported, and its full stop goes because the caller adds its
        // own.
        if (result.Errors.Count > 0) return (null, result.Errors[0].Message.TrimEnd('.'));
        // Version and scene listing return early with everything else at its default, so Conflict
        // is not consulted for them.
        if (result.GetValue(version)) return (new Options { Version = true }, null);
        if (result.GetValue(listScenes)) return (new Options { ListScenes = true }, null);
        // An absent value flag reads as null, and only null is replaced: --seconds 0 stays 0.
        var o = new Options
        {
            DataDir = result.GetValue(dataDir),
            Scene = result.GetValue(scene),
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds) ?? 5f,
            Screenshot = result.GetValue(screenshot),
            Frames = result.GetValue(frames) ?? 120,
            BenchFrames = result.GetValue(benchFrames) ?? 0,
            Monkey = result.GetValue(monkey),
            Seed = result.GetValue(seed) ?? 1,
            DurabilityLoop = result.GetValue(durabilityLoop),
            ProbeWindow = result.GetValue(probeWindow),
            WindowWidth = result.GetValue(window)?.width ?? 1280,
            WindowHeight = result.GetValue(window)?.height ?? 720,
            WindowSizeGiven = result.GetValue(window) != null,
            NaiveRenderer = result.GetValue(renderer) == "naive",
        };
        // The match is case-sensitive, so "Naive" is refused rather than quietly treated as the
        // default renderer.
        if (result.GetValue(renderer) is { } name && name is not ("naive" or "default")) return (null, "--renderer needs naive or default");
        return Conflict(o) is { } conflict ? (null, conflict) : (o, null);
    }

    /// <summary>
    /// Returns the first clash found, or null when the flags agree. It sees the record after
    /// defaults are filled in, so it can only judge flags whose unset value is distinct, such as
    /// null, false or zero bench frames. Headless with monkey passes on purpose.
    /// </summary>
    static string? Conflict(Options o)
    {
        if (o.Headless && o.Screenshot != null) return "--headless and --screenshot do not go together: a screenshot needs the window";
        if (o.Monkey != null && (o.Screenshot != null || o.BenchFrames > 0)) return "--monkey plays on its own: it does not go with --screenshot or --bench-frames";
        if (o.Headless && o.BenchFrames > 0) return "--headless and --bench-frames do not go together: the bench times drawing";
        if (o.NaiveRenderer && o.BenchFrames == 0 && o.Screenshot == null) return "--renderer naive is for --bench-frames and --screenshot only";
        return null;
    }

    /// <summary>
    /// Accepts two runs of plain digits around a lowercase x, each from 64 to 16384: "1920x1080"
    /// passes, while "1920X1080", "+800x600" and "32x600" fail. The out values mean something only
    /// when the result is true, since width may already be set when height fails.
    /// </summary>
    static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width is >= 64 and <= 16384
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height is >= 64 and <= 16384;
    }

    static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// The text is returned as typed, without trimming; only empty or all-blank values are refused.
    /// </summary>
    static Option<string?> Text(string name, string valueName, string description, string error) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = r => r.Tokens.Single().Value is { Length: > 0 } text && !string.IsNullOrWhiteSpace(text) ? text : Fail<string?>(r, error),
    };

    /// <summary>
    /// Invariant culture makes "1.5" read the same on every machine, and exponents work, so "1e3"
    /// is 1000. "NaN" and "Infinity" parse as floats, so the finite test must reject them before
    /// the range is asked.
    /// </summary>
    static Option<float?> Number(string name, string valueName, string description, string error, Func<float, bool> allowed) => new(name)
    {
        Description = description,
        HelpName = valueName,
        CustomParser = r => float.TryParse(r.Tokens.Single().Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) && allowed(n)
            ? n
            : Fail<float?>(r, error),
    };

    static Option<int?> Count(string name, string description, string error) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => int.TryParse(r.Tokens.Single().Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : Fail<int?>(r, error),
    };

    /// <summary>
    /// Returns a value only so it can sit in a parser's conditional expression. What stops the run
    /// is the error it records, which Parse reports before reading any option.
    /// </summary>
    static T Fail<T>(ArgumentResult result, string error)
    {
        result.AddError(error);
        return default!;
    }
}
