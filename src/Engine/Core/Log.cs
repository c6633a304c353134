namespace Tetherfall.Engine.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Where log lines go. Sinks are called on the game thread only.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>Plain-text log with three levels. Every line goes to every registered sink.</summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();
    static readonly object gate = new();

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (gate)
        {
            foreach (var sink in sinks) sink.Write(entry);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (gate) sinks.Clear();
    }

    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + entry.Message,
        LogLevel.Error => "[error] " + entry.Message,
        _ => "[info] " + entry.Message,
    };
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        try
        {
            writer.WriteLine(Log.Format(entry));
        }
        catch (IOException)
        {
            // Output redirected to a full disk or a closed pipe: the game goes on without it.
        }
    }
}

/// <summary>
/// Appends to a file; when it grows past the limit it is moved to "name.1" and a new one starts.
/// A log that cannot be written (disk full, no permission) is dropped, never the game with it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly string path;
    readonly long maxBytes;
    StreamWriter? writer;
    bool broken;

    public FileLogSink(string path, long maxBytes = 1 << 20)
    {
        this.path = path;
        this.maxBytes = maxBytes;
    }

    public void Write(LogEntry entry)
    {
        if (broken) return;
        try
        {
            writer ??= Open();
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {Log.Format(entry)}");
            writer.Flush();
            if (writer.BaseStream.Length > maxBytes) Roll();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed flush keeps its text buffered and would throw again when closed: drop it all.
            broken = true;
            Discard();
        }
    }

    StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Unbuffered underneath: what the writer holds is all there is to drop.
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new StreamWriter(new FileStream(path, options));
    }

    void Roll()
    {
        writer?.Dispose();
        writer = null;
        File.Move(path, path + ".1", overwrite: true);
    }

    /// <summary>Closes the file without writing what is still buffered.</summary>
    void Discard()
    {
        var stream = writer?.BaseStream;
        writer = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            Discard();
        }
        writer = null;
    }
}

/// <summary>Keeps every line in memory, for tests that check what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(LogEntry entry) => entries.Add(entry);

    public bool Contains(LogLevel level, string message) => entries.Any(e => e.Level == level && e.Message == message);

    public bool ContainsPart(LogLevel level, string fragment) => entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level) => entries.Count(e => e.Level == level);

    public void Clear() => entries.Clear();
}
