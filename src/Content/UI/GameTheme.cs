/*
 * Holds one shared set of colours, text sizes and corner rounding, and puts it in force by
 * assigning it to UIStyle.Theme.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.UI;

/// <summary>The game's house look: deep blue-black panels, blue buttons and a gold accent.</summary>
public static class GameTheme
{
    public static readonly UITheme House = new()
    {
        PanelColor = new(0.07f, 0.09f, 0.13f, 0.88f),
        ButtonColor = Color.FromHex("#2F7DE1"),
        ButtonTextColor = Color.White,
        TextColor = Color.White,
        AccentColor = Color.FromHex("#F5C542"),
        TrackColor = new(1f, 1f, 1f, 0.18f),
        HandleColor = Color.White,
        TextSize = 30,
        ButtonTextSize = 34,
        CornerRadius = 14f,
    };

    /// <summary>
    /// Overwrites whatever UIStyle.Theme held before, so the last theme assigned wins.
    /// </summary>
    public static void Register() => UIStyle.Theme = House;
}
