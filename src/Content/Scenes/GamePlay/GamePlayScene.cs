using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Content.Hero;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Shooter;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// The play scene: the city, the hero at the layout's start on the plaza, the follow camera, the
/// play display and the gameplay hub with its shared objects.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    static readonly Color Sky = new(0.45f, 0.66f, 0.93f);

    public static void Build(Scene scene)
    {
        GameStateBootstrap.InitializeIfNeeded();
        CityAssembler.SetLighting();
        var settings = CitySettingsFile.Load();
        var layout = CityGenerator.Generate(settings);
        var city = CityAssembler.Build(scene, layout);

        var character = GameManager.Instance.CurrentPlayer;
        var start = layout.HeroStart;
        var hero = HeroFactory.Build(start.Position, start.Rotation, character);
        var shootingForm = HeroFactory.BuildShootingForm(start.Position, start.Rotation, character);
        var (camera, followCamera) = AddCamera(hero, shootingForm);

        var hud = GamePlayHudBuilder.Build(layout);
        var hub = GamePlayHub.Build(hero, shootingForm, followCamera, hud);
        HeroControlWiring.Wire(hud, hero, hub);
        GamePlayTornado.Build(hero, layout);
        var context = new GamePlayContext(scene, settings, layout, city, hero, shootingForm, camera, followCamera, hud, hub);
        GamePlayRuntime.AddLevelsAndMissions(context);
        GamePlayVehicles.Build(context);
    }

    static (Camera camera, FollowCamera follow) AddCamera(GameObject hero, GameObject shootingForm)
    {
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.farClipPlane = 300f;
        camera.fieldOfView = 60f;
        var follow = o.AddComponent<FollowCamera>();
        follow.target = hero.transform;
        follow.distance = 6.5f;
        follow.height = 2.2f;
        follow.collisionLayers = CityLayers.MaskOf(CityLayers.Buildings) | CityLayers.MaskOf(CityLayers.Ground);
        var shooter = o.AddComponent<ShooterCamera>();
        shooter.target = shootingForm.transform;
        shooter.enabled = false;
        o.transform.position = hero.transform.position + new System.Numerics.Vector3(0f, 3f, -6f);
        return (camera, follow);
    }
}
