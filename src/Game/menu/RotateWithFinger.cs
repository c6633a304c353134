using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;

namespace Tetherfall.Game.menu;

/// <summary>Turns its object about the world's vertical axis as the first finger (or the held mouse) moves sideways.</summary>
public sealed class RotateWithFinger : Behaviour
{
    /// <summary>The touch read this frame.</summary>
    public Touch touch;

    public Vector2 touchPosition;

    /// <summary>This frame's turn.</summary>
    public Quaternion rotationY = Quaternion.Identity;

    /// <summary>Degrees of turn per pixel of finger movement.</summary>
    public float rotateSpeedMofier = 0.4f;

    protected override void Update()
    {
        if (Input.touchCount < 1) return;
        touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Moved) return;
        var dx = touch.deltaPosition.X;
        rotationY = Rotation.AngleAxis(-(dx * rotateSpeedMofier), Vec3.Up);
        // The turn goes on the left: about the world's vertical, whatever the model's own tilt.
        transform.rotation = rotationY * transform.rotation;
    }
}
