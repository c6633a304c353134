using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.menu;

/// <summary>
/// Gives a screen's keyboard and gamepad selection a sensible place: the first widget of
/// <see cref="preferred"/> the player can reach once the screen has laid itself out, and again
/// whenever the selected widget goes away under the player (hidden at the end of a list, a
/// dialog closed, a lock bought off). A selection something else made (a panel that opened
/// itself) is kept, and a mouse press that clears the selection is left alone.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>In order of preference: the first one shown, usable and not covered is selected.</summary>
    public Selectable[] preferred = [];

    Selectable? last;
    bool placed;

    protected override void LateUpdate()
    {
        var events = EventSystem.current;
        if (events == null) return;
        var selected = events.currentSelected;
        var lost = selected == null && last != null && !last.IsInteractable();
        if (!placed || lost)
        {
            if (!placed && preferred.Length > 0) events.firstSelected = preferred[0];
            placed = true;
            if (selected == null || !events.IsReachable(selected))
            {
                var usable = FirstUsable(events);
                if (usable != null) events.SetSelected(usable);
                selected = usable ?? selected;
            }
        }
        last = selected;
    }

    Selectable? FirstUsable(EventSystem events)
    {
        foreach (var s in preferred)
            if (s.Exists() && s.IsInteractable() && events.IsReachable(s)) return s;
        return null;
    }
}
