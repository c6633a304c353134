using Tetherfall.Engine.Core;

namespace Tetherfall.Game.menu;

/// <summary>Keeps a model on show in one animation state, looping, as a menu stand poses its figure.</summary>
public sealed class DisplayPose : Behaviour, IPoseSource
{
    public string state = "Idle";

    /// <summary>Seconds one loop of the state takes.</summary>
    public float loopSeconds = 2.4f;

    public PoseSample CurrentPose => new(state, loopSeconds > 0f ? Mathf.Repeat(Time.time / loopSeconds, 1f) : 0f, null, 0f, 1f);
}
