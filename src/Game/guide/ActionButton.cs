using Tetherfall.Engine.Core;

namespace Tetherfall.Game.guide;

/// <summary>The tutorial's record of one step: whether it is done, and where the hero is put when it shows.</summary>
public sealed class ActionButton
{
    public bool isButtonPressed;
    public bool isRePositionPlayr;
    public Transform? playerPos;

    /// <summary>
    /// Why this step cannot be taught in this scene (its vehicle or its control is not there), or
    /// null. Such a step is reported once and passed over, so the tutorial never waits on it.
    /// </summary>
    public string? missing;

    /// <summary>
    /// The control is a way out of a vehicle: the tutorial neither hides nor locks it between
    /// steps, so the hero is never shut in a car or on the bike while a later step waits.
    /// </summary>
    public bool controlAlwaysOn;
}
