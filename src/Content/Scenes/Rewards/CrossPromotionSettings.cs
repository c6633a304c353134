using Tetherfall.Game.menu.rewards;

namespace Tetherfall.Content.Scenes.Rewards;

/// <summary>The cross-promotion as content/rewards/cross-promotion.json sets it up.</summary>
public sealed record CrossPromotionSettings
{
    public bool Enabled { get; init; } = true;

    /// <summary>Whose games to show; picks the data file and the icon folder.</summary>
    public Developers Developer { get; init; } = Developers.LanternfishGames;

    public Promo PromoType { get; init; } = Promo.Banner;

    /// <summary>Seconds between two games.</summary>
    public float RepeatRate { get; init; } = 5f;

    /// <summary>The store's app-details address; {0} is replaced by the game's bundle id.</summary>
    public string StoreAddressPattern { get; init; } = "https://play.google.com/store/apps/details?id={0}";

    /// <summary>Used when the file cannot be: no promotion at all rather than a broken one.</summary>
    public static readonly CrossPromotionSettings Off = new() { Enabled = false };
}
