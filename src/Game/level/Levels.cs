using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>One open-city mission; the mission flow keeps them indexed from 0 by the saved mission number.</summary>
public class Levels
{
    /// <summary>The mission's own objects, active only while it is played.</summary>
    public GameObject? levelData;

    /// <summary>The place the player has to reach; navigation and the off-screen indicator point at it.</summary>
    public GameObject? targetPoint;

    /// <summary>Targets to deal with before the mission is complete.</summary>
    public int TotalTargets;

    /// <summary>Switched on when the player confirms the order given at the target point.</summary>
    public List<GameObject> enemies = new();

    /// <summary>Entry 0: the briefing after the call is answered. Entry 1: the order on arrival.</summary>
    public List<string> Instructions = new();

    /// <summary>True: a full-screen advert is offered after this mission, before the next briefing.</summary>
    public bool adShow;
}
