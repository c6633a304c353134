using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>The house look that <see cref="UIBuilder"/> gives new widgets; screens may restyle any widget after.</summary>
public static class UIStyle
{
    public static Color PanelColor { get; set; } = new(0.07f, 0.09f, 0.13f, 0.88f);
    public static Color ButtonColor { get; set; } = Color.FromHex("#2F7DE1");
    public static Color ButtonTextColor { get; set; } = Color.White;
    public static Color TextColor { get; set; } = Color.White;
    public static Color AccentColor { get; set; } = Color.FromHex("#F5C542");
    public static Color TrackColor { get; set; } = new(1f, 1f, 1f, 0.18f);
    public static Color HandleColor { get; set; } = Color.White;

    public static int TextSize { get; set; } = 30;
    public static int ButtonTextSize { get; set; } = 34;
    public static float CornerRadius { get; set; } = 14f;
}
