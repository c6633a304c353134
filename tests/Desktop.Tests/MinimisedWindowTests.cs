/*
 * Calls the window loop's minimised check directly on a test host, passing the state as an
 * argument, so no window is needed.
 */
using Tetherfall.TestSupport;

namespace Tetherfall.Desktop.Tests;

public sealed class MinimisedWindowTests : IDisposable
{
    readonly TestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void A_minimised_window_takes_the_frame_draws_nothing_and_the_game_steps_on_at_a_walk()
    {
        bed.Host.LoadEmpty();
        var before = (bed.Host.FrameCount, bed.Host.RealTime);

        // True: the window's loop goes on to the next frame without drawing this one.
        Assert.True(WindowApp.IdleWhileMinimised(bed.Host, minimised: true));

        Assert.Equal(before.FrameCount + 1, bed.Host.FrameCount);
        // One idle frame lasts 0.05 to 0.2 seconds, or 20 down to 5 frames a second.
        Assert.InRange(bed.Host.RealTime - before.RealTime, 0.05, 0.2);
    }

    [Fact]
    public void A_restored_window_is_left_to_step_and_draw_as_usual()
    {
        bed.Host.LoadEmpty();
        var frames = bed.Host.FrameCount;

        Assert.False(WindowApp.IdleWhileMinimised(bed.Host, minimised: false));

        // False leaves the frame to the caller, so stepping here would count it twice.
        Assert.Equal(frames, bed.Host.FrameCount);
    }
}
