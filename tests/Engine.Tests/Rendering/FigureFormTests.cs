/*
 * Checks that FormSeenFrom picks the near, middle or far form from the straight-line distance
 * between the viewpoint and the figure's feet. The Figure helper builds a figure in a fresh scene,
 * and the tests then ask for its form around the two limits.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Tests.Rendering;

/// <summary>Which form of a figure a camera sees, by its distance from the figure's feet.</summary>
public sealed class FigureFormTests : TestBed
{
    /// <summary>
    /// The limits default to the figure's own constants, so the rows of 12 and 30 below hold only
    /// while the constants have those values.
    /// </summary>
    CharacterFigure Figure(Vector3 feet, float middle = CharacterFigure.DefaultMiddleFormDistance, float far = CharacterFigure.DefaultFarFormDistance)
    {
        CharacterFigure figure = null!;
        Host.LoadEmpty("Test", _ =>
        {
            var o = new GameObject("Walker");
            o.transform.position = feet;
            figure = o.AddComponent<CharacterFigure>();
            figure.middleFormDistance = middle;
            figure.farFormDistance = far;
        });
        return figure;
    }

    [Theory]
    [InlineData(0f, FigureForm.Near)]
    [InlineData(12f, FigureForm.Near)]     // on the middle distance: still near
    [InlineData(12.01f, FigureForm.Middle)]
    [InlineData(30f, FigureForm.Middle)]   // on the far distance: still middle
    [InlineData(30.01f, FigureForm.Far)]
    [InlineData(500f, FigureForm.Far)]
    public void The_form_changes_past_each_distance_and_not_on_it(float distance, FigureForm expected)
    {
        var figure = Figure(new Vector3(5f, 2f, -3f));

        Assert.Equal(expected, figure.FormSeenFrom(new Vector3(5f, 2f, -3f - distance)));
    }

    [Fact]
    public void The_distance_is_counted_in_every_direction_from_the_feet()
    {
        var figure = Figure(Vector3.Zero);
        var diagonal = Vector3.Normalize(new Vector3(1f, 1f, 1f));

        Assert.Equal(FigureForm.Near, figure.FormSeenFrom(diagonal * 11.9f));
        // Each component is only about 7 here, so comparing single axes would still say near; the
        // full length of 12.1 is what counts.
        Assert.Equal(FigureForm.Middle, figure.FormSeenFrom(diagonal * 12.1f));
        Assert.Equal(FigureForm.Far, figure.FormSeenFrom(-diagonal * 30.1f));
    }

    [Theory]
    [InlineData(20f, FigureForm.Near)]
    [InlineData(40f, FigureForm.Near)]
    [InlineData(40.01f, FigureForm.Far)]
    public void A_middle_distance_past_the_far_one_leaves_no_middle_form(float distance, FigureForm expected)
    {
        // The near limit wins when the two are crossed: 40 is past the far limit of 30 yet still
        // near, and 40.01 is far at once.
        var figure = Figure(Vector3.Zero, middle: 40f, far: 30f);

        Assert.Equal(expected, figure.FormSeenFrom(new Vector3(distance, 0f, 0f)));
    }

    [Fact]
    public void With_no_middle_distance_a_figure_goes_straight_from_middle_to_far()
    {
        var figure = Figure(Vector3.Zero, middle: 0f);

        // A distance of 0 is not past a limit of 0, so the near form remains at the feet
        // themselves.
        Assert.Equal(FigureForm.Near, figure.FormSeenFrom(Vector3.Zero));
        Assert.Equal(FigureForm.Middle, figure.FormSeenFrom(new Vector3(0.5f, 0f, 0f)));
    }
}
