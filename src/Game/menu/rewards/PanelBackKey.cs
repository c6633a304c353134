using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;

namespace Tetherfall.Game.menu.rewards;

/// <summary>The back key (Escape, the gamepad's B) closes the topmost open panel of a list.</summary>
public sealed class PanelBackKey : Behaviour
{
    /// <summary>Panels that close on the back key, the one drawn on top first.</summary>
    public List<GameObject> panels = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        foreach (var panel in panels)
        {
            if (!panel.activeInHierarchy) continue;
            panel.SetActive(false);
            return;
        }
    }
}
