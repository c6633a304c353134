using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Display;

public enum WindowMode
{
    Windowed = 0,
    BorderlessFullscreen = 1,
}

/// <summary>One set of display choices; the desktop compares it with what it last applied.</summary>
public readonly record struct DisplayChoice(WindowMode mode, int sizePreset, bool vsync, int frameCapPreset);

/// <summary>
/// The player's display choices, kept in the preference store so a change is saved at once and
/// the window picks it up in its next frame. A stored value out of range reads as its default
/// with a warning; the other values are kept.
/// </summary>
public static class DisplaySettings
{
    public const string ModeKey = "Display.Mode";
    public const string SizeKey = "Display.Size";
    public const string VSyncKey = "Display.VSync";
    public const string FrameCapKey = "Display.FrameCap";
    public const string ShadowsKey = "Display.Shadows";
    /// <summary>The windowed size the window was last left at, by a preset or by hand; the desktop keeps it.</summary>
    public const string WindowWidthKey = "Window.Width", WindowHeightKey = "Window.Height";

    /// <summary>Window sizes offered in windowed mode, smallest first.</summary>
    public static readonly (int width, int height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Frame-rate caps; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    const int DefaultSize = 0;
    const int DefaultFrameCap = 1;

    static DisplayChoice cached;
    static int cachedVersion = -1;
    static bool shadows;
    static int shadowsVersion = -1;

    /// <summary>All the choices at once, cheap enough to read every frame.</summary>
    public static DisplayChoice Current
    {
        get
        {
            if (cachedVersion == Prefs.Version) return cached;
            cached = new(Mode, SizePreset, VSync, FrameCapPreset);
            // Read after building: a fallback above writes the store and moves its version on.
            cachedVersion = Prefs.Version;
            return cached;
        }
    }

    public static WindowMode Mode => (WindowMode)Prefs.GetInRange(ModeKey, 0, 1, 0);

    public static int SizePreset => Prefs.GetInRange(SizeKey, 0, Sizes.Length - 1, DefaultSize);

    /// <summary>On unless the player turned it off (stored as 1 = off, so an absent key is on).</summary>
    public static bool VSync => Prefs.GetInRange(VSyncKey, 0, 1, 0) == 0;

    public static int FrameCapPreset => Prefs.GetInRange(FrameCapKey, 0, FrameCaps.Length - 1, DefaultFrameCap);

    /// <summary>Sun shadows under people, the hero and cars: on unless turned off (stored as 1 = off). Cheap enough to read every frame.</summary>
    public static bool Shadows
    {
        get
        {
            if (shadowsVersion == Prefs.Version) return shadows;
            shadows = Prefs.GetInRange(ShadowsKey, 0, 1, 0) == 0;
            // Read after: a fallback writes the store and moves its version on.
            shadowsVersion = Prefs.Version;
            return shadows;
        }
    }

    /// <summary>Frames per second to aim for; 0 is unlimited.</summary>
    public static int FrameCap => FrameCaps[FrameCapPreset];

    public static (int width, int height) WindowSize => Sizes[SizePreset];

    public static void ToggleFullscreen() =>
        Prefs.SetInt(ModeKey, Mode == WindowMode.Windowed ? (int)WindowMode.BorderlessFullscreen : (int)WindowMode.Windowed);

    public static void NextSize() => Prefs.SetInt(SizeKey, (SizePreset + 1) % Sizes.Length);

    public static void ToggleVSync() => Prefs.SetInt(VSyncKey, VSync ? 1 : 0);

    public static void ToggleShadows() => Prefs.SetInt(ShadowsKey, Shadows ? 1 : 0);

    public static void NextFrameCap() => Prefs.SetInt(FrameCapKey, (FrameCapPreset + 1) % FrameCaps.Length);

    public static string ModeLabel => Mode == WindowMode.Windowed ? "WINDOW: WINDOWED" : "WINDOW: BORDERLESS FULLSCREEN";

    /// <summary>The size the window has in windowed mode: the last one it was left at, else the preset's.</summary>
    public static string SizeLabel
    {
        get
        {
            var (width, height) = WindowSize;
            if (Prefs.HasKey(WindowWidthKey) && Prefs.HasKey(WindowHeightKey)) (width, height) = (Prefs.GetInt(WindowWidthKey), Prefs.GetInt(WindowHeightKey));
            return $"WINDOW SIZE: {width} × {height}";
        }
    }

    public static string VSyncLabel => VSync ? "VSYNC: ON" : "VSYNC: OFF";

    public static string ShadowsLabel => Shadows ? "SHADOWS: ON" : "SHADOWS: OFF";

    public static string FrameCapLabel => FrameCap == 0 ? "FRAME CAP: UNLIMITED" : $"FRAME CAP: {FrameCap}";
}
