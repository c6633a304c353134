/*
 * Pairs advert wording with the scene to draw, in a fixed table from which HouseAdsView picks each
 * interstitial.
 */
namespace Tetherfall.Desktop.Ads;

internal enum PromotionArt
{
    /// <summary>
    /// The rewarded card uses this scene too, outside the rotation.
    /// </summary>
    Swing,
    Car,
    Coins,
}

/// <summary>What a house card says about the game; the cards take turns.</summary>
internal sealed record Promotion(string Title, string Line, PromotionArt Art)
{
    /// <summary>
    /// Array order is showing order: the view takes (InterstitialsShown - 1) % Length, so the
    /// fourth card wraps to index 0. Keep at least one entry, or the remainder divides by zero.
    /// </summary>
    public static readonly Promotion[] All =
    [
        new("Swing across the city!", "Throw your rope, catch a tower, fly over the traffic.", PromotionArt.Swing),
        new("Take any car on the street", "Jump in, floor it and leave the police behind.", PromotionArt.Car),
        new("Earn coins, unlock new heroes", "Every takedown pays. Fifteen missions are waiting.", PromotionArt.Coins),
    ];
}
