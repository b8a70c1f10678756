using System.Diagnostics;
using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace, DateTime Stamp, int Frame)
{
    public override string ToString() =>
        StackTrace is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}\n{StackTrace}";
}

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine log. Every line goes to every sink; sinks are called under one lock so lines from
/// worker threads never interleave. A sink that throws is dropped from that line and never breaks the caller.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    /// <summary>True in a development build: verbose logs, test panels, missing-key markers.</summary>
    public static bool isDebugBuild { get; set; }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    public static void Log(object? message) => Write(LogLevel.Info, Format(message), null);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, Format(message), null);
    public static void LogError(object? message) => Write(LogLevel.Error, Format(message), null);
    public static void LogFormat(string format, params object?[] args) =>
        Write(LogLevel.Info, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);
    public static void LogWarningFormat(string format, params object?[] args) =>
        Write(LogLevel.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);
    public static void LogErrorFormat(string format, params object?[] args) =>
        Write(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args), null);

    public static void LogException(Exception e) =>
        Write(LogLevel.Exception, $"{e.GetType().Name}: {e.Message}", e.ToString());

    /// <summary>Logs an exception with a line saying where it was caught (hook, routine, callback).</summary>
    public static void LogException(Exception e, string context) =>
        Write(LogLevel.Exception, $"{context}: {e.GetType().Name}: {e.Message}", e.ToString());

    private static string Format(object? message) => message switch
    {
        null => "Null",
        string s => s,
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => message.ToString() ?? "Null",
    };

    private static void Write(LogLevel level, string message, string? stack)
    {
        var entry = new LogEntry(level, message, stack, DateTime.Now, Time.frameCount);
        ILogSink[] sinks;
        lock (Gate) sinks = _sinks;
        foreach (var sink in sinks)
        {
            try
            {
                lock (Gate) sink.Write(entry);
            }
            catch
            {
                // A broken sink must never take the game down with it.
            }
        }
    }
}

/// <summary>Writes log lines to standard error (warnings and errors) and standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinLevel) return;
        var w = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        w.WriteLine(entry.ToString());
    }
}

/// <summary>Appends log lines to a file, flushing each error so a crash leaves the last lines behind.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Queue<string> _tail = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
    }

    /// <summary>The last lines written, for a crash report.</summary>
    public IReadOnlyCollection<string> Tail => _tail;

    public void Write(in LogEntry entry)
    {
        var line = $"{entry.Stamp:HH:mm:ss.fff} f{entry.Frame} {entry}";
        _writer.WriteLine(line);
        _tail.Enqueue(line);
        if (_tail.Count > 50) _tail.Dequeue();
        if (entry.Level >= LogLevel.Error) _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();
}

/// <summary>Keeps log lines in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level >= LogLevel.Error);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));
}
