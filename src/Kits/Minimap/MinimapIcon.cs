using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Minimap;

/// <summary>Marks its object on the minimap until hidden.</summary>
public class MinimapIcon : Behaviour
{
    public Color color = Color.Yellow;

    public bool isHidden { get; private set; }

    public void Hide() => isHidden = true;

    public void Show() => isHidden = false;
}
