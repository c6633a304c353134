using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.menu;

/// <summary>
/// A pop-up over a screen (exit, reset): while it is up, the keyboard and gamepad selection starts
/// on its safe choice, so a stray Enter never confirms it.
/// </summary>
public sealed class MenuDialog : Behaviour
{
    /// <summary>The choice selected when the dialog opens.</summary>
    public Selectable? defaultChoice;

    bool choosing;

    protected override void OnEnable() => choosing = true;

    // After the frame's UI pass: a dialog opened by a click in that pass is not laid out yet,
    // and a selection made then would be dropped as unreachable.
    protected override void LateUpdate()
    {
        if (!choosing) return;
        choosing = false;
        defaultChoice?.Select();
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);
}
