using System.Numerics;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>Which figures get a shadow: those seen in their near or middle form that are marked to cast one.</summary>
public sealed class FigureShadowCasterTests : TestBed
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
}
