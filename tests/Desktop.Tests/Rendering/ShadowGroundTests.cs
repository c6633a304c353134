using System.Numerics;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>Where a figure's shadow falls: the street at y = 0, a roof whose top is at y = 10 over x = 20.</summary>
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
}
