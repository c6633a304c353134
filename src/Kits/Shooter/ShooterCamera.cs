using Tetherfall.Engine.Core;
using Tetherfall.Kits.Character;

namespace Tetherfall.Kits.Shooter;

/// <summary>
/// The shooting form's camera: the follow camera's orbit, closer and over the right shoulder, so
/// the centre of the view is where the form aims. It shares the camera object with a follow camera
/// and takes the view over from it where it was, handing it back the same way.
/// </summary>
public class ShooterCamera : FollowCamera
{
    public ShooterCamera()
    {
        distance = 3.4f;
        height = 1.65f;
        shoulder = 0.75f;
        pitch = 8f;
    }

    protected override void OnEnable()
    {
        if (Partner() is { } follow) (yaw, pitch) = (follow.yaw, follow.pitch);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Partner() is { } follow) (follow.yaw, follow.pitch) = (yaw, pitch);
    }

    /// <summary>The other follow camera on this object.</summary>
    FollowCamera? Partner()
    {
        foreach (var camera in GetComponents<FollowCamera>())
            if (camera != this) return camera;
        return null;
    }
}
