using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.Levels;

/// <summary>A loose object of a level, made like the city's own props of its kind, so the rope can pull it too.</summary>
internal static class LevelPropBuilder
{
    public static GameObject Build(Transform parent, LevelPropData data, CitySettings city)
    {
        var look = city.Props.FirstOrDefault(p => p.Kind == data.Kind) ?? new PropSettings { Kind = data.Kind };
        var size = new Vector3(look.Width, look.Height, look.Depth);
        var prop = new GameObject(data.Name, parent) { tag = CityTags.Pullable, layer = CityLayers.Props };
        var box = prop.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, look.Height / 2f, 0f);
        prop.AddComponent<Rigidbody>().mass = look.Mass;

        var body = new GameObject("Body", prop.transform) { layer = CityLayers.Props };
        body.transform.localPosition = box.center;
        var renderer = body.AddComponent<MeshRenderer>();
        // The shared box is 1 m on a side, the cylinder 2 m tall.
        var round = data.Kind is PropKind.Barrel or PropKind.TrashBin;
        renderer.mesh = round ? Mesh.Cylinder : Mesh.Box;
        body.transform.localScale = round ? size with { Y = size.Y / 2f } : size;
        renderer.material = new Material(look.Colors.Count > 0 ? look.Colors[0] : Color.Gray, data.Kind.ToString());
        renderer.castShadows = true;
        return prop;
    }
}
