using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Shooter;

/// <summary>The shooting form's over-the-shoulder camera; enabled on the main camera while that form plays.</summary>
public class ShooterCamera : Behaviour
{
    public Transform? target;
}
