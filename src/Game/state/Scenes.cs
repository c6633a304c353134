namespace Tetherfall.Game.state;

/// <summary>
/// The screens the game loads. A screen's scene fields hold one of these, and the scene is
/// loaded by the member's name, so the registered scene names are exactly these.
/// Contract names: the member names are scene names and their values build indices.
/// </summary>
public enum Scenes
{
    SplashScreen = 0,
    MainMenu = 1,
    LevelSelection = 2,
    PlayerSelection = 3,
    GamePlay = 4,
    Loading = 5,
    ModesSelection = 6,
}
