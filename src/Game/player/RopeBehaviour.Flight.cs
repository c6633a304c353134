using Tetherfall.Engine.Core;
using System.Numerics;

namespace Tetherfall.Game.player;

/// <summary>
/// The rope flight: the hero is carried straight at the hook point with gravity off, the line drawn
/// from his hand, until he arrives and, where the wall can be grabbed, starts climbing.
/// </summary>
public partial class RopeBehaviour
{
    void Fly() =>
        transform.position = Vec3.MoveTowards(transform.position, hitPosition - hitPositionOffset, flySpeed * Time.fixedDeltaTime);

    void FollowRope()
    {
        if (line != null) line.enabled = true;
        distance = Vector3.Distance(transform.position, hitPosition);
        DrawLineTo(hitPosition);
        if (distance <= ArrivalDistance) Arrive();
    }

    void Arrive()
    {
        anim?.SetBool("IsGrappleHooked", false);
        crossHair?.SetActive(true);
        airParticles?.SetActive(false);
        DisableLine();
        if (body != null) body.useGravity = true;
        if (playerController != null) playerController.jumpAndRotate = true;
        isUsingRope = false;
        if (freeClimbAction != null && freeClimbAction.canGrab)
        {
            // The climb action locks the buttons itself and gives them back when the climb ends.
            freeClimbAction.EnterClimb();
            DropButton?.SetActive(true);
        }
        else
        {
            // No climb follows, so nothing else would unlock the buttons the flight locked.
            ActionButton(true);
        }
        distance = 0f;
    }
}
