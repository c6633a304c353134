namespace Tetherfall.Engine.Core;

/// <summary>Yield this to resume after a number of game seconds (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public float seconds { get; }
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Yield this to resume after a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public float seconds { get; }
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Yield this to resume right after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Yield this to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public Func<bool> condition { get; }
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}

/// <summary>Yield this to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public Func<bool> condition { get; }
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}

/// <summary>A running step-wise routine; yield one to wait until it ends.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly string name;
    internal readonly Stack<System.Collections.IEnumerator> stack = new();
    internal object? wait;
    internal double resumeAt;
    internal bool done;

    /// <summary>In the scheduler's list of routines: true from its start until it is swept out, ended.</summary>
    internal bool listed;

    /// <summary>The frame the current wait began in; no wait ends in the frame it began.</summary>
    internal int waitFrame;

    internal Coroutine(Behaviour owner, System.Collections.IEnumerator routine, string name) : this(owner, name) => stack.Push(routine);

    Coroutine(Behaviour owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    /// <summary>A handle with room for a run, ended before it began: see <see cref="Behaviour.EndedCoroutine"/>.</summary>
    internal static Coroutine Ended(Behaviour owner, string name)
    {
        var c = new Coroutine(owner, name) { done = true };
        c.stack.EnsureCapacity(4);
        return c;
    }

    public bool isDone => done;

    /// <summary>Ready to run a routine from its start again, whatever this run was doing.</summary>
    internal void Rearm(System.Collections.IEnumerator routine)
    {
        stack.Clear();
        stack.Push(routine);
        wait = null;
        resumeAt = 0;
        done = false;
    }
}

/// <summary>A background job such as a scene load; yield one to wait until it is done.</summary>
public class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>False holds a finished load at 0.9 until it is set back to true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
