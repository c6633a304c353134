/*
 * Checks calls scheduled by method name with Invoke and InvokeRepeating: when they fall due, how
 * they are cancelled, and what happens when they throw or the name is unknown. Ticker records the
 * game time of each call while the tests move the host forward. The last test measures the
 * scheduler's allocations with many Quiet objects.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class TimedCallTests : HostFixture
{
    sealed class Ticker : Behaviour
    {
        public readonly List<float> ticks = new();
        public bool fail;
        void Tick()
        {
            ticks.Add(Time.time);
            // Thrown after the tick is recorded, so failed calls still show up in the count.
            if (fail) throw new InvalidOperationException("jammed");
        }
    }

    Ticker ticker = null!;

    public TimedCallTests() => Build(() => ticker = new GameObject("Ticker").AddComponent<Ticker>());

    [Fact]
    public void A_repeating_call_comes_first_after_its_delay_then_every_period()
    {
        ticker.InvokeRepeating("Tick", 1f, 0.5f);

        host.Run(0.9f);
        Assert.Empty(ticker.ticks);
        // Brings the total to 2.05 seconds, just past the calls due at 1, 1.5 and 2.
        host.Run(1.15f);

        Assert.Equal(3, ticker.ticks.Count);
        // A call can only come on a frame, so it may be up to 0.02 seconds late but never early.
        Assert.All(ticker.ticks.Zip(new[] { 1f, 1.5f, 2f }), t => Assert.InRange(t.First, t.Second, t.Second + 0.02f));
        Assert.True(ticker.IsInvoking("Tick"));
    }

    [Fact]
    public void A_repeating_call_that_throws_is_logged_and_keeps_its_beat()
    {
        ticker.fail = true;
        ticker.InvokeRepeating("Tick", 0f, 1f);

        // Calls fall due at 0, 1 and 2 seconds, so three ticks and three errors are expected.
        host.Run(2.5f);

        Assert.Equal(3, ticker.ticks.Count);
        Assert.Equal(3, log.Count(LogLevel.Error));
        Assert.True(log.ContainsPart(LogLevel.Error, "Tick failed: System.InvalidOperationException: jammed"));
    }

    [Fact]
    public void A_repeating_call_without_delay_comes_in_the_same_frame()
    {
        host.Step(1 / 60f);
        ticker.InvokeRepeating("Tick", 0f, 1f);
        host.Step(1 / 60f);

        Assert.Single(ticker.ticks);
    }

    [Fact]
    public void Cancelling_stops_every_call_of_the_behaviour()
    {
        ticker.InvokeRepeating("Tick", 0.1f, 0.1f);
        // Still pending at the cancel; the three seconds run afterwards would reach it as well as
        // the repeats.
        ticker.Invoke("Tick", 2f);
        host.Run(0.35f);
        var sofar = ticker.ticks.Count;

        ticker.CancelInvoke();
        host.Run(3f);

        Assert.Equal(sofar, ticker.ticks.Count);
        Assert.False(ticker.IsInvoking());
    }

    [Fact]
    public void Timed_calls_run_on_game_time()
    {
        ticker.Invoke("Tick", 0.5f);
        Time.timeScale = 0f;
        host.Run(2f);
        Assert.Empty(ticker.ticks);

        Time.timeScale = 1f;
        host.Run(0.6f);
        Assert.Single(ticker.ticks);
        Assert.False(ticker.IsInvoking("Tick"));
    }

    [Fact]
    public void Invoking_an_unknown_method_logs_an_error()
    {
        ticker.Invoke("Tock", 0f);

        Assert.True(log.ContainsPart(LogLevel.Error, "Tock"));
        Assert.False(ticker.IsInvoking());
    }

    sealed class Quiet : Behaviour
    {
        public int checks;
        /// <summary>
        /// Only adds to an int, so any bytes measured come from the host and its scheduler.
        /// </summary>
        void Check() => checks++;
    }

    [Fact]
    public void Hundreds_of_calls_falling_due_in_one_frame_allocate_nothing()
    {
        // More than the scheduler's starting room, as a busy street's people checking their distance at once.
        var people = new List<Quiet>();
        Build(() =>
        {
            for (var i = 0; i < 1200; i++) people.Add(new GameObject("Person").AddComponent<Quiet>());
        });
        foreach (var person in people) person.InvokeRepeating("Check", 1f, 1f);
        // Stops before the first call is due. The measured second then runs from 0.5 to 1.5 and
        // holds the call at 1 but not the one at 2.
        host.Run(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(people, p => Assert.Equal(1, p.checks));
    }
}
