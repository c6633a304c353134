using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Character;

/// <summary>
/// The third-person camera: orbits its target by mouse, drag or right stick at a distance and
/// height, and pulls in when a building is in the way.
/// </summary>
public class FollowCamera : Behaviour
{
    public Transform? target;
    public float distance = 6f;
    public float height = 2f;
    public float sensitivity = 3f;
}
