/*
 * Measures how near the game's drawing comes to a program that does nothing but draw. DrawBench
 * builds the game, plays it once per round with a new seed, and gets back two files: statistics
 * and a capture of draws. It then starts this same assembly in a second process with the capture,
 * where BareDraw loads everything into memory, replays it and prints its figures as prefixed text
 * lines. DrawBench picks those lines out of the output, so the prefixes written by one class and
 * sought by the other must stay alike.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The game's frame rate on a level against a bare program drawing the same content, under Xvfb, in the same run:
/// the bot plays level 1 in a window (uncapped, at the fixed frame time) and every 30th frame of play is captured
/// (the textures drawn from and every draw's vertices); then a bare window that knows nothing of the engine draws
/// those frames in turn, over and over, through the same batch. The share is the bare frame time over the game's
/// frame time (update and drawing) in its frames of play, medians of each; the game's texture switches per frame
/// stand beside it.
/// </summary>
internal static class DrawBench
{
    /// <summary>
    /// Both goals are only printed beside the figures; missing one fails nothing.
    /// </summary>
    private const double ShareGoal = 0.85;
    private const int SwitchGoal = 12;

    public static void Run(BenchOptions options)
    {
        if (!Repo.HasCommand("xvfb-run"))
        {
            Console.WriteLine("skipped: xvfb-run is not installed.");
            return;
        }
        if (Repo.Root() is not { } root || Repo.BuildGame(root) is not { } dll) return;
        var rounds = options.Quick ? 1 : 3;
        var frames = options.Quick ? 900 : 1800;
        var shares = new List<double>();
        var game = new Samples();
        var bare = new Samples();
        var switches = new List<double>();
        var submissions = new List<double>();
        var captured = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            // Disposed at the end of each pass, also on `continue`, so the capture has to be
            // replayed within the round that made it.
            using var temp = Repo.NewTempFolder();
            var dir = temp.Path;
            var capture = Path.Combine(dir, "frame.draws");
            var stats = Path.Combine(dir, "stats.json");
            var (code, output) = Repo.RunProgram("xvfb-run",
                ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--dev", "--autoplay", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                    "--fixed-dt", "0.0166", "--seed", (r + 1).ToString(CultureInfo.InvariantCulture), "--stats", stats,
                    "--data-dir", Path.Combine(dir, "data"), "--capture-draws", capture],
                dir, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(dir, "cache") });
            if (code != 0 || !File.Exists(stats) || !File.Exists(capture))
            {
                Console.WriteLine($"    round {r + 1}: the game ended with {code}: {Repo.Tail(output)}");
                continue;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(stats));
            var play = doc.RootElement.GetProperty("level_frames");
            // A run that never reached play has no median to compare, so the round is dropped
            // without a message.
            if (play.GetProperty("frames").GetInt32() == 0) continue;
            var gameMs = play.GetProperty("frame_ms").GetProperty("median").GetDouble();
            var (bcode, boutput) = Repo.RunProgram("xvfb-run",
                ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", typeof(DrawBench).Assembly.Location, "--bare-draw", capture, "600"], dir);
            var bareMs = ParseLine(boutput, "bare_frame_ms ");
            if (ParseLine(boutput, "bare_captured_frames ") is { } cf) captured.Add(cf);
            if (bcode != 0 || bareMs is not { } bm)
            {
                Console.WriteLine($"    round {r + 1}: the bare program ended with {bcode}: {Repo.Tail(boutput)}");
                continue;
            }
            game.Add(gameMs);
            bare.Add(bm);
            // Frame rate is the inverse of frame time, so the game's rate over the bare one is
            // bare time over game time: 2 ms bare and 2.5 ms in the game give 0.8. Nearer to 1
            // means less cost on top of the drawing.
            shares.Add(bm / gameMs);
            switches.Add(play.GetProperty("texture_switches").GetProperty("mean").GetDouble());
            submissions.Add(play.GetProperty("draw_submissions").GetProperty("mean").GetDouble());
        }
        if (shares.Count == 0)
        {
            Console.WriteLine("no round gave figures.");
            return;
        }
        Console.WriteLine($"{shares.Count} round(s) of {frames} frames of level 1 in a 540×960 window under Xvfb (llvmpipe), medians of the frames of play;");
        Console.WriteLine($"the bare program drew {Samples.MedianOf(captured):F0} captured frames of play in turn (median of the rounds).");
        Console.WriteLine($"  game frame (update + draw)  {game.Median,7:F3} ms");
        Console.WriteLine($"  bare program, same draws    {bare.Median,7:F3} ms");
        // The median of the per-round ratios, not the ratio of the two medians printed above, so
        // it need not equal their quotient.
        Console.WriteLine($"  game frame rate / bare      {Samples.MedianOf(shares),7:F2}   goal: ≥ {ShareGoal}");
        Console.WriteLine($"  texture switches per frame  {Samples.MedianOf(switches),7:F1}   goal: ≤ {SwitchGoal}");
        Console.WriteLine($"  draw submissions per frame  {Samples.MedianOf(submissions),7:F1}");
    }

    /// <summary>
    /// Returns the number after the first matching prefix, or null when no line has one that
    /// parses. The invariant culture matches the way BareDraw writes its figures.
    /// </summary>
    private static double? ParseLine(string output, string prefix)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal) &&
                double.TryParse(line[prefix.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        return null;
    }
}

/// <summary>
/// The bare program of the drawing benchmark: reads a capture of the game's draws, uploads its textures, and draws
/// it through raylib's batch for a number of frames with nothing in between, then prints the median frame time.
/// </summary>
internal static unsafe class BareDraw
{
    /// <summary>
    /// One recorded step of a frame. The order in the list is the order of drawing, and a clip
    /// holds for the steps after it until an Unclip.
    /// </summary>
    private abstract record Op;
    /// <summary>
    /// Texture is the capture's own id, not a graphics handle. V holds eight floats per vertex: x,
    /// y, u, v, then red, green, blue, alpha.
    /// </summary>
    private sealed record Tris(int Texture, float[] V) : Op;
    private sealed record Box(Rectangle R, Color C) : Op;
    private sealed record Clip(Rectangle R) : Op;
    private sealed record Unclip : Op;

    public static int Run(string path, int frames)
    {
        using var file = new BinaryReader(File.OpenRead(path));
        // The capture has no offsets: each field is read straight after the last, so the order of
        // reads below is the format, and one read too many or too few shifts all that follows.
        if (file.ReadUInt32() != 0x5752444A || file.ReadInt32() != 2) throw new InvalidDataException("not a draw capture");
        var lw = file.ReadInt32();
        var lh = file.ReadInt32();
        var pixels = new List<(int id, int w, int h, byte[] rgba)>();
        for (var n = file.ReadInt32(); n > 0; n--)
        {
            int id = file.ReadInt32(), w = file.ReadInt32(), h = file.ReadInt32();
            pixels.Add((id, w, h, file.ReadBytes(w * h * 4)));
        }
        var recorded = new List<List<Op>>();
        for (var f = file.ReadInt32(); f > 0; f--)
        {
            var ops = new List<Op>();
            for (var n = file.ReadInt32(); n > 0; n--)
            {
                switch (file.ReadByte())
                {
                    case 0:
                        var tex = file.ReadInt32();
                        var v = new float[file.ReadInt32() * 8];
                        for (var i = 0; i < v.Length; i++) v[i] = file.ReadSingle();
                        ops.Add(new Tris(tex, v));
                        break;
                    case 1:
                        // C# evaluates arguments from left to right, so these reads take x, y,
                        // width and height in file order.
                        var r = new Rectangle(file.ReadSingle(), file.ReadSingle(), file.ReadSingle(), file.ReadSingle());
                        ops.Add(new Box(r, new Color(B(file.ReadSingle()), B(file.ReadSingle()), B(file.ReadSingle()), B(file.ReadSingle()))));
                        break;
                    case 2:
                        ops.Add(new Clip(new Rectangle(file.ReadSingle(), file.ReadSingle(), file.ReadSingle(), file.ReadSingle())));
                        break;
                    default:
                        ops.Add(new Unclip());
                        break;
                }
            }
            recorded.Add(ops);
        }
        // The replay loop takes `f % recorded.Count`, which would divide by zero on an empty
        // capture.
        if (recorded.Count == 0) throw new InvalidDataException("the draw capture holds no frame");
        Console.WriteLine(FormattableString.Invariant($"bare_captured_frames {recorded.Count}"));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare draw");
        // Zero lifts the frame cap; with one, EndDrawing would wait and the wait would be timed.
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();
        var textures = new Dictionary<int, Texture2D>();
        foreach (var (id, w, h, rgba) in pixels)
        {
            // The image points into the managed array, so the array stays pinned until the upload
            // returns. It must not be passed to UnloadImage, which would free memory raylib does
            // not own.
            fixed (byte* p = rgba)
            {
                var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var t = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                textures[id] = t;
            }
        }
        // Fits the captured area into the window at one scale and centres it. An area of 1080×1080
        // in 540×960 gives min(0.5, 0.89) = 0.5, with ox 0 and oy (960 − 540) / 2 = 210.
        var scale = MathF.Min(Raylib.GetScreenWidth() / (float)lw, Raylib.GetScreenHeight() / (float)lh);
        var ox = (Raylib.GetScreenWidth() - lw * scale) / 2f;
        var oy = (Raylib.GetScreenHeight() - lh * scale) / 2f;
        var camera = new Camera2D { Offset = new System.Numerics.Vector2(ox, oy), Zoom = scale };
        var times = new List<double>();
        for (var f = 0; f < frames + 30; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode2D(camera);
            foreach (var op in recorded[f % recorded.Count])
            {
                switch (op)
                {
                    case Tris t:
                        // A texture id missing from the capture falls back to raylib's plain white
                        // texture, so the vertex colours still show.
                        var id = textures.TryGetValue(t.Texture, out var tx) ? tx.Id : Rlgl.GetTextureIdDefault();
                        Rlgl.SetTexture(id);
                        Rlgl.Begin(DrawMode.Triangles);
                        // Begin starts a new batch entry on the default texture when the draw mode
                        // changes, so the texture is set again after it.
                        Rlgl.SetTexture(id);
                        for (var i = 0; i < t.V.Length; i += 8)
                        {
                            // Colour and texture coordinate come before the position because
                            // Vertex2f stores the vertex with whatever values are current.
                            Rlgl.Color4ub(B(t.V[i + 4]), B(t.V[i + 5]), B(t.V[i + 6]), B(t.V[i + 7]));
                            Rlgl.TexCoord2f(t.V[i + 2], t.V[i + 3]);
                            Rlgl.Vertex2f(t.V[i], t.V[i + 1]);
                        }
                        Rlgl.End();
                        Rlgl.SetTexture(0);
                        break;
                    case Box b:
                        Raylib.DrawRectangleRec(b.R, b.C);
                        break;
                    case Clip c:
                        // Scissoring works in window pixels and ignores the camera, so the scale
                        // and offset are applied by hand. The corner is cut down and the size
                        // rounded up: at scale 0.5 and ox 0, x 101 and width 51 become 50 and 26.
                        Raylib.BeginScissorMode((int)(ox + c.R.X * scale), (int)(oy + c.R.Y * scale), (int)MathF.Ceiling(c.R.Width * scale), (int)MathF.Ceiling(c.R.Height * scale));
                        break;
                    case Unclip:
                        Raylib.EndScissorMode();
                        break;
                }
            }
            Raylib.EndMode2D();
            Raylib.EndDrawing();
            // The first frames pay for uploads and compiling, as the game's warm-up does.
            if (f >= 30) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Raylib.CloseWindow();
        var s = new Samples();
        foreach (var t in times) s.Add(t);
        Console.WriteLine(FormattableString.Invariant($"bare_frame_ms {s.Median:F3}"));
        return 0;
    }

    /// <summary>
    /// Turns a 0 to 1 channel into a byte, rounding to nearest: 0.5 gives 128. The clamp comes
    /// before the cast, which would otherwise wrap: 1.2 gives 306, held at 255 instead of becoming
    /// 50.
    /// </summary>
    private static byte B(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
}
