using System.Numerics;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>Where shadows fall: for figures the street at y = 0 and a roof whose top is at y = 10 over x = 20; for meshes under the model they belong to.</summary>
public sealed class ShadowGroundTests : TestBed
{
    CharacterFigure figure = null!;

    static void Slab(string name, Vector3 top, Vector3 size)
    {
        var o = new GameObject(name);
        o.transform.position = top - new Vector3(0f, size.Y / 2f, 0f);
        o.AddComponent<BoxCollider>().size = size;
    }

    void FigureAt(Vector3 feet) => Host.LoadEmpty("Test", _ =>
    {
        Slab("Street", Vector3.Zero, new Vector3(100f, 1f, 100f));
        Slab("Roof", new Vector3(20f, 10f, 0f), new Vector3(8f, 10f, 8f));
        var o = new GameObject("Walker");
        o.transform.position = feet;
        // The figure's own body, from its feet up: the probe must not find it.
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        o.AddComponent<Rigidbody>().isKinematic = true;
        figure = o.AddComponent<CharacterFigure>();
    });

    [Theory]
    [InlineData(0f, 0f, 0f)]    // standing in the street
    [InlineData(0f, 6f, 0f)]    // in the air over the street
    [InlineData(20f, 10f, 10f)] // standing on the roof
    [InlineData(20f, 16f, 10f)] // in the air over the roof
    public void A_figure_casts_its_shadow_on_the_first_surface_under_its_feet(float x, float y, float ground)
    {
        FigureAt(new Vector3(x, y, 0f));
        Step();

        Assert.Equal(ground, ShadowPass.GroundUnder(figure), 2);
    }

    [Fact]
    public void With_nothing_under_it_a_figure_casts_its_shadow_at_its_feet()
    {
        FigureAt(new Vector3(80f, 6f, 0f));
        Step();

        Assert.Equal(6f, ShadowPass.GroundUnder(figure), 2);
    }

    static MeshRenderer Part(Transform? parent, Vector3 localPosition, float size = 0.5f)
    {
        var o = new GameObject("Part", parent);
        o.transform.localPosition = localPosition;
        o.transform.localScale = new Vector3(size);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box;
        return renderer;
    }

    [Fact]
    public void A_part_of_a_model_casts_its_shadow_at_the_model_s_foot_and_a_lone_mesh_at_its_own_bottom()
    {
        MeshRenderer tank = null!, lid = null!, lone = null!, onRoof = null!;
        Host.LoadEmpty("Test", _ =>
        {
            // A bike standing in the street, its tank 0.86 m up.
            var bike = new GameObject("Bike");
            bike.transform.position = new Vector3(0f, 0f, 0f);
            tank = Part(bike.transform, new Vector3(0f, 0.86f, 0f));
            // A crate with a body, its lid a separate part.
            var crate = new GameObject("Crate");
            crate.transform.position = new Vector3(5f, 0f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().isKinematic = true;
            lid = Part(crate.transform, new Vector3(0f, 1f, 0f));
            lone = Part(null, new Vector3(10f, 2f, 0f));
            // A box on a roof, kept under a holder at street level: too far above it to be its foot.
            var holder = new GameObject("Holder");
            onRoof = Part(holder.transform, new Vector3(15f, 20.25f, 0f));
        });
        Step();

        Assert.Equal(0f, ShadowPass.GroundUnder(tank), 3);
        Assert.Equal(0f, ShadowPass.GroundUnder(lid), 3);
        Assert.Equal(1.75f, ShadowPass.GroundUnder(lone), 3);
        Assert.Equal(20f, ShadowPass.GroundUnder(onRoof), 3);
    }
}
