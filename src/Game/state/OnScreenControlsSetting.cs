using Tetherfall.Engine.Core;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Game.state;

/// <summary>The player's choice of when the on-screen controls are drawn, kept in the preference store: auto by default.</summary>
public static class OnScreenControlsSetting
{
    public static TouchControlsMode Mode =>
        Prefs.GetInt(PrefKeys.OnScreenControls) is var value && Enum.IsDefined((TouchControlsMode)value) ? (TouchControlsMode)value : TouchControlsMode.Auto;

    /// <summary>Auto, then always, then never, then auto again; saved at once.</summary>
    public static TouchControlsMode Next()
    {
        var next = (TouchControlsMode)(((int)Mode + 1) % 3);
        Prefs.SetInt(PrefKeys.OnScreenControls, (int)next);
        Prefs.Save();
        return next;
    }

    public static string Label(TouchControlsMode mode) => "ON-SCREEN CONTROLS: " + mode.ToString().ToUpperInvariant();
}
