using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>One objective of a level: where it is done (if anywhere) and what the player is told.</summary>
public class Objectives_Info
{
    /// <summary>Shown while the objective is open; absent for an objective that is only an instruction.</summary>
    public GameObject? FinishPoint;

    public string? Instruction;
}
