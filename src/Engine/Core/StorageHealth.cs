namespace Tetherfall.Engine.Core;

/// <summary>
/// Which files could not be written last time and why. The progress stays in memory: the next
/// change writes again, and so does the end of the run; meanwhile the player is told.
/// </summary>
public static class StorageHealth
{
    static readonly Dictionary<string, (string reason, Action retry)> failing = new();

    /// <summary>What to tell the player, or null while every write succeeds; made once per change, as it is drawn every frame.</summary>
    public static string? Problem { get; private set; }

    /// <summary>
    /// Records a failed write of <paramref name="what"/>: <paramref name="reason"/> is told to the
    /// player, <paramref name="detail"/> goes to the log, and <paramref name="retry"/> writes it again.
    /// </summary>
    public static void Failed(string what, string reason, string detail, Action retry)
    {
        if (!failing.ContainsKey(what)) Log.Error($"{what} could not be written: {detail}. It is kept in memory and written again at the next change and at exit.");
        failing[what] = (reason, retry);
        Describe();
    }

    public static void Failed(string what, Exception error, Action retry) => Failed(what, Reason(error), error.Message, retry);

    /// <summary>A failed write in the player's words; the common causes by their error numbers.</summary>
    public static string Reason(Exception error) => error switch
    {
        UnauthorizedAccessException => "the game may not write to its data folder",
        // ENOSPC, and Windows' disk-full codes.
        IOException when (error.HResult & 0xFFFF) is 28 or 39 or 112 => "the disk is full",
        // EROFS.
        IOException when error.HResult == 30 => "the disk is read-only",
        _ => error.Message,
    };

    public static void Succeeded(string what)
    {
        if (!failing.Remove(what)) return;
        Log.Info($"{what} is written again.");
        Describe();
    }

    static void Describe()
    {
        Problem = null;
        foreach (var (reason, _) in failing.Values)
        {
            Problem = $"Progress can't be saved: {reason}";
            return;
        }
    }

    /// <summary>One more try for everything that failed; true when nothing is left unwritten.</summary>
    public static bool RetryAll()
    {
        foreach (var (_, retry) in failing.Values.ToList()) retry();
        return failing.Count == 0;
    }

    /// <summary>Forgets every failure, for a run that starts over on another folder.</summary>
    public static void Reset()
    {
        failing.Clear();
        Problem = null;
    }
}
