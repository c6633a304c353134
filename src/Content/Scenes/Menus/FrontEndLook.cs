using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>The front end's colours: strong, saturated, one job each, so a player reads the screens at a glance.</summary>
public static class FrontEndLook
{
    /// <summary>Go: play, select, ride.</summary>
    public static readonly Color Play = Color.FromHex("#FF7A1A");

    /// <summary>Anything that gives coins.</summary>
    public static readonly Color Reward = Color.FromHex("#22B35E");

    public static readonly Color Blue = Color.FromHex("#2F7DE1");
    public static readonly Color Purple = Color.FromHex("#8A4FE8");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Dark = Color.FromHex("#2A3142");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDeep = Color.FromHex("#E09A12");
    public static readonly Color Panel = new(0.06f, 0.07f, 0.13f, 0.84f);
    public static readonly Color Dim = new(0.02f, 0.02f, 0.06f, 0.72f);
    public static readonly Color Muted = new(0.78f, 0.82f, 0.92f);
    public static readonly Color Title = Color.FromHex("#FFD23F");
    public static readonly Color TitleShade = Color.FromHex("#C2261D");

    /// <summary>Stat bars: speed, health, damage, defence.</summary>
    public static readonly Color[] Stats =
    [
        Color.FromHex("#3BC7F5"), Color.FromHex("#3FD27A"), Color.FromHex("#FF5A4E"), Color.FromHex("#FFC93C"),
    ];

    /// <summary>The same colour darkened, for the edge under a raised button.</summary>
    public static Color Shade(Color c, float factor = 0.62f) => new(c.r * factor, c.g * factor, c.b * factor, c.a);
}
