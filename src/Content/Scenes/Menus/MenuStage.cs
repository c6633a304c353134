using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The 3D world behind the front-end screens: a rooftop at dusk with the city skyline beyond it,
/// lit warm from a low sun, and the camera that looks at it. The towers come from a fixed seed, so
/// every screen shows the same city.
/// </summary>
public static class MenuStage
{
    const int Seed = 4107;
    static readonly Color Sky = Color.FromHex("#232C6E");
    static readonly Color Horizon = Color.FromHex("#F39A78");
    static readonly Color Roof = Color.FromHex("#4A4F63");
    static readonly Color RoofEdge = Color.FromHex("#5E6478");

    static readonly Color[] Towers =
    [
        Color.FromHex("#5B6C9C"), Color.FromHex("#6D5B9A"), Color.FromHex("#4F7D95"), Color.FromHex("#8A6D8F"),
        Color.FromHex("#5E6A85"), Color.FromHex("#7C86A8"), Color.FromHex("#9A7B7E"), Color.FromHex("#4C5B7E"),
    ];

    /// <summary>Builds the rooftop, the skyline and the lighting, and a camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static Camera Build(Scene scene, Vector3 eye, Vector3 target, float fieldOfView = 45f)
    {
        Light();
        AddRooftop(StaticGeometry.For(scene));
        AddSkyline(StaticGeometry.For(scene));
        var holder = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = holder.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = fieldOfView;
        camera.farClipPlane = 320f;
        holder.transform.position = eye;
        holder.transform.LookAt(target);
        return camera;
    }

    static void Light()
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.48f, 0.62f);
        RenderSettings.sunDirection = new Vector3(-0.55f, -0.45f, 0.7f);
        RenderSettings.sunColor = new Color(1f, 0.82f, 0.64f);
        RenderSettings.sunIntensity = 0.85f;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Horizon;
        RenderSettings.fogStartDistance = 50f;
        RenderSettings.fogEndDistance = 260f;
    }

    /// <summary>The roof the camera stands on: a slab with a low wall at its far edge, vents and a water tank.</summary>
    static void AddRooftop(StaticGeometry city)
    {
        city.AddBox(new Vector3(0f, -0.5f, 4f), new Vector3(40f, 1f, 24f), Roof);
        city.AddBox(new Vector3(0f, 0.35f, 15.7f), new Vector3(40f, 0.7f, 0.6f), RoofEdge);
        city.AddBox(new Vector3(-7.5f, 0.6f, 9f), new Vector3(2.4f, 1.2f, 1.6f), RoofEdge);
        city.AddBox(new Vector3(-9.5f, 1.4f, 12.5f), new Vector3(2.2f, 2.8f, 2.2f), Color.FromHex("#7A5646"));
        city.AddBox(new Vector3(-9.5f, 3.0f, 12.5f), new Vector3(2.6f, 0.4f, 2.6f), Color.FromHex("#5A3E33"));
        // A railing along the far edge: posts and a top rail.
        for (var x = -19.5f; x <= 19.5f; x += 1.5f) city.AddBox(new Vector3(x, 1.1f, 15.7f), new Vector3(0.07f, 0.8f, 0.07f), RoofEdge);
        city.AddBox(new Vector3(0f, 1.52f, 15.7f), new Vector3(40f, 0.07f, 0.09f), Color.FromHex("#8A90A8"));
        // Air-conditioning units and an aerial.
        city.AddBox(new Vector3(-11.2f, 0.55f, 13.6f), new Vector3(1.6f, 1.1f, 1.0f), Color.FromHex("#8C93A6"));
        city.AddBox(new Vector3(-13f, 0.55f, 13.6f), new Vector3(1.6f, 1.1f, 1.0f), Color.FromHex("#7F8699"));
        city.AddBox(new Vector3(-4.8f, 2.5f, 14.6f), new Vector3(0.08f, 5f, 0.08f), Color.FromHex("#9EA3B5"));
        city.AddBox(new Vector3(-4.8f, 4.2f, 14.6f), new Vector3(1.4f, 0.06f, 0.06f), Color.FromHex("#9EA3B5"));
        // The building under the roof, so its edge has a drop below it.
        city.AddBox(new Vector3(0f, -30.5f, 4f), new Vector3(40f, 60f, 24f), Color.FromHex("#3C4156"), facade: true);
    }

    /// <summary>Rows of towers, taller the further they stand, so the skyline climbs towards the horizon.</summary>
    static void AddSkyline(StaticGeometry city)
    {
        var random = new Random(Seed);
        for (var row = 0; row < 4; row++)
        {
            var z = 48f + row * 38f;
            var width = 110f + row * 60f;
            for (var x = -width; x < width;)
            {
                var w = 9f + (float)random.NextDouble() * 9f;
                var d = 9f + (float)random.NextDouble() * 8f;
                var h = 14f + row * 12f + (float)random.NextDouble() * (26f + row * 16f);
                var color = Towers[random.Next(Towers.Length)];
                var foot = -30f;
                city.AddBox(new Vector3(x + w * 0.5f, foot + h * 0.5f, z + (float)random.NextDouble() * 10f), new Vector3(w, h, d), color, facade: true);
                if (random.NextDouble() < 0.35)
                    city.AddBox(new Vector3(x + w * 0.5f, foot + h + 2f, z + 2f), new Vector3(w * 0.45f, 4f, d * 0.45f), FrontEndLook.Shade(color, 0.8f));
                x += w + 3f + (float)random.NextDouble() * 5f;
            }
        }
    }
}
