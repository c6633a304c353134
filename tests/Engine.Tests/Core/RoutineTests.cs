/*
 * Checks when coroutines start, resume and end, as seen from a single Runner behaviour that the
 * constructor builds afresh for each test. Most tests start a routine, advance the host by frames
 * or seconds, then compare the steps list with the expected order of entries. A routine's body
 * runs inside StartCoroutine up to its first yield, so the first entry is there before the host
 * moves. Ticks is a hand-written enumerator for the tests that reuse a coroutine handle.
 */
using System.Collections;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class RoutineTests : HostFixture
{
    /// <summary>A behaviour to run routines on, with a routine that can be started by name.</summary>
    sealed class Runner : Behaviour
    {
        public readonly List<string> steps = new();
        public int fixedUpdates;
        /// <summary>
        /// Picked up by the next Update and set back to null there, so the routine is started only
        /// once.
        /// </summary>
        public IEnumerator? startInNextUpdate;

        protected override void FixedUpdate() => fixedUpdates++;

        protected override void Update()
        {
            if (startInNextUpdate == null) return;
            StartCoroutine(startInNextUpdate);
            startInNextUpdate = null;
        }

        /// <summary>
        /// Found by its name as a string, so renaming it breaks the tests that start and stop it.
        /// </summary>
        IEnumerator Countdown(int from)
        {
            for (var i = from; i > 0; i--)
            {
                steps.Add(i.ToString());
                yield return null;
            }
            steps.Add("go");
        }
    }

    Runner runner = null!;

    public RoutineTests() => Build(() => runner = new GameObject("Runner").AddComponent<Runner>());

    /// <summary>
    /// Writes one entry on each side of a single wait, so a missing "done" shows that the wait has
    /// not ended or the routine was stopped.
    /// </summary>
    IEnumerator Record(string label, object? wait)
    {
        runner.steps.Add(label + " begun");
        yield return wait;
        runner.steps.Add(label + " done");
    }

    [Fact]
    public void Yielding_null_resumes_on_the_next_frame()
    {
        var frames = new List<int>();
        IEnumerator Frames()
        {
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
        }
        host.Step(FixedFrame);

        // Started between frames, after frame 1: the body records 1 at once, the next step records
        // 2, and the last step has nothing left to add.
        runner.StartCoroutine(Frames());
        host.Step(FixedFrame);
        host.Step(FixedFrame);

        Assert.Equal(new[] { 1, 2 }, frames);
    }

    [Fact]
    public void A_routine_started_in_update_also_waits_for_the_next_frame()
    {
        var frames = new List<int>();
        IEnumerator Frames()
        {
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
        }

        // Here the routine begins inside frame 1's own Update. Resuming later in that same frame
        // would give 1, 1 instead of 1, 2.
        runner.startInNextUpdate = Frames();
        host.Step(FixedFrame);
        host.Step(FixedFrame);

        Assert.Equal(new[] { 1, 2 }, frames);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_stop_and_real_time_waits_go_on()
    {
        runner.StartCoroutine(Record("scaled", new WaitForSeconds(0.5f)));
        runner.StartCoroutine(Record("real", new WaitForSecondsRealtime(0.5f)));
        Time.timeScale = 0f;

        // Two seconds are well past both half-second waits, so only the stopped game clock can
        // hold the scaled one back.
        host.Run(2f);
        Assert.Equal(new[] { "scaled begun", "real begun", "real done" }, runner.steps);

        Time.timeScale = 1f;
        host.Run(0.6f);
        Assert.Equal("scaled done", runner.steps[^1]);
    }

    [Fact]
    public void A_game_time_wait_ends_after_its_seconds()
    {
        runner.StartCoroutine(Record("wait", new WaitForSeconds(1f)));

        // The two runs add up to 0.9 and then 1.1 seconds, one on each side of the one-second
        // wait.
        host.Run(0.9f);
        Assert.DoesNotContain("wait done", runner.steps);
        host.Run(0.2f);
        Assert.Contains("wait done", runner.steps);
    }

    [Fact]
    public void Waiting_for_the_fixed_update_resumes_once_per_physics_step_inside_it()
    {
        var resumes = 0;
        var stepLengths = new HashSet<float>();
        IEnumerator EveryStep()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                resumes++;
                stepLengths.Add(Time.deltaTime);
            }
        }
        host.Step(1 / 60f);
        // Physics steps taken before the routine starts are subtracted, since it could not have
        // resumed in them.
        var before = runner.fixedUpdates;

        runner.StartCoroutine(EveryStep());
        host.Run(1f, 1 / 60f);

        Assert.Equal(runner.fixedUpdates - before, resumes);
        // The set keeps distinct values only: a single entry equal to fixedDeltaTime shows that
        // deltaTime held the physics step length at each resume, not the 1/60 frame length.
        Assert.Equal(new[] { Time.fixedDeltaTime }, stepLengths);
    }

    [Fact]
    public void A_routine_started_by_name_gets_its_argument_and_can_be_stopped_by_name()
    {
        runner.StartCoroutine("Countdown", 3);
        // "3" is written at the start and "2" in this step; the stop then comes before "1" and
        // "go".
        host.Step(FixedFrame);
        runner.StopCoroutine("Countdown");
        host.Run(0.2f);

        Assert.Equal(new[] { "3", "2" }, runner.steps);
    }

    [Fact]
    public void Starting_an_unknown_routine_by_name_logs_an_error()
    {
        Assert.Null(runner.StartCoroutine("NoSuchRoutine"));
        Assert.True(log.ContainsPart(LogLevel.Error, "NoSuchRoutine"));
    }

    [Fact]
    public void Nested_routines_and_waits_on_other_routines_run_in_order()
    {
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this routine, while the next lines start a
            // separate routine and wait on its handle.
            yield return Record("inner", null);
            var other = runner.StartCoroutine(Record("other", new WaitForSeconds(0.5f)));
            yield return other;
            runner.steps.Add("outer done");
        }
        runner.StartCoroutine(Outer());
        host.Run(1f);

        Assert.Equal(new[] { "inner begun", "inner done", "other begun", "other done", "outer done" }, runner.steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_ends_when_its_object_is_deactivated_or_destroyed(bool destroy)
    {
        runner.StartCoroutine(Record("wait", new WaitForSeconds(0.5f)));

        if (destroy) GameObject.Destroy(runner.gameObject);
        else runner.gameObject.SetActive(false);
        host.Run(0.2f);
        // Reactivated after 0.2 seconds, before the wait is over. A routine that was merely paused
        // would finish in the following second and write "wait done".
        if (!destroy) runner.gameObject.SetActive(true);
        host.Run(1f);

        Assert.Equal(new[] { "wait begun" }, runner.steps);
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_routines_running()
    {
        runner.StartCoroutine(Record("wait", new WaitForSeconds(0.5f)));
        runner.enabled = false;

        host.Run(1f);

        Assert.Contains("wait done", runner.steps);
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_frame_the_condition_holds()
    {
        var open = false;
        runner.StartCoroutine(Record("gate", new WaitUntil(() => open)));
        host.Run(0.5f);
        Assert.DoesNotContain("gate done", runner.steps);

        open = true;
        host.Step(FixedFrame);
        Assert.Contains("gate done", runner.steps);
    }

    /// <summary>Three ticks a second apart, made once and reset for each run.</summary>
    sealed class Ticks : IEnumerator
    {
        /// <summary>
        /// One shared wait object, so that yielding it allocates nothing.
        /// </summary>
        static readonly WaitForSeconds OneSecond = new(1f);
        public int count;
        int step;

        public object Current => OneSecond;

        /// <summary>
        /// The first call only begins the first wait. Calls two to four each count the second just
        /// waited, and the fourth returns false, which gives three waits and three counts.
        /// </summary>
        public bool MoveNext()
        {
            if (step > 0) count++;
            return ++step <= 3;
        }

        /// <summary>
        /// Leaves count alone, so it adds up over several runs.
        /// </summary>
        public void Reset() => step = 0;
    }

    [Fact]
    public void A_routine_run_again_on_its_handle_allocates_nothing()
    {
        var ticks = new Ticks();
        // A handle that is already done gives the loop something to reuse from its first pass.
        var run = runner.EndedCoroutine("Ticks");
        Assert.True(run.isDone);

        // Read after the setup has allocated its objects; the counter covers the current thread
        // only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++)
        {
            ticks.Reset();
            Assert.Same(run, runner.RestartCoroutine(run, ticks));
            // Half a second more than the three ticks need, so each run ends before the next
            // begins. Six runs of three ticks make 18.
            host.Run(3.5f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(18, ticks.count);
        Assert.True(run.isDone);
    }

    [Fact]
    public void Running_a_routine_again_stops_the_run_still_going()
    {
        var ticks = new Ticks();
        var run = runner.RestartCoroutine(null, ticks);
        // One tick has passed and the run is in the middle of its second wait when it is
        // restarted.
        host.Run(1.5f);
        Assert.Equal(1, ticks.count);

        ticks.Reset();
        runner.RestartCoroutine(run, ticks);
        host.Run(3.5f);

        // One run of three ticks after the restart, not two runs ticking side by side.
        Assert.Equal(4, ticks.count);
        Assert.True(run.isDone);
    }
}
