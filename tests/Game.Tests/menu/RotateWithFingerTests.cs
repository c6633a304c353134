/*
 * Checks how RotateWithFinger turns a model when a finger moves across the screen. Model opens a
 * scene holding just that component with a given start rotation, and Drag plays a complete touch
 * over three frames.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Game.menu;

namespace Tetherfall.Game.Tests.menu;

public sealed class RotateWithFingerTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    RotateWithFinger Model(Quaternion start) => bed.Open("PlayerSelection", _ =>
    {
        var model = new GameObject("Model").AddComponent<RotateWithFinger>();
        model.transform.rotation = start;
        return model;
    });

    void Drag(float dx)
    {
        // The first frame sets the finger down, the second moves it by dx and the third lifts it.
        // The 5 pixels upwards are there to show that vertical movement has no effect.
        var from = new Vector2(600f, 300f);
        bed.Input.TouchDown(1, from);
        bed.Step();
        bed.Input.TouchDown(1, from + new Vector2(dx, 5f));
        bed.Step();
        bed.Input.TouchUp(1);
        bed.Step();
    }

    [Theory]
    [InlineData(10f, -4f)]
    [InlineData(-25f, 10f)]
    public void A_finger_moving_sideways_turns_the_model_about_the_world_vertical(float dx, float yaw)
    {
        var model = Model(Quaternion.Identity);

        Drag(dx);

        // At -0.4 degrees a pixel, 10 pixels give -4. DeltaAngle turns a reading such as 356 back
        // into -4.
        Assert.Equal(yaw, Mathf.DeltaAngle(0f, model.transform.eulerAngles.Y), 3);
    }

    [Fact]
    public void The_turn_is_about_the_world_vertical_even_for_a_tilted_model()
    {
        var tilt = Rotation.Euler(30f, 0f, 0f);
        var model = Model(tilt);

        Drag(10f);

        // The turn stands on the left, so it applies after the tilt, about the world's axis.
        var expected = Rotation.AngleAxis(-4f, Vector3.UnitY) * tilt;
        Assert.True(Rotation.Angle(expected, model.transform.rotation) < 0.01f);
    }

    [Fact]
    public void A_finger_held_still_does_not_turn_it()
    {
        var model = Model(Quaternion.Identity);

        bed.Input.TouchDown(1, new Vector2(600f, 300f));
        bed.Step(10);

        Assert.Equal(Quaternion.Identity, model.transform.rotation);
    }
}
