using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.menu;

/// <summary>
/// Gives a screen's keyboard and gamepad selection a sensible place: the first usable widget of
/// <see cref="preferred"/> once the screen has laid itself out, and again whenever the selected
/// widget goes away under the player (hidden at the end of a list, a dialog closed, a lock
/// bought off). A mouse press that clears the selection is left alone.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>In order of preference: the first one shown and usable is selected.</summary>
    public Selectable[] preferred = [];

    Selectable? last;
    bool placed;

    protected override void LateUpdate()
    {
        var events = EventSystem.current;
        if (events == null) return;
        var selected = events.currentSelected;
        if (!placed || (selected == null && last != null && !last.IsInteractable()))
        {
            placed = true;
            selected = FirstUsable();
            events.firstSelected = selected;
            events.SetSelected(selected);
        }
        last = selected;
    }

    Selectable? FirstUsable()
    {
        foreach (var s in preferred)
            if (s.Exists() && s.IsInteractable()) return s;
        return null;
    }
}
