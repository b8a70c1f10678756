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

    /// <summary>
    /// A value that may go into a log line only in a development build: balances, amounts, user ids and other
    /// personal or money data. A release build writes "<hidden>" in its place.
    /// </summary>
    public static string Private(object? value) =>
        isDebugBuild ? Format(value) : "<hidden>";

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

    [ThreadStatic] private static ErrorTally? t_tally;

    internal static ErrorTally? OpenTally
    {
        get => t_tally;
        set => t_tally = value;
    }

    private static void Write(LogLevel level, string message, string? stack)
    {
        if (level >= LogLevel.Error && t_tally is { } tally && tally.Repeat(message)) return;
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

/// <summary>
/// Gathers an error that comes again and again (one per fruit of a fill, one per frame): while the tally is open
/// on this thread, an error it has already let through is only counted, and <see cref="Flush"/> writes one line per
/// repeated error with how many times it came. Open it around short synchronous work only.
/// </summary>
public sealed class ErrorTally
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    /// <summary>True (and counted) when the message was let through before.</summary>
    internal bool Repeat(string message)
    {
        if (_counts.TryGetValue(message, out var n))
        {
            _counts[message] = n + 1;
            return true;
        }
        _counts[message] = 1;
        _order.Add(message);
        return false;
    }

    /// <summary>Errors go through this tally until the returned scope is disposed.</summary>
    public Scope Open()
    {
        var outer = Debug.OpenTally;
        Debug.OpenTally = this;
        return new Scope(outer);
    }

    /// <summary>Writes "message (logged N times in all)" for each error that came more than once, and forgets them all.</summary>
    public void Flush()
    {
        var repeated = _order.Where(m => _counts[m] > 1).Select(m => (m, _counts[m])).ToList();
        _counts.Clear();
        _order.Clear();
        foreach (var (message, count) in repeated)
            Debug.LogError($"{message} (logged {count} times in all)");
    }

    public readonly struct Scope(ErrorTally? outer) : IDisposable
    {
        public void Dispose() => Debug.OpenTally = outer;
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

/// <summary>
/// Writes log lines to a file. At start the logs of earlier runs are kept: "juice.log" becomes "juice.1.log",
/// "juice.1.log" becomes "juice.2.log", and so on up to <see cref="KeptRuns"/> earlier runs; the oldest is
/// dropped. Lines are buffered and written out at every error and at least once a <see cref="FlushInterval"/>, by
/// a timer when no line comes, so a killed process loses at most the last second of lines.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int KeptRuns = 4;
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    private readonly object _sync = new();
    private readonly StreamWriter _writer;
    private readonly Queue<string> _tail = new();
    private readonly Timer _timer;
    private bool _unflushed;
    private bool _disposed;

    public FileLogSink(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rotate(full);
        _writer = new StreamWriter(new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        _timer = new Timer(_ => Flush(), null, FlushInterval, FlushInterval);
    }

    /// <summary>The file of an earlier run: "juice.log" with n = 1 is "juice.1.log".</summary>
    public static string EarlierRun(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    /// <summary>The last lines written, for a crash report.</summary>
    public IReadOnlyCollection<string> Tail
    {
        get { lock (_sync) return _tail.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        // One string for the line (the entry's own text is not made apart first).
        var line = entry.StackTrace is null
            ? $"{entry.Stamp:HH:mm:ss.fff} f{entry.Frame} [{entry.Level}] {entry.Message}"
            : $"{entry.Stamp:HH:mm:ss.fff} f{entry.Frame} [{entry.Level}] {entry.Message}\n{entry.StackTrace}";
        lock (_sync)
        {
            if (_disposed) return;
            _writer.WriteLine(line);
            _tail.Enqueue(line);
            if (_tail.Count > 50) _tail.Dequeue();
            _unflushed = true;
            if (entry.Level >= LogLevel.Error) FlushLocked();
        }
    }

    /// <summary>Writes the buffered lines out now.</summary>
    public void Flush()
    {
        lock (_sync) FlushLocked();
    }

    public void Dispose()
    {
        _timer.Dispose();
        lock (_sync)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }

    private void FlushLocked()
    {
        if (_disposed || !_unflushed) return;
        try
        {
            _writer.Flush();
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the lines stay buffered for the next try.
            return;
        }
        _unflushed = false;
    }

    private static void Rotate(string path)
    {
        try
        {
            var oldest = EarlierRun(path, KeptRuns);
            if (File.Exists(oldest)) File.Delete(oldest);
            for (var n = KeptRuns - 1; n >= 1; n--)
            {
                var from = EarlierRun(path, n);
                if (File.Exists(from)) File.Move(from, EarlierRun(path, n + 1));
            }
            if (File.Exists(path)) File.Move(path, EarlierRun(path, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The earlier logs cannot be moved: this run appends to the current file rather than losing them.
        }
    }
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
