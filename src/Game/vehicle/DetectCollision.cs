using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.vehicle;

/// <summary>
/// Keeps one shared flag: something touches this object. Contacts are not counted, so the flag
/// drops as soon as any one of them ends.
/// </summary>
public class DetectCollision : Behaviour
{
    public static bool IsCollide;

    protected override void OnTriggerEnter(Collider other) => IsCollide = true;
    protected override void OnTriggerExit(Collider other) => IsCollide = false;
    protected override void OnCollisionEnter(Collision collision) => IsCollide = true;
    protected override void OnCollisionExit(Collision collision) => IsCollide = false;
}
