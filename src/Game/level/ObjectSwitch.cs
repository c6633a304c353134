using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>Switching designer-set objects on and off, where a reference left empty (or already destroyed) is simply skipped.</summary>
internal static class ObjectSwitch
{
    public static void Switch(this GameObject? target, bool on)
    {
        if (target.Exists()) target!.SetActive(on);
    }

    public static bool IsShowing(this GameObject? target) => target.Exists() && target!.activeSelf;
}
