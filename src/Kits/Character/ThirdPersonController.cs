using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Character;

/// <summary>
/// On-foot movement of a character: walk and run relative to the camera from the virtual axes,
/// jump, gravity through the rigid body, and a ground check that keeps <see cref="isGrounded"/>.
/// </summary>
public class ThirdPersonController : Behaviour
{
    public float walkSpeed = 3f;
    public float runSpeed = 7f;
    public float jumpPower = 6f;
    public float groundCheckDistance = 0.3f;

    /// <summary>Set by the ground check every physics step.</summary>
    public bool isGrounded;

    /// <summary>When false, jumping and turning towards the move direction are off (e.g. during a rope flight).</summary>
    public bool jumpAndRotate = true;

    /// <summary>True while a grapple throw was requested from the controller.</summary>
    public bool isShootGrapple;

    /// <summary>True while the character is running rather than walking.</summary>
    public bool isRunning;

    /// <summary>While this returns true the ground check returns at once and leaves <see cref="isGrounded"/> alone.</summary>
    public Func<bool>? groundCheckSuspended;

    /// <summary>Where the movement comes from; the main camera when not set.</summary>
    public Transform? cameraTransform;

    /// <summary>True once the character's health ran out.</summary>
    public bool isDead => GetComponent<CharacterHealth>()?.isDead ?? false;

    /// <summary>Movement wanted this frame, in world space, from the axes (length 0..1).</summary>
    public Vector3 moveInput { get; protected set; }
}
