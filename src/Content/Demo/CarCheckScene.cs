using System.Numerics;
using Tetherfall.Content.Missions;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Demo;

/// <summary>
/// Cars side on against a white sky, to check where the window draws their parts: one near, one
/// past the far-form distance (made larger, so it shows) and one past the cull distance.
/// </summary>
public static class CarCheckScene
{
    public const string Name = "RenderCars";

    public static readonly Color Cabin = new(0f, 0.8f, 0f);

    public static void Build(Scene scene)
    {
        RenderSettings.fog = false;
        var o = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        camera.backgroundColor = Color.White;
        camera.farClipPlane = 300f;
        o.transform.position = new Vector3(0f, 2f, -12f);
        o.transform.LookAt(new Vector3(0f, 2f, 0f));
        Add(new Vector3(-3f, 0f, 0f), Color.Red);
        Add(new Vector3(-2f, 9f, 60f), new Color(1f, 1f, 0f), scale: 5f);
        Add(new Vector3(60f, 0f, CarLooks.CullDistance + 10f), Color.Blue, scale: 5f);
    }

    static void Add(Vector3 at, Color paint, float scale = 1f)
    {
        var car = new GameObject("Car");
        car.transform.SetPositionAndRotation(at, Rotation.Euler(0f, 90f, 0f));
        car.transform.localScale = new Vector3(scale);
        CarLooks.Add(car.transform, paint, Cabin);
    }
}
