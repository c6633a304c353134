namespace Tetherfall.Game.menu.rewards;

/// <summary>
/// The developer accounts whose games the cross-promotion can show. The value's name picks the
/// data file and the icon folder.
/// </summary>
public enum Developers
{
    LanternfishGames = 0,
    NorthPierStudio = 1,
    BrassKiteWorks = 2,
    PaperMoonInteractive = 3,
    TideClockGames = 4,
}
