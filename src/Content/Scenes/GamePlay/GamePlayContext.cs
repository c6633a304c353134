using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>What the play scene's builder made, for the parts built after it (the level and mission runtimes, the city life).</summary>
public sealed record GamePlayContext(
    Scene scene,
    CitySettings settings,
    CityLayout layout,
    GameObject city,
    GameObject hero,
    GameObject shootingForm,
    Camera camera,
    FollowCamera followCamera,
    GamePlayHud hud,
    Handler hub);
