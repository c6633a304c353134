using Tetherfall.Content.Registry;
using Tetherfall.Content.Scenes.BusyCity;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The scenes that are not part of the game: show-cases for pictures, mission and level previews,
/// the window tests' diagnostic views and the benchmark's busy city. One table, with build indices from 100 up so they never
/// meet the game's own; `--scene` opens any of them by name.
/// </summary>
public static class DemoScenes
{
    public static readonly (string name, int index, Action<Scene> build)[] All =
    {
        (RenderDemoScene.Name, 100, RenderDemoScene.Build),
        (RenderDemoScene.AxesName, 101, RenderDemoScene.BuildAxes),
        (FigureCheckScene.Name, 102, FigureCheckScene.Build),
        (HeroLineupScene.Name, 103, HeroLineupScene.Build),
        (PeopleLineupScene.Name, 104, PeopleLineupScene.Build),
        (ShadowCheckScene.Name, 105, ShadowCheckScene.Build),
        (CarCheckScene.Name, 106, CarCheckScene.Build),
        (FrameCheckScene.Name, 109, FrameCheckScene.Build),
        (HudCheckScene.Name, 107, HudCheckScene.Build),
        (MissionPreviewScene.Name, 110, MissionPreviewScene.BuildFromStart),
        (MissionPreviewScene.CallName, 111, MissionPreviewScene.BuildCall),
        (MissionPreviewScene.BriefingName, 112, MissionPreviewScene.BuildBriefing),
        (MissionPreviewScene.WreckName, 113, MissionPreviewScene.BuildWreck),
        (LevelDemoScene.Name, 120, LevelDemoScene.Build),
        (GamePlayShowcase.FlightName, 130, GamePlayShowcase.BuildFlight),
        (GamePlayShowcase.ClimbName, 131, GamePlayShowcase.BuildClimb),
        (GamePlayShowcase.BehindLampName, 134, GamePlayShowcase.BuildBehindLamp),
        (GamePlayShowcase.StreetName, 135, GamePlayShowcase.BuildStreet),
        (GamePlayShowcase.RoofName, 136, GamePlayShowcase.BuildRoof),
        (SwingShowcase.SwingName, 132, SwingShowcase.BuildSwing),
        (SwingShowcase.ReleaseName, 133, SwingShowcase.BuildRelease),
        (EnemyShowcase.Name, 140, EnemyShowcase.Build),
        (CombatShowcase.PullName, 141, CombatShowcase.BuildPull),
        (CombatShowcase.BlastName, 142, CombatShowcase.BuildBlast),
        (BusyCityScene.Name, 150, BusyCityScene.BuildDefault),
        (BusyCityScene.DenseName, 151, BusyCityScene.BuildDense),
        (DriveShowcase.Name, 143, DriveShowcase.Build),
        (LevelShowcase.Level5Name, 121, LevelShowcase.BuildLevel5),
        (LevelShowcase.Level6Name, 122, LevelShowcase.BuildLevel6),
    };

    /// <summary>Registers the demo scenes, and the game's sounds, poses, effects and theme they are built with.</summary>
    public static void RegisterAll()
    {
        GameRegistrations.Register();
        foreach (var (name, index, build) in All) SceneManager.Register(name, index, build);
    }
}
