using System.Numerics;
using Tetherfall.Content.City.Assembly;
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Demo;

/// <summary>
/// Every hero of the character file side by side in daylight, as the garage dresses them, facing
/// the camera a little turned: to compare their silhouettes and suits at a glance.
/// </summary>
public static class HeroLineupScene
{
    public const string Name = "RenderHeroes";

    const float Spacing = 1.5f;

    public static void Build(Scene scene)
    {
        CityAssembler.SetLighting();
        RenderSettings.fog = false;
        var heroes = FrontEndContent.Characters().characters;
        var width = (heroes.Count - 1) * Spacing;
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        o.AddComponent<Camera>().backgroundColor = new Color(0.55f, 0.7f, 0.9f);
        o.transform.position = new Vector3(0f, 1.35f, -2f - width * 0.5f);
        o.transform.LookAt(new Vector3(0f, 0.95f, 0f));

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.transform.localScale = new Vector3(40f, 0.1f, 40f);
        ground.transform.position = new Vector3(0f, -0.05f, 0f);
        ground.material.color = new Color(0.62f, 0.62f, 0.64f);

        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = ShowModels.Hero(heroes[i], null);
            hero.transform.SetPositionAndRotation(new Vector3(i * Spacing - width * 0.5f, 0f, 0f), Rotation.Euler(0f, 200f, 0f));
        }
    }
}
