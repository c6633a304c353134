namespace Tetherfall.Game.guide;

/// <summary>The tutorial as others see it: the number of the step last completed (−1 before the first).</summary>
public interface ITutorialProgress
{
    int current { get; }
}
