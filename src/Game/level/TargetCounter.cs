using Tetherfall.Engine.Core;
using Tetherfall.Game.guide;

namespace Tetherfall.Game.level;

/// <summary>Sits on a mission target and reports it to the mission flow once it has been dealt with.</summary>
public class TargetCounter : Behaviour
{
    public LevelsHandler? level;

    public void CounterPlusPlus()
    {
        level?.TargetCounter();
        GetComponent<MiniMapItem>()?.HideIcon();
    }
}
