using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Display;

/// <summary>How the world's picture is made: smoothed edges or not, and at what share of the window's pixels.</summary>
public readonly record struct FrameChoice(bool antiAliasing, int renderScale);

/// <summary>
/// The player's choices for the frame, kept in the preference store beside the other display
/// choices. Anti-aliasing is on for a fresh player. The render scale is a percentage of the
/// window's width and height, 50 to 100 in steps of 10; a hand-edited value outside that range is
/// brought to the nearest end of it with a warning, and a value that is not a whole step is kept.
/// </summary>
public static class FrameSettings
{
    public const string AntiAliasingKey = "Display.AntiAliasing";
    public const string RenderScaleKey = "Display.RenderScale";

    public const int MinRenderScale = 50;
    public const int MaxRenderScale = 100;
    const int RenderScaleStep = 10;

    static FrameChoice cached;
    static int cachedVersion = -1;

    /// <summary>Both choices at once, cheap enough to read every frame.</summary>
    public static FrameChoice Current
    {
        get
        {
            if (cachedVersion == Prefs.Version) return cached;
            cached = new(AntiAliasing, RenderScale);
            // Read after building: a clamp above writes the store and moves its version on.
            cachedVersion = Prefs.Version;
            return cached;
        }
    }

    /// <summary>On unless the player turned it off (stored as 1 = off, so an absent key is on).</summary>
    public static bool AntiAliasing => Prefs.GetInRange(AntiAliasingKey, 0, 1, 0) == 0;

    /// <summary>The render scale in percent, within 50 to 100.</summary>
    public static int RenderScale
    {
        get
        {
            var stored = Prefs.GetInt(RenderScaleKey, MaxRenderScale);
            var scale = Math.Clamp(stored, MinRenderScale, MaxRenderScale);
            if (scale == stored) return scale;
            Log.Warning($"Preference {RenderScaleKey} = {stored} is out of range ({MinRenderScale} to {MaxRenderScale}); using {scale}.");
            Prefs.SetInt(RenderScaleKey, scale);
            return scale;
        }
    }

    public static void ToggleAntiAliasing() => Prefs.SetInt(AntiAliasingKey, AntiAliasing ? 1 : 0);

    /// <summary>One step down, from the smallest back to the full window; a value between steps goes to the step below it.</summary>
    public static void NextRenderScale()
    {
        var scale = RenderScale;
        Prefs.SetInt(RenderScaleKey, scale <= MinRenderScale ? MaxRenderScale : (scale - 1) / RenderScaleStep * RenderScaleStep);
    }

    public static string AntiAliasingLabel => AntiAliasing ? "ANTI-ALIASING: ON" : "ANTI-ALIASING: OFF";

    public static string RenderScaleLabel => $"RENDER SCALE: {RenderScale} %";
}
