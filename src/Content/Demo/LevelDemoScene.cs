using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

using Tetherfall.Content.Levels;

namespace Tetherfall.Content.Demo;

/// <summary>
/// The numbered levels without the rest of the play scene: the city, a stand-in hero who
/// runs the open finish points by himself, and the level runtime with its HUD and screens. For
/// trying level data and for pictures of the level screens (--scene LevelDemo).
/// </summary>
public static class LevelDemoScene
{
    public const string Name = "LevelDemo";
    public static void Build(Scene scene)
    {
        var settings = CitySettingsFile.Load();
        var city = CityGenerator.Generate(settings);
        CityAssembler.SetLighting();
        CityAssembler.Build(scene, city);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.45f, 0.65f, 0.92f);
        camera.farClipPlane = 400f;

        var hero = StandInHero(city.HeroStart);
        var controller = LevelRuntimeBuilder.Build(new LevelRuntimeContext { City = settings });
        var runner = hero.AddComponent<DemoRunner>();
        runner.controller = controller;
        runner.view = camera;
    }

    static GameObject StandInHero(Placement start)
    {
        var hero = new GameObject("Hero") { tag = "Player" };
        hero.transform.SetPositionAndRotation(start.Position, start.Rotation);
        var figure = hero.AddComponent<CharacterFigure>();
        figure.shirtColor = new Color(0.8f, 0.12f, 0.16f);
        figure.trousersColor = new Color(0.12f, 0.18f, 0.42f);
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        hero.AddComponent<Rigidbody>().isKinematic = true;
        return hero;
    }
}
