using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;

namespace Tetherfall.Desktop;

/// <summary>A window's or a monitor's place on the desktop, in screen pixels.</summary>
readonly record struct DesktopRect(int x, int y, int width, int height)
{
    public int right => x + width;
    public int bottom => y + height;

    /// <summary>The width and height of the part both share (zero when apart).</summary>
    public (int width, int height) Overlap(DesktopRect other) =>
        (Math.Max(0, Math.Min(right, other.right) - Math.Max(x, other.x)), Math.Max(0, Math.Min(bottom, other.bottom) - Math.Max(y, other.y)));
}

/// <summary>
/// Where the window stood and how big it was when the player last moved or resized it, kept in the
/// preference store so the next start opens it there. A place no monitor shows enough of (a monitor
/// unplugged since) is not used: the window is centred on the main monitor instead.
/// </summary>
static class WindowPlacement
{
    public const string XKey = "Window.X";
    public const string YKey = "Window.Y";
    public const string WidthKey = DisplaySettings.WindowWidthKey;
    public const string HeightKey = DisplaySettings.WindowHeightKey;

    public const int MinimumSize = 320;
    const int MaximumSize = 16384;

    /// <summary>How much of the window's top edge a monitor must show for the player to grab it.</summary>
    const int GrabWidth = 100;
    const int GrabHeight = 32;

    /// <summary>The saved place, or null when none was saved or a hand edit left it unusable (with a warning).</summary>
    public static DesktopRect? Saved
    {
        get
        {
            if (!Prefs.HasKey(XKey) || !Prefs.HasKey(YKey) || !Prefs.HasKey(WidthKey) || !Prefs.HasKey(HeightKey)) return null;
            var rect = new DesktopRect(Prefs.GetInt(XKey), Prefs.GetInt(YKey), Prefs.GetInt(WidthKey), Prefs.GetInt(HeightKey));
            if (rect.width is >= MinimumSize and <= MaximumSize && rect.height is >= MinimumSize / 2 and <= MaximumSize) return rect;
            Log.Warning($"The saved window size {rect.width} × {rect.height} is out of range; opening at the chosen size.");
            Forget();
            return null;
        }
    }

    public static void Save(DesktopRect rect)
    {
        if (Saved == rect) return;
        Prefs.SetInt(XKey, rect.x);
        Prefs.SetInt(YKey, rect.y);
        Prefs.SetInt(WidthKey, rect.width);
        Prefs.SetInt(HeightKey, rect.height);
    }

    public static void Forget()
    {
        foreach (var key in new[] { XKey, YKey, WidthKey, HeightKey }) Prefs.DeleteKey(key);
    }

    /// <summary>
    /// The place to open <paramref name="wanted"/> at: as it is when a monitor shows its top edge,
    /// otherwise centred on <paramref name="main"/> and no larger than it.
    /// </summary>
    public static DesktopRect Fit(DesktopRect wanted, IReadOnlyList<DesktopRect> monitors, DesktopRect main)
    {
        var grip = new DesktopRect(wanted.x, wanted.y, wanted.width, GrabHeight);
        foreach (var monitor in monitors)
        {
            var (w, h) = grip.Overlap(monitor);
            if (w >= Math.Min(GrabWidth, wanted.width) && h >= GrabHeight) return wanted;
        }
        return Centred(wanted.width, wanted.height, main);
    }

    /// <summary>A window of this size centred on the monitor, cut down to it when larger.</summary>
    public static DesktopRect Centred(int width, int height, DesktopRect monitor)
    {
        if (monitor.width > 0 && monitor.height > 0)
        {
            width = Math.Min(width, monitor.width);
            height = Math.Min(height, monitor.height);
        }
        return new DesktopRect(monitor.x + (monitor.width - width) / 2, monitor.y + (monitor.height - height) / 2, width, height);
    }
}
