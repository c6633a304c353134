using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Demo;

/// <summary>
/// A figure and a box standing in a low sun from the left (the -X side) on plain grey ground, seen
/// from almost straight above, to check where the window draws their shadows: on the ground to the
/// right of each (+X), none to the left.
/// </summary>
public static class ShadowCheckScene
{
    public const string Name = "RenderShadows";

    /// <summary>The ground's colour, lit; a shadow is what is darker than it.</summary>
    public static readonly Color Ground = new(0.7f, 0.7f, 0.7f);

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        // Sunlight travelling right and down at 45°: a shadow as long as its caster is tall.
        RenderSettings.sunDirection = new Vector3(1f, -1f, 0f);
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = Color.Black;
        o.transform.position = new Vector3(0f, 9f, -0.4f);
        o.transform.LookAt(Vector3.Zero);
        StaticGeometry.For(scene).AddGround(Vector3.Zero, new Vector2(60f, 60f), Ground);

        var figure = new GameObject("Figure");
        figure.transform.position = new Vector3(0f, 0f, 2f);
        figure.AddComponent<CharacterFigure>();

        var box = new GameObject("Box");
        box.transform.position = new Vector3(0f, 0.5f, -2.5f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box;
        renderer.material = new Material(Color.White, "Box");
        renderer.castShadows = true;
    }
}
