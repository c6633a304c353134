using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Content.CityLife;
using Tetherfall.Content.Controls;
using Tetherfall.Content.Guide;
using Tetherfall.Content.Hero;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Content.Shooter;
using Tetherfall.Content.Weapons;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Shooter;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>
/// The play scene: the city, the hero at the layout's start on the plaza, the follow camera, the
/// city's traffic and people, the play display, the gameplay hub with its shared objects, and the
/// hero's shooting form.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    static readonly Color Sky = new(0.45f, 0.66f, 0.93f);

    public static void Build(Scene scene) => Build(scene, CitySettingsFile.Load());

    /// <summary>The play scene on a city of these settings (the benchmark's busy city asks for more life).</summary>
    public static void Build(Scene scene, CitySettings settings)
    {
        GameStateBootstrap.InitializeIfNeeded();
        GameControls.Bindings.Load();
        CityAssembler.SetLighting();
        var layout = CityGenerator.Generate(settings);
        var city = CityAssembler.Build(scene, layout);

        // The garage's own character list dresses the hero, so the one chosen there is the one played.
        var skins = FrontEndContent.HeroLooks();
        var start = layout.HeroStart;
        var hero = HeroFactory.Build(start.Position, start.Rotation, skins);
        var shootingForm = ShootingFormFactory.Build(start.Position, start.Rotation, skins, WeaponFiles.LoadAll());
        var (camera, followCamera) = AddCamera(hero, shootingForm);
        var police = CityLifeBuilder.Build(scene, layout, camera);
        HeroAttacks.ReportWrecksTo(hero, police);

        var hud = GamePlayHudBuilder.Build(layout);
        var hub = GamePlayHub.Build(hero, shootingForm, followCamera, hud);
        HeroControlWiring.Wire(hud, hero, hub);
        GamePlayTornado.Build(hero, layout);
        var context = new GamePlayContext(scene, settings, layout, city, hero, shootingForm, camera, followCamera, hud, hub);
        var (missions, level) = GamePlayRuntime.AddLevelsAndMissions(context);
        ShootingFormWiring.Wire(hud, shootingForm, hero, hub, hub.levels?.GetComponent<LevelsHandler>()?.Objective);
        var (drive, vehiclePanel) = GamePlayVehicles.Build(context);
        // Last, so the tutorial finds every control it teaches, the vehicles' among them.
        FirstPlayBuilder.Build(context, missions, level, drive, vehiclePanel);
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
        // Street furniture too: the fountain stops the camera, while poles and lamp posts are thin enough to pass.
        follow.collisionLayers = CityLayers.MaskOf(CityLayers.Buildings) | CityLayers.MaskOf(CityLayers.Ground) | CityLayers.MaskOf(CityLayers.StreetFurniture);
        var shooter = o.AddComponent<ShooterCamera>();
        shooter.target = shootingForm.transform;
        shooter.enabled = false;
        o.transform.position = hero.transform.position + new System.Numerics.Vector3(0f, 3f, -6f);
        return (camera, follow);
    }
}
