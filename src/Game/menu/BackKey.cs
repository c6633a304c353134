using Tetherfall.Engine.Input;

namespace Tetherfall.Game.menu;

/// <summary>
/// The device back key (Escape, or the gamepad's B) as one screen reads it: held, but only once it
/// has been up since the screen opened. Without that, one press that lasts a few frames would walk
/// back through every screen that reads the key, one screen per frame.
/// </summary>
public sealed class BackKey
{
    bool armed;

    /// <summary>True in every frame the key is held, from the first press made on this screen.</summary>
    public bool IsHeld()
    {
        var held = Input.GetKey(KeyCode.Escape);
        if (armed) return held;
        armed = !held;
        return false;
    }

    /// <summary>Something else took the key: it counts again only after it has been let go.</summary>
    public void Disarm() => armed = false;
}
