using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>The colours and sizes a game gives its widgets. The plain theme is neutral greys until the game sets its own.</summary>
public sealed record UITheme
{
    public static readonly UITheme Plain = new();

    public Color PanelColor { get; init; } = new(0.1f, 0.1f, 0.1f, 0.88f);
    public Color ButtonColor { get; init; } = new(0.35f, 0.35f, 0.35f);
    public Color ButtonTextColor { get; init; } = Color.White;
    public Color TextColor { get; init; } = Color.White;
    public Color AccentColor { get; init; } = new(0.8f, 0.8f, 0.8f);
    public Color TrackColor { get; init; } = new(1f, 1f, 1f, 0.18f);
    public Color HandleColor { get; init; } = Color.White;

    public int TextSize { get; init; } = 30;
    public int ButtonTextSize { get; init; } = 34;
    public float CornerRadius { get; init; } = 14f;
}

/// <summary>The theme that <see cref="UIBuilder"/> gives new widgets; screens may restyle any widget after.</summary>
public static class UIStyle
{
    public static UITheme Theme { get; set; } = UITheme.Plain;

    public static Color PanelColor => Theme.PanelColor;
    public static Color ButtonColor => Theme.ButtonColor;
    public static Color ButtonTextColor => Theme.ButtonTextColor;
    public static Color TextColor => Theme.TextColor;
    public static Color AccentColor => Theme.AccentColor;
    public static Color TrackColor => Theme.TrackColor;
    public static Color HandleColor => Theme.HandleColor;

    public static int TextSize => Theme.TextSize;
    public static int ButtonTextSize => Theme.ButtonTextSize;
    public static float CornerRadius => Theme.CornerRadius;
}
