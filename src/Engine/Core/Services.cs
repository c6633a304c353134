using System.Diagnostics;

namespace Tetherfall.Engine.Core;

/// <summary>Opens web addresses in the player's browser. Only http and https are ever opened.</summary>
public static class Links
{
    /// <summary>Replaced in tests and by hosts without a browser.</summary>
    public static Action<Uri> Opener { get; set; } = OpenWithSystem;

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            Opener(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    static void OpenWithSystem(Uri uri)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(start)?.Dispose();
    }
}

/// <summary>The application as a whole: quitting and the screen settings a game asks for.</summary>
public static class App
{
    /// <summary>Whether the running host was asked to quit; a new host starts without the request.</summary>
    public static bool QuitRequested => GameHost.Current?.quitRequested ?? false;

    /// <summary>Frames per second the host aims for; -1 leaves it to the display.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>True keeps the screen from dimming while the game runs.</summary>
    public static bool neverSleep { get; set; } = true;

    public static void Quit()
    {
        Log.Info("Quit requested.");
        if (GameHost.Current is { } host) host.quitRequested = true;
    }
}
