using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Minimap;

/// <summary>A compass strip on the HUD that turns with the transform it follows.</summary>
public class Compass : Behaviour
{
    /// <summary>The transform whose heading the compass shows.</summary>
    public Transform? target;
}
