namespace Tetherfall.Game.menu.rewards;

/// <summary>How the cross-promotion shows a game: a banner with icon and name, or a frame with the icon alone.</summary>
public enum Promo
{
    Banner = 0,
    Frame = 1,
}
