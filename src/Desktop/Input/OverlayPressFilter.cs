namespace Tetherfall.Desktop.Input;

/// <summary>
/// Keeps presses made under an overlay (an advert card) away from the game: a key or button that
/// is down while the overlay is up stays hidden from the game until it is let go. So the Enter,
/// Escape, A or B that closes a card is the card's alone, and the screen behind acts only on a
/// press made after the card closed.
/// </summary>
public sealed class OverlayPressFilter
{
    readonly HashSet<int> swallowed = new();

    /// <summary>Whether the game may see control <paramref name="id"/> as down this frame.</summary>
    public bool Pass(int id, bool down, bool overlayUp)
    {
        if (!down)
        {
            swallowed.Remove(id);
            return false;
        }
        if (overlayUp) swallowed.Add(id);
        return !swallowed.Contains(id);
    }
}
