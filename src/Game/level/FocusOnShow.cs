using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.level;

/// <summary>Gives a screen's main button the keyboard and gamepad focus each time the screen shows, so Enter or A acts at once.</summary>
public sealed class FocusOnShow : Behaviour
{
    public Selectable? target;

    bool pending;

    // The screen may have been opened by a click in the middle of the UI's own pass, which would
    // drop a selection of something it has not yet seen on screen; so select on the next update.
    protected override void OnEnable() => pending = true;

    protected override void Update()
    {
        if (!pending) return;
        pending = false;
        if (target.Exists()) target!.Select();
    }
}
