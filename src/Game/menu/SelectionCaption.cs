using System.Globalization;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.menu;

/// <summary>The name, description and lock reason of the entry a selection screen shows, kept up to date as the player pages.</summary>
public sealed class SelectionCaption : Behaviour
{
    public PlayerSelection selection = null!;
    public Text nameText = null!;
    public Text? infoText;

    /// <summary>Says why the shown entry is locked; empty while it is open.</summary>
    public Text? lockText;

    /// <summary>For a level-locked entry; {0} is the level it needs.</summary>
    public string levelLockFormat = "REACH LEVEL {0}";

    public string coinLockText = "LOCKED";

    int shownIndex = -1;
    bool shownLocked;

    protected override void LateUpdate()
    {
        var index = selection.current;
        if (index < 0 || index >= selection.Players.Count) return;
        var entry = selection.Players[index];
        if (index == shownIndex && entry.Locked == shownLocked) return;
        shownIndex = index;
        shownLocked = entry.Locked;
        nameText.text = entry.Name;
        if (infoText != null) infoText.text = entry.Info;
        if (lockText != null) lockText.text = !entry.Locked ? "" : entry.isLevelLocked ? string.Format(CultureInfo.InvariantCulture, levelLockFormat, entry.LevelRequired) : coinLockText;
    }
}
