using Tetherfall.Content.Audio;
using Tetherfall.Content.Effects;
using Tetherfall.Content.Poses;
using Tetherfall.Content.UI;

namespace Tetherfall.Content.Registry;

/// <summary>
/// Gives the engine the game's entries: its sound recipes, figure poses, particle effects and UI
/// theme. Every way in (the program, the scene table, the test beds) calls it before building a
/// scene; calling it again changes nothing.
/// </summary>
public static class GameRegistrations
{
    static readonly object gate = new();
    static bool registered;

    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            GameSounds.Register();
            GamePoses.Register();
            GameEffects.Register();
            GameTheme.Register();
            registered = true;
        }
    }
}
