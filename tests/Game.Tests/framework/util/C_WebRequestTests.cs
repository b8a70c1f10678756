/*
 * Runs C_WebRequest against a loopback HTTP server and checks what its callbacks receive for
 * pictures, sounds, plain gets, posts, puts and downloads. Route picks the answer by path, using
 * small bodies made in memory. A test starts a transfer, pumps the harness until the callback has
 * set a local variable, and asserts after that. The component is reached through the static
 * Instance, which hands out a new object once the old one has been destroyed.
 */
using System.Net;
using Engine;
using Engine.Audio;
using Engine.Headless;
using Engine.Net;
using Engine.Rendering;
using LumoUtils;
using SkiaSharp;

namespace Game.Tests.Framework.Util;

public class C_WebRequestTests
{
    /// <summary>
    /// Encodes a 4 by 4 picture; the decode test relies on its width, and the download test
    /// compares the saved file's length with that of a second encoding.
    /// </summary>
    internal static byte[] Png()
    {
        using var bmp = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(SKColors.Lime);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Builds a minimal PCM WAV by hand: one channel, 8000 samples a second, 16 bits. BinaryWriter
    /// writes numbers little-endian, as the format wants, and the u8 literals go out as bare bytes,
    /// without the length prefix it puts before a string.
    /// </summary>
    private static byte[] Wav()
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 bytes of headers plus 4 of sample data.
        w.Write(36 + 4);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        // Bytes per second: 8000 samples * 1 channel * 2 bytes.
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        // Two samples of two bytes each, which the decode test expects back as a count of 2.
        w.Write(4);
        w.Write((short)100);
        w.Write((short)-100);
        w.Flush();
        return m.ToArray();
    }

    /// <summary>
    /// Paths without a case of their own get the 404, which the missing-picture test uses through
    /// nothing.png.
    /// </summary>
    internal static async Task Route(HttpListenerContext ctx)
    {
        switch (ctx.Request.Url!.AbsolutePath)
        {
            case "/pic.png": await LoopbackServer.Reply(ctx, 200, Png(), "image/png"); break;
            case "/beep.wav": await LoopbackServer.Reply(ctx, 200, Wav(), "audio/wav"); break;
            case "/fail": await LoopbackServer.Reply(ctx, 500, "down"); break;
            case "/slow":
                // Holds the answer back long enough for a scene load to happen while the request
                // is in flight.
                await Task.Delay(400);
                await LoopbackServer.Reply(ctx, 200, "late");
                break;
            case "/text": await LoopbackServer.Reply(ctx, 200, "some text"); break;
            default: await LoopbackServer.Reply(ctx, 404, "not here"); break;
        }
    }

    [Fact]
    public void Instance_is_one_object_named_after_the_class_and_remade_after_it_is_destroyed()
    {
        using var h = new Harness();
        var first = C_WebRequest.Instance;
        Assert.Same(first, C_WebRequest.Instance);
        Assert.Equal("C_WebRequest", first.gameObject.name);
        // Destroyed at once, not at the end of the frame, so the next read of Instance has to make
        // a new object.
        EngineObject.DestroyImmediate(first.gameObject);
        var second = C_WebRequest.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_missing_picture_gives_null_while_the_plain_get_hands_back_the_404()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        var texture = (Texture2D?)null;
        // The expected texture is null, the same as before the callback, so a separate flag tells
        // that it ran.
        var textureDone = false;
        WebTransfer? got = null;
        C_WebRequest.Instance.GetTexture(server.Url("nothing.png"), t => { texture = t; textureDone = true; });
        C_WebRequest.Instance.Get(server.Url("nothing.png"), r => got = r);
        Assert.True(LoopbackServer.Pump(h, () => textureDone && got is not null));
        Assert.Null(texture);
        Assert.Equal(404, got!.responseCode);
        Assert.True(got.isHttpError);
    }

    [Fact]
    public void Pictures_and_sounds_arrive_decoded()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        Texture2D? texture = null;
        AudioClip? clip = null;
        C_WebRequest.Instance.GetTexture(server.Url("pic.png"), t => texture = t);
        C_WebRequest.Instance.GetAudioClip(server.Url("beep.wav"), c => clip = c);
        Assert.True(LoopbackServer.Pump(h, () => texture is not null && clip is not null));
        Assert.Equal(4, texture!.width);
        // The mono clip holds two samples at 8000 a second, matching the header and data that Wav
        // writes.
        Assert.Equal((1, 8000, 2), (clip!.channels, clip.frequency, clip.samples));
    }

    /// <summary>
    /// DeadUrl stands for a fetch that fails without the Route server, and the callback must still
    /// come, or a caller waiting for the sound would hang. The called flag tells a null result from
    /// no call.
    /// </summary>
    [Fact]
    public void A_sound_that_cannot_be_fetched_calls_back_with_null_instead_of_never()
    {
        using var h = new Harness();
        var called = false;
        AudioClip? clip = null;
        C_WebRequest.Instance.GetAudioClip(LoopbackServer.DeadUrl("beep.wav"), c => { clip = c; called = true; });
        Assert.True(LoopbackServer.Pump(h, () => called));
        Assert.Null(clip);
    }

    /// <summary>
    /// The server's 200 gives true and its 500 gives false. Either way exactly one request arrives,
    /// so a failure is not retried, and the bytes go out unwrapped with no content type.
    /// </summary>
    [Theory]
    [InlineData("text", true)]
    [InlineData("fail", false)]
    public void UploadByPut_reports_success_as_a_flag_and_sends_the_raw_body(string path, bool ok)
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        bool? result = null;
        C_WebRequest.Instance.UploadByPut(server.Url(path), [1, 2, 3], r => result = r);
        Assert.True(LoopbackServer.Pump(h, () => result is not null));
        Assert.Equal(ok, result);
        var sent = Assert.Single(server.Requests);
        Assert.Equal(new byte[] { 1, 2, 3 }, sent.Body);
        Assert.Null(sent.ContentType);
    }

    [Fact]
    public void Post_hands_back_the_finished_request_and_absent_callbacks_are_fine()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        WebTransfer? got = null;
        C_WebRequest.Instance.Post(server.Url("text"), [FormSection.Field("a", "1")], r => got = r);
        C_WebRequest.Instance.Get(server.Url("text"), null);
        C_WebRequest.Instance.GetTexture(server.Url("pic.png"), null);
        // Two of the three transfers have no callback to wait for, so the server's request count
        // stands in for them.
        Assert.True(LoopbackServer.Pump(h, () => got is not null && server.Requests.Count == 3));
        // The count rises when a request arrives, not when its answer has been handled; the extra
        // time lets a failure on a null callback reach the log.
        LoopbackServer.PumpFor(h, 0.2);
        Assert.Equal("some text", got!.text);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_scene_load_drops_transfers_in_flight_and_later_ones_run_on_a_new_component()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        SceneManager.Register("C_WebRequestTests.Next", () => { });
        var before = C_WebRequest.Instance;
        var lateCalls = 0;
        before.Get(server.Url("slow"), _ => lateCalls++);
        SceneManager.LoadScene("C_WebRequestTests.Next");
        // The test steps one frame before it expects the old component to be destroyed by the
        // scene load.
        h.Step();
        Assert.True(before.IsDestroyed);

        WebTransfer? after = null;
        C_WebRequest.Instance.Get(server.Url("text"), r => after = r);
        Assert.NotSame(before, C_WebRequest.Instance);
        Assert.True(LoopbackServer.Pump(h, () => after is not null));
        // 0.8 s is well past the server's 400 ms delay, so the slow answer would have shown up by
        // now if its callback were still attached.
        LoopbackServer.PumpFor(h, 0.8);
        Assert.Equal(0, lateCalls);
    }

    /// <summary>
    /// Refused targets climb out with "..", directly or after entering a folder, or are an absolute
    /// path or empty. cache/../../outside.png goes down one level and up two, ending beside the
    /// data folder.
    /// </summary>
    [Theory]
    [InlineData("cache/pic.png", true)]
    [InlineData("../outside.png", false)]
    [InlineData("cache/../../outside.png", false)]
    [InlineData("/tmp/juice-outside.png", false)]
    [InlineData("", false)]
    public void Downloads_stay_inside_the_data_folder(string target, bool allowed)
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        WebTransfer? got = null;
        C_WebRequest.Instance.DownloadFile(server.Url("pic.png"), target, r => got = r);
        // The callback also runs for a refused target, so this wait ends in both cases.
        Assert.True(LoopbackServer.Pump(h, () => got is not null));
        if (allowed)
        {
            Assert.Equal(WebResult.Success, got!.result);
            Assert.Equal(Png().Length, new FileInfo(Path.Combine(h.DataDir, target)).Length);
        }
        else
        {
            // A refusal is reported as a network error although no request reached the server: the
            // target is judged before anything is sent.
            Assert.True(got!.isNetworkError);
            Assert.Empty(server.Requests);
            Assert.Contains(h.Log.Errors, e => e.Message.Contains("outside the data folder"));
            // Both climbing rows would have written to this place, next to the data folder.
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(h.DataDir)!, "outside.png")));
        }
    }
}
