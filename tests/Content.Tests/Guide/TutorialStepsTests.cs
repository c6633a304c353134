/*
 * Checks the tutorial's steps and story as loaded from the shipped files, then feeds Parse faulty
 * JSON. A fault anywhere must empty the whole set and log exactly one error giving the reason, so
 * callers get either every step or none.
 */
using Tetherfall.Content.Guide;
using Tetherfall.Engine.Core;
using Tetherfall.Game.guide;

namespace Tetherfall.Content.Tests.Guide;

/// <summary>The tutorial's steps file as shipped, and what a broken one does.</summary>
public sealed class TutorialStepsTests : TestBed
{
    [Fact]
    public void The_shipped_steps_and_story_are_read_whole()
    {
        var steps = TutorialSteps.Load();
        var story = TutorialSteps.LoadStory();

        Assert.Equal(TutorialHandler.StepCount, steps.Steps.Count);
        Assert.Equal(TutorialSteps.Look, steps.Steps[TutorialHandler.FinalStep].Control);
        Assert.Equal(TutorialSteps.Move, steps.Steps[TutorialHandler.MoveStep].Control);
        Assert.NotEmpty(story.CutScenes);
        Assert.All(story.CutScenes, c => Assert.NotEmpty(c.Shots));
        // Even a warning fails this, so the shipped files must load without complaint.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The cases are valid JSON with too few steps, a misspelt field name, and text cut off midway.
    /// </summary>
    [Theory]
    [InlineData("{ \"steps\": [ { \"control\": \"Jump\", \"text\": \"Press {control}\" } ] }", "it has 1 steps")]
    [InlineData("{ \"steps\": [ { \"control\": \"Jump\", \"txt\": \"Press {control}\" } ] }", "could not be read")]
    [InlineData("{ \"steps\": ", "could not be read")]
    public void A_broken_steps_file_is_reported_once_and_gives_no_steps(string json, string reason)
    {
        var set = TutorialSteps.Parse(json, "tutorial/test.json");

        Assert.Empty(set.Steps);
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(reason, error.Message);
        Assert.Contains("the first play goes from the story straight to the missions", error.Message);
    }

    [Theory]
    [InlineData(3, "\"text\": \"Press the button\"", "does not say {control}")]
    [InlineData(5, "\"text\": \"Press {control}\", \"names\": [\"A\"]", "needs three names")]
    public void A_step_that_cannot_name_its_control_makes_the_file_unusable(int step, string fields, string reason)
    {
        // Builds a file of the full step count with one faulty entry, so the count check passes
        // and the fault itself must be caught. With step 3, entries 0 to 2 and those after 3 are
        // sound, and only entry 3 lacks {control}.
        var steps = Enumerable.Range(0, TutorialHandler.StepCount)
            .Select(i => i == step ? $"{{ \"control\": \"Jump\", {fields} }}" : "{ \"control\": \"Jump\", \"text\": \"Press {control}\" }");
        var json = $"{{ \"steps\": [ {string.Join(", ", steps)} ] }}";

        Assert.Empty(TutorialSteps.Parse(json, "tutorial/test.json").Steps);
        Assert.Contains(reason, Assert.Single(Log.Entries, e => e.Level == LogLevel.Error).Message);
    }
}
