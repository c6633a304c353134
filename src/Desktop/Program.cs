using Tetherfall.Content.Registry;
using Tetherfall.Content.Scenes;
using Tetherfall.Desktop.Monkey;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Ads;

namespace Tetherfall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = Options.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"Tetherfall: {error}. Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.Version || options.ListScenes)
        {
            Console.WriteLine(options.Version ? Options.VersionLine : Options.SceneNames);
            return 0;
        }
        if (options.ProbeWindow) return WindowProbe.Run();
        if (options.Screenshot != null && ScreenshotTarget.WhyNotWritable(options.Screenshot) is { } badShot)
            return Refuse(options, badShot);

        using var folderLock = DataFolderStartup.Take(options.DataDir, out var folderProblem);
        if (folderLock == null) return Refuse(options, folderProblem!);

        Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(Path.Combine(Storage.PersistentDataPath, "tetherfall.log"));
        Log.AddSink(fileLog);
        // The running game keeps no record of the sounds it played or the adverts it asked for: each
        // would hold its scene alive. A window puts its own devices and advert cards in their place.
        AudioSettings.Backend = HeadlessAudioBackend.Silent();
        Kits.Ads.Ads.Service = HeadlessAdsService.NoFill();
        GameRegistrations.Register();
        GameScenes.RegisterAll();

        var startScene = options.Scene ?? GameScenes.StartScene;
        if (!SceneManager.IsRegistered(startScene))
        {
            Console.Error.WriteLine($"Tetherfall: there is no scene called {startScene}.");
            return 2;
        }
        var code = options switch
        {
            { DurabilityLoop: true } => DurabilityLoop.Run(),
            { Monkey: { } seconds, Headless: true } => MonkeyRun.Run(startScene, seconds, options.Seed),
            { Monkey: not null } => WindowApp.RunMonkey(options, startScene),
            { Headless: true } => RunHeadless(startScene, options.Seconds),
            _ => WindowApp.Run(options, startScene),
        };
        if (!StorageHealth.RetryAll()) Console.Error.WriteLine($"Tetherfall: {StorageHealth.Problem}.");
        Log.RemoveSink(fileLog);
        return code;
    }

    /// <summary>One line on the console, and in a window too when the game would have opened one; exit 2.</summary>
    static int Refuse(Options options, string problem)
    {
        Console.Error.WriteLine($"Tetherfall: {problem}.");
        if (!options.Headless && options.Screenshot == null && options.BenchFrames == 0) MessageWindow.Show($"Tetherfall cannot start: {problem}.");
        return 2;
    }

    /// <summary>The same loop as the window, with fixed frames of 1/60 s and nothing drawn.</summary>
    static int RunHeadless(string startScene, float seconds)
    {
        using var host = new GameHost();
        host.LoadNow(startScene);
        host.Run(seconds);
        Log.Info($"Ran {host.FrameCount} frames headless; scene at the end: {host.ActiveScene?.name}.");
        // A scene that could not be built is a failed run, for scripts and checks that start the game.
        return host.BuildFailures == 0 ? 0 : 1;
    }
}
