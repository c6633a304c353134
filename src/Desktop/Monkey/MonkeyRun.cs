using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop.Monkey;

/// <summary>
/// Plays the game with random input for a number of game seconds, headless or in a window, then
/// prints what it saw. Any exception or error line makes the run fail, so it can guard a build.
/// </summary>
static class MonkeyRun
{
    /// <summary>Coarse frames: the monkey wants many game seconds, and the fixed physics step stays the same.</summary>
    public const float Frame = 1f / 20f;

    const int SampleEveryFrames = 2000;

    public static int Run(string startScene, float seconds, int seed, IMonkeyView? view = null)
    {
        var report = new MonkeyReport();
        Log.AddSink(report);
        // Links the monkey clicks are only logged: it must not open a browser.
        var opener = Links.Opener;
        Links.Opener = uri => Log.Info($"Monkey: the game would open {uri}.");
        var input = new MonkeyInput(seed);
        var host = Start(startScene, input);
        var played = 0.0;
        try
        {
            while (played < seconds && view?.Closed != true)
            {
                // The menu's quit ends a player's run; the monkey starts the game again.
                if (App.QuitRequested)
                {
                    host.Dispose();
                    host = Start(startScene, input);
                }
                view?.BeginFrame();
                Step(host, report);
                view?.EndFrame();
                played += Frame;
                if (report.Frames % SampleEveryFrames == 0) report.Sample(host.ActiveScene);
            }
            report.Sample(host.ActiveScene);
        }
        finally
        {
            host.Dispose();
            Links.Opener = opener;
            Log.RemoveSink(report);
        }
        Console.WriteLine(report.Describe(played));
        return report.Clean ? 0 : 1;
    }

    static GameHost Start(string scene, MonkeyInput input)
    {
        var host = new GameHost();
        Engine.Input.Input.Attach(host, input);
        host.LoadNow(scene);
        return host;
    }

    static void Step(GameHost host, MonkeyReport report)
    {
        report.Played(host.ActiveScene, Frame);
        try
        {
            host.Step(Frame);
        }
        catch (Exception e)
        {
            report.ExceptionThrown(e);
        }
    }
}
