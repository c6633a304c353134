using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Game.menu;

/// <summary>Shows a padlock on a button for as long as the button cannot be pressed.</summary>
public sealed class LockBadge : Behaviour
{
    public Selectable button = null!;
    public GameObject badge = null!;

    protected override void LateUpdate()
    {
        var locked = !button.interactable;
        if (badge.activeSelf != locked) badge.SetActive(locked);
    }
}
