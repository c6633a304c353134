using Tetherfall.Engine.Core;

namespace Tetherfall.Game.city;

/// <summary>Marks the girl's model inside a pick-up or drop-off marker.</summary>
public class Girl : Behaviour
{
}
