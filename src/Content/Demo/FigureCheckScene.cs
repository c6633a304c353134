using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Demo;

/// <summary>
/// Figures in plain colours against black, to check where the window draws their parts: one near,
/// one past the far-form distance and one past the cull distance, all facing the camera.
/// </summary>
public static class FigureCheckScene
{
    public const string Name = "RenderFigures";

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = Color.Black;
        camera.farClipPlane = 300f;
        o.transform.position = new Vector3(0f, 1f, -3f);
        o.transform.LookAt(new Vector3(0f, 1f, 0f));
        Add(new Vector3(0f, 0f, 0f), Color.Red, Color.Blue, Color.Green);
        // Near enough to show, far enough for the far form; as tall as the near one looks.
        Add(new Vector3(-14f, -14f, 40f), Color.Yellow, Color.Blue, Color.Green, scale: 14f);
        Add(new Vector3(30f, 0f, CharacterFigure.DefaultCullDistance + 10f), new Color(1f, 0f, 1f), Color.Blue, Color.Green);
    }

    static void Add(Vector3 at, Color shirt, Color trousers, Color skin, float scale = 1f)
    {
        var o = new GameObject("Figure");
        o.transform.SetPositionAndRotation(at, Rotation.Euler(0f, 180f, 0f));
        o.transform.localScale = new Vector3(scale);
        var figure = o.AddComponent<CharacterFigure>();
        figure.shirtColor = shirt;
        figure.trousersColor = trousers;
        figure.skinColor = skin;
        figure.hairColor = figure.shoeColor = figure.eyeColor = new Color(0.02f, 0.02f, 0.02f);
        figure.castShadows = false;
    }
}
