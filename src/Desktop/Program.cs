using Tetherfall.Content.Registry;
using Tetherfall.Content.Scenes;
using Tetherfall.Desktop.Demo;
using Tetherfall.Engine.Core;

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
        if (options.ProbeWindow) return WindowProbe.Run();

        Storage.SetOverride(options.DataDir);
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(Path.Combine(Storage.PersistentDataPath, "tetherfall.log"));
        Log.AddSink(fileLog);
        GameRegistrations.Register();
        GameScenes.RegisterAll();
        RenderDemoScene.Register();
        FigureCheckScene.Register();

        var startScene = options.Scene ?? GameScenes.StartScene;
        if (!SceneManager.IsRegistered(startScene))
        {
            Console.Error.WriteLine($"Tetherfall: there is no scene called {startScene}.");
            return 2;
        }
        return options.Headless ? RunHeadless(startScene, options.Seconds) : WindowApp.Run(options, startScene);
    }

    /// <summary>The same loop as the window, with fixed frames of 1/60 s and nothing drawn.</summary>
    static int RunHeadless(string startScene, float seconds)
    {
        using var host = new GameHost();
        host.LoadNow(startScene);
        host.Run(seconds);
        Log.Info($"Ran {host.FrameCount} frames headless; scene at the end: {host.ActiveScene?.name}.");
        return 0;
    }
}
