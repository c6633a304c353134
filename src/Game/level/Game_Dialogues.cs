using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.level;

/// <summary>The level controller's panels and the two texts it writes to.</summary>
public class Game_Dialogues
{
    /// <summary>Shown when a level other than the last playable one is completed.</summary>
    public GameObject? LevelComplete;

    /// <summary>Shown when the last playable level is completed.</summary>
    public GameObject? FinalComplete;

    public GameObject? LevelFailed;
    public GameObject? GameExit;
    public GameObject? PauseMenu;
    public GameObject? HelpScreen;

    /// <summary>Shown while a scene change is under way.</summary>
    public GameObject? LoadingScreen;

    /// <summary>The countdown display, shown only for time-based levels.</summary>
    public GameObject? Timer;

    /// <summary>The countdown as "mm:ss".</summary>
    public Text? Timer_txt;

    /// <summary>The open objective's instruction.</summary>
    public Text? InstructionText;
}
