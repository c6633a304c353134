using System.Numerics;
using Tetherfall.Desktop.Rendering;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Desktop.Tests.Rendering;

/// <summary>Figures are grouped by form, and those that may stand on the sight line apart from the rest.</summary>
public sealed class FigureBatchTests : TestBed
{
    [Fact]
    public void Figures_on_and_off_the_sight_line_are_drawn_apart_and_all_near_ones_cast_shadows()
    {
        var eye = Vector3.Zero;
        var line = new SightLine(new Vector3(0f, 1.1f, 6f), 0.7f);
        var batch = new FigureBatch();
        var figures = new List<CharacterFigure>();
        Host.LoadEmpty("Test", _ =>
        {
            foreach (var at in new[] { new Vector3(0f, 0f, 3f), new Vector3(8f, 0f, 3f), new Vector3(0f, 0f, 20f), new Vector3(4f, 0f, 60f) })
            {
                var figure = new GameObject("Walker").AddComponent<CharacterFigure>();
                figure.transform.position = at;
                figures.Add(figure);
            }
        });

        foreach (var f in figures) batch.Add(f, eye, 0f, line.Reaches(eye, f.bounds));

        // Only the one between the camera and its target stands on the line.
        Assert.Equal(1, batch.CountOf(seeThrough: true));
        Assert.Equal(3, batch.CountOf(seeThrough: false));
        Assert.Equal(4, batch.Count);
        // The one at 60 m is in its far form, whose shadow would be too small to see.
        Assert.Equal(3, batch.ShadowCount);
        batch.Clear();
        Assert.Equal((0, 0, 0), (batch.Count, batch.ShadowCount, batch.CountOf(seeThrough: true)));
    }
}
