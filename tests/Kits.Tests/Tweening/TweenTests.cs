/*
 * Checks the timing, callbacks and lifetime of tweens by stepping the host in frames of 1/64 s.
 * Most tests fade the alpha of a shared label through FadeLabel, run for a set time, then read the
 * label and the completion count. xUnit builds a new instance for each test case, so both start
 * fresh. The later tests animate local values instead, and the last calls the scene's tween system
 * directly to measure allocation.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Kits.Tweening;

namespace Tetherfall.Kits.Tests.Tweening;

public sealed class TweenTests : TestBed
{
    // A power of two, so frame sums are exact and timings can be checked to the frame.
    const float Frame = 1f / 64f;

    /// <summary>
    /// Starting at alpha 0 makes the alpha equal to the progress of a fade to 1.
    /// </summary>
    Color label = Color.White.WithAlpha(0f);
    int completions;

    public TweenTests() : base(Frame) => Host.LoadEmpty();

    /// <summary>
    /// The callback counts instead of setting a flag, so a second call would be noticed.
    /// </summary>
    Tween FadeLabel(float toAlpha, float duration) =>
        Tween.Fade(() => label, c => label = c, toAlpha, duration).OnComplete(() => completions++);

    [Theory]
    [InlineData(1f, false, 0.25f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0f, true, 0.25f)]
    [InlineData(0.5f, true, 0.25f)]
    public void A_fade_arrives_after_its_duration_on_its_clock_and_calls_back_once(float timeScale, bool ignoreTimeScale, float realSeconds)
    {
        Time.timeScale = timeScale;
        FadeLabel(1f, 0.25f).SetUpdate(ignoreTimeScale);

        // Stops one frame short. With 0.25 s that is 15 of 16 frames; at half speed on scaled time
        // the same fade needs 32 frames and this runs 31.
        Run(realSeconds - Frame);
        Assert.InRange(label.a, 0.01f, 0.99f);
        Assert.Equal(0, completions);

        Run(Frame);
        Assert.Equal(1f, label.a);
        Assert.Equal(1, completions);

        // A finished tween gets another 64 frames in which it must not call back again.
        Run(1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_frozen_game_clock_holds_a_fade_on_scaled_time()
    {
        Time.timeScale = 0f;
        var fade = FadeLabel(1f, 0.25f);

        Run(5f);

        Assert.Equal(0f, label.a);
        Assert.True(fade.IsActive);
        Time.timeScale = 1f;
        // The frozen 5 s must not have counted, so the fade still needs its full 0.25 s.
        Run(0.25f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_fade_waits_then_starts_from_the_value_it_finds()
    {
        label = Color.Red.WithAlpha(0.2f);
        FadeLabel(1f, 0.25f).SetDelay(0.5f);

        Run(0.25f);
        Assert.Equal(0.2f, label.a);
        // The label changes during the delay, so the test can tell when the start value is read.
        label = label.WithAlpha(0.6f);

        // The first 0.25 s uses up the delay and 0.125 s is half the fade. From 0.6 to 1 that
        // gives 0.8; a start of 0.2, read at creation, would give 0.6.
        Run(0.25f + 0.125f);
        Assert.Equal(0.8f, label.a, 4);
        Assert.Equal(Color.Red.r, label.r);

        Run(0.125f);
        Assert.Equal(1f, label.a);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_message_fades_in_stays_and_fades_out_before_it_hides()
    {
        var hidden = false;
        Tween.Fade(() => label, c => label = c, 1f, 0.25f).OnComplete(() =>
            Tween.Fade(() => label, c => label = c, 0f, 0.25f).SetDelay(1f).OnComplete(() => hidden = true));

        Run(0.25f);
        Assert.Equal(1f, label.a);
        // The delay of the second fade is just used up here, so the message must still be fully
        // visible.
        Run(1f);
        Assert.Equal(1f, label.a);
        Assert.False(hidden);

        // The second tween is created inside the first one's callback, so two spare frames leave
        // room for it to start counting slightly later.
        Run(0.25f + 2 * Frame);
        Assert.Equal(0f, label.a);
        Assert.True(hidden);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_a_tween_and_with_complete_jumps_to_the_end_and_calls_back(bool complete)
    {
        var fade = FadeLabel(1f, 1f);
        Run(0.5f);

        fade.Kill(complete);
        // Read before another frame runs, so a completing kill has to write the end value within
        // the call itself. The second that follows must change nothing.
        var alphaAtKill = label.a;
        Run(1f);

        Assert.False(fade.IsActive);
        Assert.Equal(complete ? 1f : 0.5f, alphaAtKill, 4);
        Assert.Equal(alphaAtKill, label.a);
        Assert.Equal(complete ? 1 : 0, completions);
    }

    [Fact]
    public void A_tween_ends_with_its_scene_without_calling_back()
    {
        var fade = FadeLabel(1f, 1f);
        Run(0.5f);

        // The tween belongs to the scene it was started in, so loading another ends it halfway,
        // and its callback must not run.
        Host.LoadEmpty("Next");
        var alphaAtUnload = label.a;
        Run(1f);

        Assert.False(fade.IsActive);
        Assert.Equal(alphaAtUnload, label.a);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        // With no duration this tween ends in the first frame and frees its slot for the next one.
        var first = Tween.To(() => 0f, _ => { }, 1f, 0f);
        Run(Frame);
        Assert.False(first.IsActive);

        var second = FadeLabel(1f, 0.25f);
        first.Kill();
        // If the old handle still reached the slot, this delay would keep the second fade from
        // completing in its 0.25 s.
        first.SetDelay(10f);

        Assert.True(second.IsActive);
        Run(0.25f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Colour_and_position_tweens_arrive_at_their_targets()
    {
        var colour = Color.Black;
        var position = Vector3.Zero;
        Tween.To(() => colour, c => colour = c, Color.Yellow, 0.5f).SetEase(Ease.InOutQuad);
        Tween.To(() => position, p => position = p, new Vector3(1, 2, 3), 0.5f).SetEase(Ease.OutBack);

        Run(0.5f);

        // Equality is exact even with an ease that overshoots, so the last frame must land on the
        // target itself, without rounding error.
        Assert.Equal(Color.Yellow, colour);
        Assert.Equal(new Vector3(1, 2, 3), position);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    public void Every_ease_leaves_from_the_start_and_lands_on_the_target(Ease ease)
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(ease);

        // Two tiny steps make 1/512 of the duration. The limit of 0.01 allows an ease about five
        // times as steep as linear at its start.
        Host.Step(1f / 1024f);
        Host.Step(1f / 1024f);
        Assert.InRange(value, 0f, 0.01f);

        Run(1f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void OutBack_runs_past_the_target_before_settling()
    {
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.OutBack);
        var highest = 0f;

        // Sampling runs for exactly the one-second duration, so the last frame must also have
        // brought the value back to 1.
        for (var i = 0; i < 64; i++)
        {
            Host.Step(Frame);
            highest = MathF.Max(highest, value);
        }

        Assert.True(highest > 1.05f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var values = new float[8];
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop has one variable for all its passes. Captured directly, it would be 8 by
            // the time the tweens run, past the end of the array.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 100f).SetEase(Ease.OutQuad);
        }
        var system = Host.ActiveScene!.GetSystem<TweenSystem>()!;
        // These two updates run before measuring, so that one-time costs of a first update are not
        // counted.
        Host.Step(Frame);
        system.AfterUpdate(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred frames are about 1.6 s of a 100 s tween, so none finishes and the final count
        // of 8 proves they were running. Calling the system directly leaves the host's own
        // allocations out.
        for (var i = 0; i < 100; i++) system.AfterUpdate(Frame);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(8, system.Count);
    }
}
