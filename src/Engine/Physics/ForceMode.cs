namespace Tetherfall.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step; heavier bodies move less.</summary>
    Force = 0,
    /// <summary>An instant kick in newton-seconds; heavier bodies move less.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration applied over the next physics step, whatever the mass.</summary>
    Acceleration = 5,
}
