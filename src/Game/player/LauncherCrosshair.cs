using Tetherfall.Engine.Core;
using Tetherfall.Game.state;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Game.player;

/// <summary>
/// When the launcher may show its crosshair: never in level 1, which teaches the rope first, and
/// never while the <see cref="Objective"/> briefing is on screen.
/// </summary>
public class LauncherCrosshair : Behaviour
{
    public const int NoCrosshairLevel = 1;

    public GameObject? Objective;

    protected override void Awake()
    {
        if (GetComponent<Launcher>() is { } launcher) launcher.crosshairAllowed = Allowed;
        else Log.Error($"{name} has a launcher crosshair rule but no launcher in the inspector !");
    }

    public bool Allowed() => GameManager.Instance.CurrentLevel != NoCrosshairLevel && !(Objective?.activeSelf ?? false);
}
