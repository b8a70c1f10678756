/*
 * Checks a DrawCapture wrapped round a RecordingGraphics by saving its file and reading the bytes
 * back with a reader written out here. Run draws frame i with i + 1 triangles, so the operation
 * counts that FramesIn returns tell which frames were kept. The texture test reads the same layout
 * by hand to reach the pixels. A change to the file format therefore has to be followed both in
 * FramesIn and in that test.
 */
using Engine;
using Engine.Headless;

namespace Desktop.Tests;

/// <summary>The benchmarks' draw capture: which frames it keeps and what its file holds.</summary>
public sealed class DrawCaptureTests : IDisposable
{
    /// <summary>
    /// A new name for each test, as xUnit builds a new instance for each one. The folder is not
    /// created here, so Save has to make it, and Dispose allows for its absence.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "draw-capture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static readonly DrawVertex[] Triangle =
    [
        new(new Vector2(0, 0), Vector2.Zero, Color.white),
        new(new Vector2(10, 0), Vector2.UnitX, Color.white),
        new(new Vector2(0, 10), Vector2.UnitY, Color.white),
    ];

    // Runs frames, each drawing one triangle per index (frame i draws i + 1 triangles), in play where asked.
    private static void Run(DrawCapture capture, int frames, Func<int, bool> inPlay, int? askLast = null)
    {
        var frame = 0;
        // The lambda captures the variable itself, not its value, so the capture is told about the
        // frame being drawn at the moment it asks.
        capture.RecordPlay(() => inPlay(frame));
        for (; frame < frames; frame++)
        {
            // The request has to come before BeginFrame to apply to this frame.
            if (frame == askLast) capture.RecordNextFrame();
            capture.BeginFrame(Color.black);
            for (var t = 0; t <= frame; t++) capture.DrawTriangles(0, Triangle);
            capture.EndFrame();
        }
    }

    // The operation counts of the frames a file holds, in order.
    private static List<int> FramesIn(string path)
    {
        using var file = new BinaryReader(File.OpenRead(path));
        // The header is four 32-bit values: two that must match and two that are skipped.
        Assert.Equal(0x5752444Au, file.ReadUInt32());
        Assert.Equal(2, file.ReadInt32());
        file.ReadInt32();
        file.ReadInt32();
        // The textures follow: an id, width, height and four bytes a pixel, so 64 bytes for one of
        // 4 by 4.
        for (var n = file.ReadInt32(); n > 0; n--)
        {
            file.ReadInt32();
            int w = file.ReadInt32(), h = file.ReadInt32();
            file.ReadBytes(w * h * 4);
        }
        var counts = new List<int>();
        for (var f = file.ReadInt32(); f > 0; f--)
        {
            var ops = file.ReadInt32();
            counts.Add(ops);
            for (var o = 0; o < ops; o++)
            {
                // An operation is a zero byte, an integer, a vertex count and then eight 4-byte
                // values a vertex. A triangle thus takes 3 * 32 = 96 bytes.
                Assert.Equal(0, file.ReadByte());
                file.ReadInt32();
                file.ReadBytes(file.ReadInt32() * 8 * 4);
            }
        }
        // Nothing may be left over after the last frame.
        Assert.Equal(file.BaseStream.Length, file.BaseStream.Position);
        return counts;
    }

    /// <summary>
    /// The last column holds operation counts, which are frame indexes plus one. In the paused case
    /// frames 0 to 9 are the first ten of play and frame 40 the eleventh, so the next one kept is
    /// frame 60, with 61 operations.
    /// </summary>
    public static TheoryData<string, int, Func<int, bool>, int?, int[]> Cases => new()
    {
        // Every 30th frame of play, counted from the first one: frames 5, 35 and 65.
        { "play from frame 5", 70, f => f >= 5, null, [6, 36, 66] },
        // Frames out of play are not counted towards the 30.
        { "play with a pause", 70, f => f is < 10 or >= 40, null, [1, 61] },
        // A frame asked for is kept besides those of play.
        { "asked for in play", 20, f => true, 19, [1, 20] },
        { "no play, last frame asked for", 20, f => false, 19, [20] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keeps_every_30th_frame_of_play_and_a_frame_asked_for(string name, int frames, Func<int, bool> inPlay, int? askLast, int[] expected)
    {
        _ = name;
        var capture = new DrawCapture(new RecordingGraphics());
        Run(capture, frames, inPlay, askLast);
        var path = Path.Combine(_dir, "frames.draws");
        Assert.True(capture.Save(path));
        Assert.Equal(expected, FramesIn(path));
    }

    [Fact]
    public void Keeps_at_most_60_frames()
    {
        var capture = new DrawCapture(new RecordingGraphics());
        // 2100 frames, all in play, offer 70 to keep (0, 30, up to 2070), ten more than the limit.
        Run(capture, 30 * 70, _ => true);
        Assert.Equal(DrawCapture.MaxFrames, capture.FramesRecorded);
    }

    [Fact]
    public void A_run_that_kept_nothing_writes_no_file()
    {
        var capture = new DrawCapture(new RecordingGraphics());
        Run(capture, 10, _ => false);
        var path = Path.Combine(_dir, "none.draws");
        Assert.False(capture.Save(path));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Rows_sent_to_a_texture_reach_the_pixels_written()
    {
        var inner = new RecordingGraphics();
        var capture = new DrawCapture(inner);
        var pixels = new byte[4 * 4 * 4];
        // A row is 4 * 4 = 16 bytes, and the texture starts with all 64 bytes zero.
        var id = capture.CreateTextureRows(4, 4, pixels, 1);
        // Rows 1 and 2 change in the source; only row 1 is sent, so row 2 must stay as it was.
        pixels.AsSpan(16, 32).Fill(200);
        capture.UpdateTextureRows(id, pixels, 1, 1);
        capture.RecordNextFrame();
        capture.BeginFrame(Color.black);
        capture.DrawTriangles(id, Triangle);
        capture.EndFrame();
        var path = Path.Combine(_dir, "rows.draws");
        Assert.True(capture.Save(path));
        using var file = new BinaryReader(File.OpenRead(path));
        // Skips the four header values that FramesIn checks.
        file.ReadBytes(16);
        Assert.Equal(1, file.ReadInt32());
        Assert.Equal(id, file.ReadInt32());
        Assert.Equal(4, file.ReadInt32());
        Assert.Equal(4, file.ReadInt32());
        var written = file.ReadBytes(64);
        // Only bytes 16 to 31, row 1, may have changed. A capture that kept the caller's array
        // instead of its own copy would show 200 in row 2 as well.
        Assert.All(written[..16], b => Assert.Equal(0, b));
        Assert.All(written[16..32], b => Assert.Equal(200, b));
        Assert.All(written[32..], b => Assert.Equal(0, b));
    }
}
