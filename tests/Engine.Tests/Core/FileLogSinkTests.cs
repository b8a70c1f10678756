/*
 * Checks how FileLogSink rotates old logs when it is constructed and when its buffered lines reach
 * the disk. Each test writes to a juice.log in its own temporary folder, which Dispose deletes.
 * Two tests read the file while the sink is still open, so that closing it cannot be what wrote
 * the lines.
 */
namespace Engine.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "juice-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string Log => Path.Combine(_dir, "logs", "juice.log");

    private static LogEntry Line(string text, LogLevel level = LogLevel.Info) => new(level, text, null, DateTime.Now, 0);

    private static string ReadShared(string path)
    {
        // The sink still holds the file open for writing, so this reader has to share write access
        // or the open can fail.
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(fs).ReadToEnd();
    }

    [Fact]
    public void EachStartKeepsTheEarlierRunsUpToTheirCount()
    {
        for (var run = 1; run <= FileLogSink.KeptRuns + 2; run++)
        {
            using var sink = new FileLogSink(Log);
            sink.Write(Line($"run {run}"));
        }

        // The literal 6 is KeptRuns + 2 with KeptRuns at 4, so changing that constant means
        // changing this. Earlier runs 1 to 4 hold "run 5" down to "run 2", and "run 1" is gone.
        Assert.Contains("run 6", File.ReadAllText(Log));
        for (var n = 1; n <= FileLogSink.KeptRuns; n++)
            Assert.Contains($"run {6 - n}", File.ReadAllText(FileLogSink.EarlierRun(Log, n)));
        Assert.False(File.Exists(FileLogSink.EarlierRun(Log, FileLogSink.KeptRuns + 1)));
        Assert.Equal(FileLogSink.KeptRuns + 1, Directory.GetFiles(Path.GetDirectoryName(Log)!).Length);
    }

    [Fact]
    public void AnInfoLineReachesTheFileWithoutAnErrorOrTheEndOfTheRun()
    {
        using var sink = new FileLogSink(Log);
        sink.Write(Line("an ordinary line"));
        // The timer writes the buffer out once a second: a killed process keeps everything older than that.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!ReadShared(Log).Contains("an ordinary line") && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.Contains("an ordinary line", ReadShared(Log));
    }

    [Fact]
    public void AnErrorIsWrittenOutAtOnceWithTheLinesBeforeIt()
    {
        using var sink = new FileLogSink(Log);
        sink.Write(Line("before"));
        sink.Write(Line("broken", LogLevel.Error));
        // Read without waiting: the error itself must have pushed the buffer out.
        var text = ReadShared(Log);
        Assert.Contains("before", text);
        Assert.Contains("[Error] broken", text);
    }
}
