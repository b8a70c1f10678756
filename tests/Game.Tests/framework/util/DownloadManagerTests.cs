/*
 * Runs DownloadManager against a loopback HTTP server whose answers are chosen by path in Route. A
 * test starts a load with a callback that stores its result in a nullable tuple, then pumps the
 * harness until that tuple is set. Null therefore means "not answered yet", which keeps a missing
 * callback apart from a reported failure. The base64 test needs no server and compares decoded
 * text and logged errors.
 */
using System.Net;
using Engine;
using Engine.Headless;
using Engine.Rendering;
using LumoUtils;

namespace Game.Tests.Framework.Util;

public class DownloadManagerTests
{
    private static async Task Route(HttpListenerContext ctx)
    {
        switch (ctx.Request.Url!.AbsolutePath)
        {
            case "/pic.png": await LoopbackServer.Reply(ctx, 200, C_WebRequestTests.Png(), "image/png"); break;
            case "/hello.txt": await LoopbackServer.Reply(ctx, 200, "héllo"); break;
            case "/silent":
                // The wait must stay longer than the loader's five-second limit. With a shorter
                // one the reply would arrive in time and the timeout test would get a success.
                await Task.Delay(6500);
                await LoopbackServer.Reply(ctx, 200, "too late");
                break;
            default: await LoopbackServer.Reply(ctx, 404, "not here"); break;
        }
    }

    [Fact]
    public void LoadText_gives_the_body_and_a_404_is_logged_and_reported_as_failure()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        (bool ok, string text)? good = null, bad = null;
        DownloadManager.LoadText(server.Url("hello.txt"), (ok, t) => good = (ok, t));
        DownloadManager.LoadText(server.Url("gone.txt"), (ok, t) => bad = (ok, t));
        // Both requests run side by side and may finish in either order, so the condition waits
        // for the two results together.
        Assert.True(LoopbackServer.Pump(h, () => good is not null && bad is not null));
        Assert.Equal((true, "héllo"), good);
        Assert.Equal((false, ""), bad);
        Assert.Contains(h.Log.Errors, e => e.Message.Contains("404"));
    }

    [Fact]
    public void LoadTexture_reports_an_http_error_as_failure_not_success()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        (bool ok, Texture2D? tex)? good = null, missing = null;
        DownloadManager.LoadTexture(server.Url("pic.png"), (ok, t) => good = (ok, t));
        DownloadManager.LoadTexture(server.Url("gone.png"), (ok, t) => missing = (ok, t));
        Assert.True(LoopbackServer.Pump(h, () => good is not null && missing is not null));
        Assert.True(good!.Value.ok);
        // Checking the height shows that the callback received a decoded picture and not merely a
        // success flag.
        Assert.Equal(4, good.Value.tex!.height);
        Assert.Equal((false, (Texture2D?)null), missing);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    public void A_bad_address_is_logged_and_answered_with_failure(string url)
    {
        using var h = new Harness();
        (bool ok, string text)? got = null;
        // The callback has to come even though no transfer can succeed, since a caller waiting for
        // an answer would otherwise wait for ever.
        DownloadManager.LoadText(url, (ok, t) => got = (ok, t));
        Assert.True(LoopbackServer.Pump(h, () => got is not null));
        Assert.Equal((false, ""), got);
        Assert.NotEmpty(h.Log.Errors);
    }

    [Fact]
    public void LoadText_gives_up_on_a_server_that_does_not_answer_within_five_seconds()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        (bool ok, string text)? got = null;
        DownloadManager.LoadText(server.Url("silent"), (ok, t) => got = (ok, t));
        // Fifteen seconds leaves room for the five-second limit to expire on a slow machine before
        // the pump itself gives up.
        Assert.True(LoopbackServer.Pump(h, () => got is not null, seconds: 15));
        Assert.Equal((false, ""), got);
    }

    [Fact]
    public void The_manager_and_its_transfers_survive_a_scene_load()
    {
        using var h = new Harness();
        using var server = new LoopbackServer(Route);
        SceneManager.Register("DownloadManagerTests.Next", () => { });
        (bool ok, string text)? got = null;
        DownloadManager.LoadText(server.Url("hello.txt"), (ok, t) => got = (ok, t));
        // The scene change is requested while the text is still on its way, so a manager destroyed
        // with the old scene would never call back.
        SceneManager.LoadScene("DownloadManagerTests.Next");
        Assert.True(LoopbackServer.Pump(h, () => got is not null));
        Assert.True(got!.Value.ok);
    }

    [Theory]
    [InlineData("aGVsbG8=", "hello")]
    [InlineData("5L2g5aW9", "你好")]
    [InlineData("not base64!", "")]
    public void ConvertBase64String_decodes_utf8_and_answers_bad_text_with_empty(string input, string expected)
    {
        using var h = new Harness();
        Assert.Equal(expected, DownloadManager.Instance.ConvertBase64String(input));
        // One line covers both directions: the undecodable row must log an error, and the rows
        // with a real result must log none.
        Assert.Equal(expected == "", h.Log.Errors.Any());
    }
}
