namespace Tetherfall.Desktop;

/// <summary>The windowed game: a raylib window driving the host in real time.</summary>
public static class WindowApp
{
    public static int Run(Options options, string startScene)
    {
        Console.Error.WriteLine("Tetherfall: the window is not built yet; use --headless.");
        return 1;
    }
}
