using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.City.Assembly;

/// <summary>The loose street objects: dynamic bodies tagged "Pullable", sharing one mesh and material per look so they draw instanced.</summary>
static class CityProps
{
    /// <summary>A crate or a bin past this is a few pixels across; people stop being drawn there too.</summary>
    public const float CullDistance = CharacterFigure.DefaultCullDistance;

    public static void Add(Transform parent, CityLayout layout)
    {
        var root = new GameObject("Props", parent);
        var materials = new Dictionary<Color, Material>();
        foreach (var prop in layout.Props)
        {
            if (!materials.TryGetValue(prop.Color, out var material)) materials[prop.Color] = material = new Material(prop.Color);
            Add(root.transform, prop, material);
        }
    }

    static void Add(Transform parent, Prop prop, Material material)
    {
        var o = new GameObject($"{prop.Kind} {prop.Id}", parent) { tag = Prop.Tag, layer = CityLayers.Props };
        o.transform.SetPositionAndRotation(prop.Center, prop.Rotation);
        var look = new GameObject("Mesh", o.transform) { layer = CityLayers.Props };
        look.transform.localScale = prop.Size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.mesh = prop.Kind is PropKind.Barrel or PropKind.TrashBin ? Mesh.Cylinder : Mesh.Box;
        renderer.material = material;
        renderer.cullDistance = CullDistance;
        o.AddComponent<BoxCollider>().size = prop.Size;
        var body = o.AddComponent<Rigidbody>();
        body.mass = prop.Mass;
        Carriable.Make(o);
    }
}
