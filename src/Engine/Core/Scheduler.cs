using System.Collections;

namespace Tetherfall.Engine.Core;

/// <summary>Runs a scene's step-wise routines and timed calls by name.</summary>
internal sealed class Scheduler
{
    // Room for a busy scene's routines and calls from the start, so one more mid-play grows no list.
    const int Expected = 256;

    readonly List<Coroutine> routines = new(Expected);
    readonly List<Coroutine> fixedWaiters = new(Expected);
    readonly List<TimedCall> calls = new(Expected);
    readonly List<Coroutine> resumeBuffer = new(Expected);
    readonly List<TimedCall> callBuffer = new(Expected);

    // Made with the scheduler rather than on first use, which may be the first call due mid-play.
    static readonly Predicate<Coroutine> SweptOut = static c =>
    {
        if (!c.done) return false;
        // A handle run again later joins the list again.
        c.listed = false;
        return true;
    };
    static readonly Predicate<TimedCall> IsCancelled = static c => c.cancelled;
    static readonly Comparison<TimedCall> ByDue = static (a, b) => a.due.CompareTo(b.due);

    sealed class TimedCall
    {
        public required Behaviour target;
        public required string method;
        /// <summary>The method bound once, when it takes no argument: a repeating call then costs no reflection (and no garbage) each time.</summary>
        public Action? direct;
        public double due;
        public float period;
        public bool cancelled;
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine, string name) => Run(new Coroutine(owner, routine, name));

    /// <summary>Runs a routine on the handle of its owner's last run, stopping that run if it still goes.</summary>
    public Coroutine Restart(Behaviour owner, Coroutine? last, IEnumerator routine)
    {
        if (last == null || last.owner != owner) return Start(owner, routine, routine.GetType().Name);
        last.Rearm(routine);
        return Run(last);
    }

    Coroutine Run(Coroutine c)
    {
        if (!c.owner.gameObject.activeInHierarchy || c.owner.destroyed)
        {
            Log.Error($"Coroutine '{c.name}' couldn't be started because {c.owner.name} is inactive!");
            c.done = true;
            return c;
        }
        // A handle run again may still be in the list, not yet swept out at the end of a frame.
        if (!c.listed) routines.Add(c);
        c.listed = true;
        KeepRoom(routines, resumeBuffer);
        KeepRoom(routines, fixedWaiters);
        // A routine runs up to its first wait at once.
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c) => c.done = true;

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var c in routines)
            if (c.owner == owner && c.stack.Count > 0 && c.stack.Contains(routine)) c.done = true;
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var c in routines)
            if (c.owner == owner && c.name == name) c.done = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in routines)
            if (c.owner == owner) c.done = true;
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame after Update.</summary>
    public void RunFrame()
    {
        resumeBuffer.Clear();
        resumeBuffer.AddRange(routines);
        foreach (var c in resumeBuffer)
        {
            if (c.done || c.wait is WaitForFixedUpdate || c.waitFrame == Time.frameCount) continue;
            if (IsReady(c)) Advance(c);
        }
        routines.RemoveAll(SweptOut);
    }

    /// <summary>Resumes the routines that wait for a fixed step; called after each step.</summary>
    public void RunFixedStep()
    {
        fixedWaiters.Clear();
        foreach (var c in routines)
            if (!c.done && c.wait is WaitForFixedUpdate) fixedWaiters.Add(c);
        foreach (var c in fixedWaiters) Advance(c);
    }

    bool IsReady(Coroutine c) => c.wait switch
    {
        null => true,
        WaitForSeconds => Time.time >= c.resumeAt,
        WaitForSecondsRealtime => Time.realtimeSinceStartupAsDouble >= c.resumeAt,
        WaitUntil w => w.condition(),
        WaitWhile w => !w.condition(),
        AsyncOperation op => op.isDone,
        Coroutine other => other.done,
        _ => true,
    };

    void Advance(Coroutine c)
    {
        while (!c.done)
        {
            if (c.owner.destroyed || !c.owner.gameObject.activeInHierarchy)
            {
                c.done = true;
                return;
            }
            var top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Coroutine '{c.name}' on {c.owner.name} failed: {e}");
                c.done = true;
                return;
            }
            if (!moved)
            {
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    c.done = true;
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                c.stack.Push(nested);
                continue;
            }
            c.wait = yielded;
            c.waitFrame = Time.frameCount;
            c.resumeAt = yielded switch
            {
                WaitForSeconds w => Time.timeAsDouble + w.seconds,
                WaitForSecondsRealtime w => Time.realtimeSinceStartupAsDouble + w.seconds,
                _ => 0,
            };
            // Conditions that already hold still wait for the next frame, as every wait does.
            return;
        }
    }

    // ---- Timed calls -------------------------------------------------------------------------

    public void Invoke(Behaviour target, string method, float delay, float period)
    {
        if (!MessageDispatch.HasMethod(target.GetType(), method))
        {
            Log.Error($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        calls.Add(new TimedCall { target = target, method = method, direct = MessageDispatch.Bind(target, method), due = Time.timeAsDouble + MathF.Max(0f, delay), period = period });
        KeepRoom(calls, callBuffer);
    }

    /// <summary>
    /// A pass's buffer grows with its list, when a start or a call is made, never in the frame that
    /// copies the whole list in: hundreds of people's checks all falling due at once grow nothing.
    /// </summary>
    static void KeepRoom<T>(List<T> list, List<T> buffer)
    {
        if (buffer.Capacity < list.Capacity) buffer.Capacity = list.Capacity;
    }

    public void CancelInvokes(Behaviour target, string? method)
    {
        foreach (var call in calls)
            if (call.target == target && (method == null || call.method == method)) call.cancelled = true;
    }

    public bool IsInvoking(Behaviour target, string? method)
    {
        foreach (var call in calls)
            if (!call.cancelled && call.target == target && (method == null || call.method == method)) return true;
        return false;
    }

    /// <summary>Makes every call that is due, in due order; a repeating call may fire more than once in a long frame.</summary>
    public void RunCalls()
    {
        var now = Time.timeAsDouble;
        callBuffer.Clear();
        foreach (var call in calls)
            if (!call.cancelled && call.due <= now) callBuffer.Add(call);
        if (callBuffer.Count == 0) return;
        callBuffer.Sort(ByDue);
        foreach (var call in callBuffer)
        {
            while (!call.cancelled && call.due <= now)
            {
                if (call.target.destroyed)
                {
                    call.cancelled = true;
                    break;
                }
                if (call.period < 0f) call.cancelled = true;
                else call.due += call.period;
                if (call.direct != null) Call(call);
                else MessageDispatch.TryCall(call.target, call.method, null);
            }
        }
        calls.RemoveAll(IsCancelled);
    }

    static void Call(TimedCall call)
    {
        try
        {
            call.direct!();
        }
        catch (Exception e)
        {
            Log.Error($"{call.target}.{call.method} failed: {e}");
        }
    }

    public void Clear()
    {
        foreach (var c in routines) (c.done, c.listed) = (true, false);
        routines.Clear();
        calls.Clear();
    }
}
