using Tetherfall.Engine.Core;

namespace Tetherfall.Desktop.Monkey;

/// <summary>
/// What a monkey run saw: frames, scenes, exceptions and error lines (the first few kept in full),
/// and the peak live heap and object count, sampled now and then after a full collection.
/// </summary>
sealed class MonkeyReport : ILogSink
{
    const int KeptMessages = 5;

    readonly Dictionary<string, double> secondsIn = new();
    readonly List<string> firstFaults = new();

    public int Frames { get; private set; }
    public int Exceptions { get; private set; }
    public int ErrorLines { get; private set; }
    public long PeakLiveBytes { get; private set; }
    long firstLiveBytes = -1;
    long lastLiveBytes;
    public int PeakObjects { get; private set; }

    public bool Clean => Exceptions == 0 && ErrorLines == 0;

    public void Write(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error) return;
        ErrorLines++;
        Keep("error: " + entry.Message);
    }

    /// <summary>Counts a frame of play in the scene it ran in.</summary>
    public void Played(Scene? scene, double seconds)
    {
        Frames++;
        var name = scene?.name ?? "(none)";
        secondsIn[name] = secondsIn.GetValueOrDefault(name) + seconds;
    }

    public void ExceptionThrown(Exception e)
    {
        Exceptions++;
        Keep("exception: " + e);
    }

    /// <summary>Measures what is really alive; costly, so the caller does it only every few thousand frames.</summary>
    public void Sample(Scene? scene)
    {
        lastLiveBytes = GC.GetTotalMemory(forceFullCollection: true);
        if (firstLiveBytes < 0) firstLiveBytes = lastLiveBytes;
        PeakLiveBytes = Math.Max(PeakLiveBytes, lastLiveBytes);
        PeakObjects = Math.Max(PeakObjects, scene?.Objects.Count ?? 0);
    }

    void Keep(string fault)
    {
        if (firstFaults.Count < KeptMessages) firstFaults.Add(fault);
    }

    public string Describe(double seconds) =>
        $"Monkey: {seconds:0} game seconds, {Frames} frames, scenes visited (seconds in each): " +
        string.Join(", ", secondsIn.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value:0}")) + "; " +
        $"{Exceptions} exceptions, {ErrorLines} error lines; peak live heap {PeakLiveBytes / (1 << 20)} MB " +
        $"(first sample {Math.Max(0, firstLiveBytes) / (1 << 20)} MB, last {lastLiveBytes / (1 << 20)} MB), peak objects {PeakObjects}." +
        string.Concat(firstFaults.Select(f => "\n  " + f));
}
