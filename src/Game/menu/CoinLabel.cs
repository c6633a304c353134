using Tetherfall.Engine.UI;

namespace Tetherfall.Game.menu;

/// <summary>
/// Keeps a label showing a whole number that is read every frame; the text is only rebuilt when
/// the number changes, so a steady screen makes no garbage.
/// </summary>
public struct CoinLabel
{
    int shown;
    bool any;

    public void Show(Text? label, int value)
    {
        if (label == null || (any && value == shown)) return;
        label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shown = value;
        any = true;
    }
}
