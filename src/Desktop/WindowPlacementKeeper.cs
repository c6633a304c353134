using Raylib_cs;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop;

/// <summary>
/// Puts the window back where <see cref="WindowPlacement"/> says it last stood, and saves its place
/// once the player has stopped dragging or resizing it for a moment (not every frame of a drag:
/// each save writes prefs.json). Only a plain window is kept: fullscreen, minimised or maximised
/// are not places to come back to.
/// </summary>
sealed class WindowPlacementKeeper
{
    const double SettleSeconds = 0.5;

    DesktopRect seen;
    double seenSince;
    bool saved = true;

    /// <summary>The saved place, or the chosen size preset centred when there is none or no monitor shows it.</summary>
    public void Restore(DisplayChoice choice)
    {
        var main = Monitor(0);
        var (width, height) = DisplaySettings.Sizes[choice.sizePreset];
        var place = WindowPlacement.Saved is { } last
            ? WindowPlacement.Fit(last, Monitors(), main)
            : WindowPlacement.Centred(width, height, main);
        Put(place);
    }

    /// <summary>The chosen size preset, centred on the monitor the window is on; saved as the new place.</summary>
    public void ApplyPreset(DisplayChoice choice)
    {
        var (width, height) = DisplaySettings.Sizes[choice.sizePreset];
        var place = WindowPlacement.Centred(width, height, Monitor(Raylib.GetCurrentMonitor()));
        Put(place);
        WindowPlacement.Save(place);
    }

    /// <summary>Once a frame: notes where the window is, and saves it when it has stood still long enough.</summary>
    public void Watch()
    {
        if (!Keepable()) return;
        var now = Current();
        var time = Raylib.GetTime();
        if (now != seen)
        {
            seen = now;
            seenSince = time;
            saved = false;
        }
        else if (!saved && time - seenSince >= SettleSeconds) Flush();
    }

    /// <summary>Saves a place not yet saved (the window is closing).</summary>
    public void Flush()
    {
        if (saved) return;
        WindowPlacement.Save(seen);
        saved = true;
    }

    void Put(DesktopRect place)
    {
        Raylib.SetWindowSize(place.width, place.height);
        Raylib.SetWindowPosition(place.x, place.y);
        seen = place;
        saved = true;
    }

    static bool Keepable() =>
        !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized() && !Raylib.IsWindowMaximized()
        && !Raylib.IsWindowFullscreen();

    static DesktopRect Current()
    {
        var at = Raylib.GetWindowPosition();
        return new DesktopRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static DesktopRect Monitor(int index)
    {
        var at = Raylib.GetMonitorPosition(index);
        return new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
    }

    static List<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++) monitors.Add(Monitor(i));
        return monitors;
    }
}
