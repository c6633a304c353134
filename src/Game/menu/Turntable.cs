using Tetherfall.Engine.Core;

namespace Tetherfall.Game.menu;

/// <summary>Turns a display stand slowly about the vertical while nobody is turning the model by hand.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 12f;

    protected override void Update()
    {
        // A finger on the screen is the player turning the model; the stand waits for it.
        if (Engine.Input.Input.touchCount > 0) return;
        transform.Rotate(Vec3.Up, degreesPerSecond * Time.deltaTime, relativeToSelf: false);
    }
}
