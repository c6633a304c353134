using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Content.Levels;

/// <summary>A loose object of a level, made like the city's own props of its kind, so the rope can pull it too.</summary>
internal static class LevelPropBuilder
{
    public static GameObject Build(Transform parent, LevelPropData data, CitySettings city)
    {
        var look = city.Props.FirstOrDefault(p => p.Kind == data.Kind) ?? new PropSettings { Kind = data.Kind };
        var prop = new GameObject(data.Name, parent) { tag = CityTags.Pullable, layer = CityLayers.Props };
        var box = prop.AddComponent<BoxCollider>();
        box.size = new Vector3(look.Width, look.Height, look.Depth);
        box.center = new Vector3(0f, look.Height / 2f, 0f);
        prop.AddComponent<Rigidbody>().mass = look.Mass;
        return prop;
    }
}
