using System.Numerics;
using Tetherfall.Content.Data;
using Tetherfall.Game.guide;

namespace Tetherfall.Content.Guide;

/// <summary>One tutorial step as content/tutorial/steps.json writes it.</summary>
public sealed record TutorialStepData
{
    /// <summary>A play-control action by name, or <see cref="TutorialSteps.Move"/> or <see cref="TutorialSteps.Look"/>.</summary>
    public string Control { get; init; } = "";
    public string Text { get; init; } = "";
    /// <summary>The control's name on the keyboard, the gamepad and the touch screen; only where it has no binding.</summary>
    public string[]? Names { get; init; }
    /// <summary>"shooting" takes the control from the shooting form's controls.</summary>
    public string? Form { get; init; }
    /// <summary>"start" or "wall": where the hero is put as the step shows.</summary>
    public string? Place { get; init; }
    /// <summary>"car" or "bike": the vehicle the step cannot be taught without.</summary>
    public string? Needs { get; init; }
}

public sealed record TutorialStepSet
{
    public List<TutorialStepData> Steps { get; init; } = new();
}

/// <summary>One camera move: eye and look point, each a from-to pair of offsets from the hero's start.</summary>
public sealed record StoryShotData
{
    public float Seconds { get; init; } = 3f;
    public float[][] Eye { get; init; } = [];
    public float[][] Look { get; init; } = [];
    public string Caption { get; init; } = "";
    /// <summary>"blast" sets off an explosion at the look point as the shot starts.</summary>
    public string? Cue { get; init; }
}

public sealed record StoryCutSceneData
{
    public List<StoryShotData> Shots { get; init; } = new();
}

public sealed record StoryData
{
    public string Thanks { get; init; } = "";
    public string LetsStart { get; init; } = "";
    public string Skip { get; init; } = "SKIP";
    public List<StoryCutSceneData> CutScenes { get; init; } = new();
}

/// <summary>Reads the tutorial's steps and the opening story from content/tutorial.</summary>
public static class TutorialSteps
{
    public const string StepsPath = "tutorial/steps.json";
    public const string StoryPath = "tutorial/story.json";
    public const string Move = "Move";
    public const string Look = "Look";
    public const string ShootingForm = "shooting";
    public const string VehicleForm = "vehicle";
    public const string AtStart = "start";
    public const string AtWall = "wall";
    public const string Car = "car";
    public const string Bike = "bike";

    static readonly ContentFileReader stepsReader = new("The tutorial file", "the first play goes from the story straight to the missions", ContentJson.Options());
    static readonly ContentFileReader storyReader = new("The story file", "the first play starts with the tutorial", ContentJson.Options());

    /// <summary>The steps, or none (with the fault logged) unless the file has exactly one per tutorial step, each with its control and its "{control}".</summary>
    public static TutorialStepSet Load(string path = StepsPath) =>
        stepsReader.TryLoadText(path, out var json) ? Parse(json, path) : new TutorialStepSet();

    public static TutorialStepSet Parse(string json, string source)
    {
        var set = stepsReader.Parse(json, source, new TutorialStepSet());
        if (set.Steps.Count == 0) return set;
        if (set.Steps.Count != TutorialHandler.StepCount)
            return Unusable(source, $"it has {set.Steps.Count} steps, the tutorial has {TutorialHandler.StepCount}");
        for (var i = 0; i < set.Steps.Count; i++)
        {
            var step = set.Steps[i];
            if (step.Control.Length == 0) return Unusable(source, $"step {i} names no control");
            if (!step.Text.Contains(ControlPrompt.Placeholder, StringComparison.Ordinal)) return Unusable(source, $"the text of step {i} does not say {ControlPrompt.Placeholder}");
            if (step.Names is { Length: not 3 }) return Unusable(source, $"step {i} needs three names (keyboard, gamepad, touch)");
        }
        return set;
    }

    public static StoryData LoadStory(string path = StoryPath) => storyReader.Load(path, new StoryData());

    public static StoryData ParseStory(string json, string source) => storyReader.Parse(json, source, new StoryData());

    /// <summary>The pair's first or second point as an offset; zero where the file left it out.</summary>
    public static Vector3 Point(float[][] pair, int which) =>
        pair.Length > which && pair[which].Length >= 3 ? new Vector3(pair[which][0], pair[which][1], pair[which][2]) : Vector3.Zero;

    static TutorialStepSet Unusable(string source, string problem)
    {
        stepsReader.ReportUnusable(source, problem);
        return new TutorialStepSet();
    }
}
