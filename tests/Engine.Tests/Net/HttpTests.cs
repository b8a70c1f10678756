/*
 * Checks the engine's web transfers against a small server on this machine. Each test that needs
 * answers starts a LoopbackServer with Route, which picks the reply by path, and a Harness, whose
 * frames hand results over. A call such as Http.Get only starts a transfer; Finish then pumps
 * frames until it is done, and the test reads result, error, data or decoded. The builders at the
 * end make a tiny picture, sound and archive in memory, so the expected values can be worked out
 * by hand.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Engine.Audio;
using Engine.Headless;
using Engine.Net;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Tests.Net;

public class HttpTests
{
    private static Task Route(HttpListenerContext ctx)
    {
        var path = ctx.Request.Url!.AbsolutePath;
        // Paths without an entry, such as "/text", fall to the last arm and get a 200 with plain
        // words. The decoder tests rely on that: the request succeeds and only the content is
        // wrong.
        return path switch
        {
            "/hello" => LoopbackServer.Reply(ctx, 200, "hi there"),
            "/missing" => LoopbackServer.Reply(ctx, 404, "no such thing"),
            "/broken" => LoopbackServer.Reply(ctx, 500, "oops"),
            "/slow" => Slow(ctx),
            "/echo" => LoopbackServer.Reply(ctx, 201, "ok"),
            "/png" => LoopbackServer.Reply(ctx, 200, Png(), "image/png"),
            "/wav" => LoopbackServer.Reply(ctx, 200, Wav16Stereo([1000, -1000, 32767, -32768]), "audio/wav"),
            "/zip" => LoopbackServer.Reply(ctx, 200, Zip(), "application/zip"),
            "/big" => LoopbackServer.Reply(ctx, 200, new byte[5000]),
            "/big-unannounced" => Unannounced(ctx, new byte[5000]),
            _ => LoopbackServer.Reply(ctx, 200, "not a picture nor a sound"),
        };
    }

    // A body sent in chunks, with no length given beforehand.
    private static async Task Unannounced(HttpListenerContext ctx, byte[] body)
    {
        // Chunked sending leaves out Content-Length, so the client can learn the size only by
        // counting. The 5000 bytes go out in five writes of 1000.
        ctx.Response.SendChunked = true;
        for (var i = 0; i < body.Length; i += 1000) await ctx.Response.OutputStream.WriteAsync(body.AsMemory(i, Math.Min(1000, body.Length - i)));
    }

    private static async Task Slow(HttpListenerContext ctx)
    {
        // Two seconds is far beyond the 300 ms limit that the timeout test sets, so the client
        // gives up first.
        await Task.Delay(2000);
        await LoopbackServer.Reply(ctx, 200, "late");
    }

    private static WebTransfer Finish(Harness h, WebTransfer t)
    {
        // Pumping is what lets isDone become true; waiting without frames would not. The transfer
        // is returned so that a call can be wrapped and read in one line.
        Assert.True(LoopbackServer.Pump(h, () => t.isDone), "the transfer did not finish in time");
        return t;
    }

    [Theory]
    [InlineData("hello", WebResult.Success, 200)]
    [InlineData("missing", WebResult.HttpError, 404)]
    [InlineData("broken", WebResult.HttpError, 500)]
    public void Get_reports_the_status_and_sorts_http_errors_from_success(string path, WebResult result, int code)
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        var t = Finish(h, Http.Get(server.Url(path)));
        Assert.Equal(result, t.result);
        Assert.Equal(code, t.responseCode);
        // The error text is null exactly when the transfer succeeded, and for an HTTP error it
        // holds the status number.
        Assert.Equal(result == WebResult.Success, t.error is null);
        if (result == WebResult.HttpError) Assert.Contains(code.ToString(), t.error);
    }

    [Fact]
    public void Get_finishes_on_the_main_thread_in_a_frame_with_body_and_headers()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        var t = Http.Get(server.Url("hello"));
        // Starts as null, so the check further down also fails if the callback did not run at all.
        bool? onMain = null;
        t.completed += _ => onMain = h.Host.IsMainThread;
        // Gives the local server time to answer while no frame runs.
        Thread.Sleep(300);
        Assert.False(t.isDone); // the result is only handed over by a frame
        Finish(h, t);
        Assert.True(onMain);
        Assert.Equal("hi there", t.text);
        Assert.StartsWith("text/plain", t.responseHeaders["Content-Type"]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    public void Addresses_that_are_not_http_are_refused_without_a_request(string url)
    {
        using var h = new Harness();
        // The refusal arrives like any other result, through a finished transfer and not an
        // exception. A response code of 0 means that no answer was received, and data is empty
        // rather than null.
        var t = Finish(h, Http.Get(url));
        Assert.Equal(WebResult.NetworkError, t.result);
        Assert.Equal(0, t.responseCode);
        Assert.Empty(t.data);
    }

    [Theory]
    [InlineData("http://example.com/config")]
    [InlineData("http://10.1.2.3:8080/x")]
    [InlineData("HTTP://Example.com/")]
    public void Plain_http_to_an_address_outside_this_machine_is_refused_without_a_request(string url)
    {
        using var h = new Harness();
        // The rows cover a public name, an address in a private network and a scheme in capitals,
        // so neither a nearby host nor odd casing gets round the rule. The loopback server used by
        // the other tests is exempt.
        var t = Finish(h, Http.Get(url));
        Assert.Equal(WebResult.NetworkError, t.result);
        Assert.Contains("use https", t.error);
        Assert.Equal(0, t.responseCode);
    }

    [Theory]
    [InlineData("big")]
    [InlineData("big-unannounced")]
    public void A_body_past_the_cap_fails_whatever_length_was_announced(string path)
    {
        using var server = new LoopbackServer(Route);
        using var h = new Harness();
        // 5000 bytes against a cap of 4096. With the chunked route the excess shows up only while
        // reading, yet the outcome must be the same error and no partial data.
        var t = Finish(h, Http.GetTexture(server.Url(path), maxBytes: 4096));
        Assert.Equal(WebResult.NetworkError, t.result);
        Assert.Contains("larger than 4096 bytes", t.error);
        Assert.Empty(t.data);

        // The same route without a cap of its own delivers all 5000 bytes, so the failure above
        // comes from maxBytes and not from the server.
        var whole = Finish(h, Http.Get(server.Url(path)));
        Assert.Equal(WebResult.Success, whole.result);
        Assert.Equal(5000, whole.data.Length);
    }

    [Fact]
    public void Unreachable_and_timed_out_transfers_are_network_errors()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        // Both transfers are started before any frame is pumped, so they run side by side and the
        // slow one's limit is already counting while the dead one is awaited.
        var dead = Http.Get(LoopbackServer.DeadUrl());
        var slow = Http.Get(server.Url("slow"), TimeSpan.FromMilliseconds(300));
        Finish(h, dead);
        Finish(h, slow);
        Assert.Equal(WebResult.NetworkError, dead.result);
        Assert.Equal(WebResult.NetworkError, slow.result);
        Assert.Equal("Request timeout", slow.error);
    }

    [Fact]
    public void Post_sends_a_multipart_form_with_fields_and_files()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        var t = Finish(h, Http.Post(server.Url("echo"),
        [
            FormSection.Field("player", "Ana"),
            new FormSection("shot", [1, 2, 3], "shot.png", "image/png"),
        ]));
        Assert.Equal(WebResult.Success, t.result);
        var r = Assert.Single(server.Requests);
        Assert.Equal("POST", r.Method);
        Assert.StartsWith("multipart/form-data", r.ContentType);
        // Latin-1 maps every byte to one character, so the raw file bytes 1, 2, 3 cannot upset the
        // decoding of the text around them. The names are expected without quotes.
        var body = Encoding.Latin1.GetString(r.Body);
        Assert.Contains("name=player", body);
        Assert.Contains("Ana", body);
        Assert.Contains("filename=shot.png", body);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("application/octet-stream", "application/octet-stream")]
    public void Put_sends_the_raw_body_with_the_given_content_type(string contentType, string? sent)
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        // An empty content type means that the header is left out, which the server sees as null;
        // it is not sent as an empty value.
        var t = Finish(h, Http.Put(server.Url("echo"), [9, 8, 7], contentType));
        Assert.Equal(WebResult.Success, t.result);
        var r = Assert.Single(server.Requests);
        Assert.Equal("PUT", r.Method);
        Assert.Equal(new byte[] { 9, 8, 7 }, r.Body);
        Assert.Equal(sent, r.ContentType);
    }

    [Fact]
    public void DownloadFile_replaces_the_file_only_when_the_transfer_succeeds()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        // The test does not make the cache folder itself; the download has to cope with that.
        var path = Path.Combine(h.DataDir, "cache", "a.txt");
        Assert.Equal(WebResult.Success, Finish(h, Http.DownloadFile(server.Url("hello"), path)).result);
        Assert.Equal("hi there", File.ReadAllText(path));

        // A 404 also has a body, "no such thing", which must not replace the earlier content. The
        // ".part" file beside the target must be gone afterwards too.
        var failed = Finish(h, Http.DownloadFile(server.Url("missing"), path));
        Assert.Equal(WebResult.HttpError, failed.result);
        Assert.Equal("hi there", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".part"));
    }

    [Fact]
    public void GetTexture_decodes_a_png_into_readable_pixels_and_fails_on_other_bytes()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        var ok = Finish(h, Http.GetTexture(server.Url("png")));
        var tex = Assert.IsType<Texture2D>(ok.decoded);
        Assert.Equal((2, 3), (tex.width, tex.height));
        Assert.Equal(new Color(1, 0, 0, 1), tex.GetPixel(0, 0));
        // The only blue pixel sits at column 1, row 2, in the last corner. Finding it there shows
        // that rows are neither flipped nor swapped with columns.
        Assert.Equal(new Color(0, 0, 1, 1), tex.GetPixel(1, 2));

        var bad = Finish(h, Http.GetTexture(server.Url("text")));
        // The server said 200, but undecodable bytes still turn the result into NetworkError. For
        // a 404 the status decides, so it stays HttpError.
        Assert.Equal(WebResult.NetworkError, bad.result);
        Assert.Null(bad.decoded);
        var missing = Finish(h, Http.GetTexture(server.Url("missing")));
        Assert.Equal(WebResult.HttpError, missing.result);
        Assert.Null(missing.decoded);
    }

    [Fact]
    public void GetAudioClip_decodes_pcm_wav_and_refuses_what_it_cannot_decode()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        var ok = Finish(h, Http.GetAudioClip(server.Url("wav"), AudioType.WAV));
        var clip = Assert.IsType<AudioClip>(ok.decoded);
        // Four values in two channels make two samples, as samples counts per channel.
        Assert.Equal((2, 22050, 2), (clip.channels, clip.frequency, clip.samples));
        // Each 16-bit value is divided by 32768, so -32768 gives exactly -1 while 32767 stays just
        // below 1.
        Assert.Equal([1000 / 32768f, -1000 / 32768f, 32767 / 32768f, -1f], clip.Data.ToArray());
        Assert.Equal("wav", clip.name);

        Assert.Equal(WebResult.NetworkError, Finish(h, Http.GetAudioClip(server.Url("text"), AudioType.WAV)).result);
        // The bytes are a good WAV, but they were asked for as MPEG: the requested type decides,
        // not the content.
        Assert.Equal(WebResult.NetworkError, Finish(h, Http.GetAudioClip(server.Url("wav"), AudioType.MPEG)).result);
    }

    [Theory]
    [InlineData(0u, WebResult.Success)]
    [InlineData(uint.MaxValue, WebResult.Success)]
    [InlineData(12345u, WebResult.NetworkError)]
    public void GetAssetBundle_reads_the_archive_and_checks_a_given_crc(uint crc, WebResult result)
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        // 0 and uint.MaxValue both succeed for the same archive, so they stand for "do not check";
        // 12345 is compared and refused.
        var t = Finish(h, Http.GetAssetBundle(server.Url("zip"), crc));
        Assert.Equal(result, t.result);
        if (result != WebResult.Success) return;
        var bundle = Assert.IsType<AssetBundle>(t.decoded);
        Assert.Equal(["levels/1.json"], bundle.GetAllAssetNames());
        Assert.Equal("{\"n\":1}", bundle.LoadText("levels/1.json"));
        Assert.Null(bundle.LoadBytes("other"));
    }

    [Fact]
    public void GetAssetBundle_accepts_the_package_whose_crc_it_was_given()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        var crc = AssetBundle.Crc32(Zip());
        Assert.Equal(WebResult.Success, Finish(h, Http.GetAssetBundle(server.Url("zip"), crc)).result);
        // The standard check value of CRC-32 for these nine digits, which pins the polynomial and
        // bit order independently of the archive.
        Assert.Equal(0xCBF43926u, AssetBundle.Crc32("123456789"u8));
    }

    private static byte[] Png()
    {
        using var bmp = new SKBitmap(new SKImageInfo(2, 3, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(SKColors.Red);
        // PNG is lossless, so the test can compare colours exactly after the round trip.
        bmp.SetPixel(1, 2, SKColors.Blue);
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static byte[] Wav16Stereo(short[] samples)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        // The u8 literals are written as bare bytes; a string would get a length prefix from
        // BinaryWriter and spoil the header. Numbers come out little-endian, as WAV needs.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 bytes of header less 8 is 36, plus 2
        // per value. Four values give 44.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(22050);
        // Bytes per second: 22050 samples of two channels with 2 bytes each, 88200. The 4 below is
        // the size of one such sample pair.
        w.Write(22050 * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return m.ToArray();
    }

    private static byte[] Zip()
    {
        using var m = new MemoryStream();
        // The archive's directory is written when it is disposed, so the block must end before
        // ToArray. Passing true leaves the memory stream open after that.
        using (var zip = new ZipArchive(m, ZipArchiveMode.Create, true))
        {
            var e = zip.CreateEntry("levels/1.json");
            using var s = e.Open();
            s.Write("{\"n\":1}"u8);
        }
        return m.ToArray();
    }
}
