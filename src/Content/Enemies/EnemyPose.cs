using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Enemies;

/// <summary>
/// Poses an enemy's figure from its animator, showing each attack state as the figure motion that
/// fits it: the punch, the front kick and the arm-thrust of the fire throw.
/// </summary>
public sealed class EnemyPose : Component, IPoseSource
{
    public Animator? animator;

    /// <summary>A shooter holds his gun out in both attack states.</summary>
    public bool shooter;

    public PoseSample CurrentPose
    {
        get
        {
            var sample = animator?.CurrentPose ?? PoseSample.Idle;
            return sample with { state = Motion(sample.state), previousState = sample.previousState == null ? null : Motion(sample.previousState) };
        }
    }

    string Motion(string state) => state switch
    {
        "Attack1" or "Attack2" when shooter => "WebFiring",
        "Attack1" => "Punch",
        "Attack2" => "Kick1",
        "Attack3" => "WebFiring",
        _ => state,
    };
}
