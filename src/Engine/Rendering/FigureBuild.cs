namespace Tetherfall.Engine.Rendering;

/// <summary>
/// A figure's proportions against the average person its parts are modelled on (1 is average):
/// how broad the shoulders and how deep the chest, how wide the hips, how thick arms and legs, how
/// long the legs and how big the head. The figure keeps its height whatever the build.
/// </summary>
public readonly record struct FigureBuild(float shoulders, float chest, float hips, float limbs, float legs, float head)
{
    public static readonly FigureBuild Average = new(1f, 1f, 1f, 1f, 1f, 1f);

    /// <summary>The range each proportion may take; past it the parts stop reading as a person.</summary>
    public const float Least = 0.6f, Most = 1.6f;
}
