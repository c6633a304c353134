using System.Numerics;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>
/// Who casts a shadow and with what: figures seen in their near or middle form that are marked to
/// cast one; meshes with their far form, whatever form is seen.
/// </summary>
public sealed class ShadowCasterTests : TestBed
{
    [Theory]
    [InlineData(5f, true, true)]     // near
    [InlineData(20f, true, true)]    // middle form
    [InlineData(30f, true, true)]    // on the far distance
    [InlineData(30.01f, true, false)] // far form: too small to see
    [InlineData(5f, false, false)]   // marked to cast none
    public void Near_and_middle_figures_cast_shadows_far_ones_do_not(float distance, bool castShadows, bool casts)
    {
        CharacterFigure figure = null!;
        Host.LoadEmpty("Test", _ =>
        {
            figure = new GameObject("Walker").AddComponent<CharacterFigure>();
            figure.castShadows = castShadows;
        });

        Assert.Equal(casts, FigureBatch.CastsShadowFrom(figure, new Vector3(0f, 0f, distance)));
    }

    [Fact]
    public void A_mesh_casts_its_shadow_with_its_far_form_near_or_far_and_without_one_with_its_mesh()
    {
        MeshRenderer car = null!, crate = null!;
        var far = Mesh.Custom("Far", Mesh.Box.vertices, Mesh.Box.triangles);
        Host.LoadEmpty("Test", _ =>
        {
            car = new GameObject("Car").AddComponent<MeshRenderer>();
            car.mesh = Mesh.Cylinder;
            car.farMesh = far;
            car.farFormDistance = 40f;
            crate = new GameObject("Crate").AddComponent<MeshRenderer>();
        });

        Assert.Same(Mesh.Cylinder, car.MeshSeenFrom(new Vector3(0f, 0f, 5f)));
        Assert.Same(far, ShadowPass.Caster(car));
        Assert.Same(Mesh.Box, ShadowPass.Caster(crate));
    }
}
