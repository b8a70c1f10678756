using System.Net.Http.Headers;

namespace Engine.Net;

/// <summary>
/// HTTP transfers over System.Net.Http. Each operation returns its <see cref="WebTransfer"/> at once; the transfer
/// runs on the thread pool and its result is handed to the main thread through <see cref="EngineHost.Post"/>, so
/// nothing here touches engine objects off the main thread (textures and clips are built in the posted action).
/// No headers are added and nothing is retried; a transfer without a time-out of its own gets the client default.
/// Addresses outside this machine must be https: plain http is only sent to the loopback host (local servers and
/// tests), since anyone on the way could read or change it. No body is read without a cap: one held in memory
/// stops at <see cref="DefaultMaxBytes"/> (or the cap a call gives), a file download at <see cref="MaxFileBytes"/>;
/// past the cap the transfer fails as a network error, whatever length the server announced.
/// </summary>
public static class Http
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    /// <summary>The largest body read into memory when the call gives no cap of its own.</summary>
    public const long DefaultMaxBytes = 32L * 1024 * 1024;

    /// <summary>The largest file <see cref="DownloadFile"/> writes.</summary>
    public const long MaxFileBytes = 512L * 1024 * 1024;

    // One client for the process: sockets are pooled, and the time-out is applied per transfer.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static WebTransfer Get(string url, TimeSpan? timeout = null) =>
        Start(url, "GET", timeout, () => new HttpRequestMessage(HttpMethod.Get, url), null, null);

    /// <summary>
    /// GETs <paramref name="url"/> into <paramref name="fullPath"/>. The body is written to a temporary file beside
    /// it and moved over the target only when the transfer succeeded, so a failed download leaves the old file.
    /// </summary>
    public static WebTransfer DownloadFile(string url, string fullPath, TimeSpan? timeout = null) =>
        Start(url, "GET", timeout, () => new HttpRequestMessage(HttpMethod.Get, url), fullPath, null);

    /// <summary>
    /// GETs a PNG or JPEG picture; <see cref="WebTransfer.decoded"/> is a <see cref="Rendering.Texture2D"/> with
    /// readable pixels. With <paramref name="maxBytes"/> a larger body (announced or received) fails the transfer
    /// as a network error before anything is decoded.
    /// </summary>
    public static WebTransfer GetTexture(string url, TimeSpan? timeout = null, long? maxBytes = null) =>
        Start(url, "GET", timeout, () => new HttpRequestMessage(HttpMethod.Get, url), null, TextureDecoding.Decode, maxBytes);

    /// <summary>GETs a sound; <see cref="WebTransfer.decoded"/> is an <see cref="Audio.AudioClip"/>. Only WAV is decoded here.</summary>
    public static WebTransfer GetAudioClip(string url, AudioType type, TimeSpan? timeout = null) =>
        Start(url, "GET", timeout, () => new HttpRequestMessage(HttpMethod.Get, url), null,
            (bytes, u) => type == AudioType.WAV
                ? WavDecoder.Decode(bytes, ClipName(u))
                : DecodeResult.Fail($"audio type {type} cannot be decoded"));

    /// <summary>
    /// GETs an asset package (a zip of resource files); <see cref="WebTransfer.decoded"/> is an <see cref="AssetBundle"/>.
    /// <paramref name="crc"/> is the CRC-32 the whole download must have; 0 and all bits set mean any.
    /// </summary>
    public static WebTransfer GetAssetBundle(string url, uint crc, TimeSpan? timeout = null) =>
        Start(url, "GET", timeout, () => new HttpRequestMessage(HttpMethod.Get, url), null,
            (bytes, u) => AssetBundle.Decode(bytes, u, crc));

    /// <summary>A multipart form POST of <paramref name="sections"/>.</summary>
    public static WebTransfer Post(string url, IReadOnlyList<FormSection> sections, TimeSpan? timeout = null) =>
        Start(url, "POST", timeout, () =>
        {
            var form = new MultipartFormDataContent();
            foreach (var s in sections)
            {
                var part = new ByteArrayContent(s.Data);
                if (!string.IsNullOrEmpty(s.ContentType)) part.Headers.ContentType = MediaTypeHeaderValue.Parse(s.ContentType);
                if (s.FileName is null) form.Add(part, s.Name);
                else form.Add(part, s.Name, s.FileName);
            }
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = form };
        }, null, null);

    /// <summary>A PUT of <paramref name="body"/> as the raw body; an empty content type sends none.</summary>
    public static WebTransfer Put(string url, byte[] body, string contentType, TimeSpan? timeout = null) =>
        Start(url, "PUT", timeout, () =>
        {
            var content = new ByteArrayContent(body);
            if (!string.IsNullOrEmpty(contentType)) content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            return new HttpRequestMessage(HttpMethod.Put, url) { Content = content };
        }, null, null);

    /// <summary>A transfer that is never sent: it finishes as a network error with <paramref name="reason"/>.</summary>
    public static WebTransfer Refuse(string url, string method, string reason)
    {
        var transfer = new WebTransfer(url, method);
        Complete(EngineHost.Current, transfer, new Outcome(WebResult.NetworkError, 0, reason));
        return transfer;
    }

    private static string ClipName(string url)
    {
        var name = Uri.TryCreate(url, UriKind.Absolute, out var u) ? Path.GetFileNameWithoutExtension(u.AbsolutePath) : "";
        return string.IsNullOrEmpty(name) ? "download" : name;
    }

    private static WebTransfer Start(string url, string method, TimeSpan? timeout, Func<HttpRequestMessage> build,
        string? filePath, Func<byte[], string, DecodeResult>? decode, long? maxBytes = null)
    {
        var transfer = new WebTransfer(url, method);
        var host = EngineHost.Current;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Complete(host, transfer, new Outcome(WebResult.NetworkError, 0, $"not an http or https address: {url}"));
            return transfer;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            Complete(host, transfer, new Outcome(WebResult.NetworkError, 0, $"plain http is refused for an address outside this machine; use https: {url}"));
            return transfer;
        }
        _ = Task.Run(async () =>
        {
            var outcome = await Run(build, timeout ?? DefaultTimeout, filePath, decode, url, maxBytes).ConfigureAwait(false);
            Complete(host, transfer, outcome);
        });
        return transfer;
    }

    private sealed record Outcome(WebResult Result, long Code, string? Error)
    {
        public byte[] Data { get; init; } = [];
        public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
        public DecodeResult? Decoded { get; init; }
    }

    private static void Complete(EngineHost? host, WebTransfer transfer, Outcome o)
    {
        void Apply()
        {
            object? decoded = null;
            if (o.Result == WebResult.Success && o.Decoded is { } d)
            {
                try
                {
                    decoded = d.Build?.Invoke();
                }
                catch (Exception e)
                {
                    Debug.LogException(e, $"Decoding the download of {transfer.url}");
                }
            }
            transfer.Finish(o.Result, o.Code, o.Error, o.Data, o.Headers, decoded);
        }

        if (host is null) Apply();
        else host.Post(Apply);
    }

    private static async Task<Outcome> Run(Func<HttpRequestMessage> build, TimeSpan timeout, string? filePath,
        Func<byte[], string, DecodeResult>? decode, string url, long? maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        string? partPath = null;
        try
        {
            using var request = build();
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers.Concat(response.Content.Headers)) headers[h.Key] = string.Join(", ", h.Value);
            var failed = code >= 400;
            var error = failed ? $"HTTP/1.1 {code} {response.ReasonPhrase}".TrimEnd() : null;
            var result = failed ? WebResult.HttpError : WebResult.Success;

            if (filePath is not null)
            {
                var dir = Path.GetDirectoryName(filePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                partPath = filePath + ".part";
                if (response.Content.Headers.ContentLength > MaxFileBytes)
                    return new Outcome(WebResult.NetworkError, code, $"the body is larger than {MaxFileBytes} bytes") { Headers = headers };
                bool whole;
                await using (var file = File.Create(partPath))
                    whole = await CopyCapped(response.Content, file, MaxFileBytes, cts.Token).ConfigureAwait(false);
                if (!whole)
                    return new Outcome(WebResult.NetworkError, code, $"the body is larger than {MaxFileBytes} bytes") { Headers = headers };
                if (!failed) File.Move(partPath, filePath, overwrite: true);
                else File.Delete(partPath);
                partPath = null;
                return new Outcome(result, code, error) { Headers = headers };
            }

            var cap = maxBytes ?? DefaultMaxBytes;
            if (response.Content.Headers.ContentLength > cap)
                return new Outcome(WebResult.NetworkError, code, $"the body is larger than {cap} bytes") { Headers = headers };
            var body = new MemoryStream();
            if (!await CopyCapped(response.Content, body, cap, cts.Token).ConfigureAwait(false))
                return new Outcome(WebResult.NetworkError, code, $"the body is larger than {cap} bytes") { Headers = headers };
            var data = body.ToArray();
            DecodeResult? decoded = null;
            if (!failed && decode is not null)
            {
                decoded = decode(data, url);
                if (decoded.Error is not null)
                    return new Outcome(WebResult.NetworkError, code, decoded.Error) { Data = data, Headers = headers };
            }
            return new Outcome(result, code, error) { Data = data, Headers = headers, Decoded = decoded };
        }
        catch (OperationCanceledException)
        {
            return new Outcome(WebResult.NetworkError, 0, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or ArgumentException)
        {
            return new Outcome(WebResult.NetworkError, 0, e.Message);
        }
        finally
        {
            if (partPath is not null)
            {
                try
                {
                    File.Delete(partPath);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    // Copies the body, stopping with false as soon as it grows past the cap: a server that lies about its length is cut off too.
    private static async Task<bool> CopyCapped(HttpContent content, Stream target, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var chunk = new byte[16 * 1024];
        long total = 0;
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total > cap) return false;
            await target.WriteAsync(chunk.AsMemory(0, read), token).ConfigureAwait(false);
        }
        return true;
    }
}
