using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Input;

/// <summary>
/// How the look axes ("Mouse X", "Mouse Y") answer the player: mouse and right-stick sensitivity
/// in per cent of the usual speed, and whether up and down are swapped. Kept in the preference
/// store; read every frame from a copy that is refreshed only when the store changes.
/// </summary>
public static class LookSettings
{
    public const string MouseKey = "Look.MouseSensitivity";
    public const string StickKey = "Look.StickSensitivity";
    public const string InvertYKey = "Look.InvertY";

    public const int MinPercent = 25;
    public const int MaxPercent = 300;
    const int DefaultPercent = 100;

    static int cachedVersion = -1;
    static float mouse = 1f, stick = 1f;
    static bool invert;

    /// <summary>Scale on mouse movement, 1 the usual.</summary>
    public static float MouseScale => Refreshed().mouse;

    /// <summary>Scale on the right stick, 1 the usual.</summary>
    public static float StickScale => Refreshed().stick;

    /// <summary>True pushes the view down when the mouse or stick goes up.</summary>
    public static bool InvertY => Refreshed().invert;

    public static int MousePercent => Prefs.GetInRange(MouseKey, MinPercent, MaxPercent, DefaultPercent);

    public static int StickPercent => Prefs.GetInRange(StickKey, MinPercent, MaxPercent, DefaultPercent);

    public static void SetMousePercent(int percent) => Prefs.SetInt(MouseKey, Math.Clamp(percent, MinPercent, MaxPercent));

    public static void SetStickPercent(int percent) => Prefs.SetInt(StickKey, Math.Clamp(percent, MinPercent, MaxPercent));

    public static void SetInvertY(bool on) => Prefs.SetInt(InvertYKey, on ? 1 : 0);

    /// <summary>A slider's 0 to 1 as a per cent in steps of 5, and back.</summary>
    public static int PercentOfSlider(float value) =>
        (int)MathF.Round((MinPercent + Math.Clamp(value, 0f, 1f) * (MaxPercent - MinPercent)) / 5f) * 5;

    public static float SliderOfPercent(int percent) => (percent - MinPercent) / (float)(MaxPercent - MinPercent);

    static (float mouse, float stick, bool invert) Refreshed()
    {
        if (cachedVersion != Prefs.Version)
        {
            mouse = MousePercent / 100f;
            stick = StickPercent / 100f;
            invert = Prefs.GetInRange(InvertYKey, 0, 1, 0) == 1;
            cachedVersion = Prefs.Version;
        }
        return (mouse, stick, invert);
    }
}
