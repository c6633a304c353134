using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Minimap;

/// <summary>The minimap panel: streets and blocks seen from above around its target, with icons.</summary>
public class MinimapView : Behaviour
{
    /// <summary>The object the map is centred on.</summary>
    public GameObject? target;
}
