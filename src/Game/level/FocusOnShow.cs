using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.level;

/// <summary>Gives a screen's main button the keyboard and gamepad focus each time the screen shows, so Enter or A acts at once.</summary>
public sealed class FocusOnShow : Behaviour
{
    public Selectable? target;

    protected override void OnEnable()
    {
        if (target.Exists()) target!.Select();
    }
}
