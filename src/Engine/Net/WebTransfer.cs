namespace Engine.Net;

/// <summary>
/// One HTTP transfer. It is started by <see cref="Http"/> and finishes on the main thread: the fields below are
/// written and <see cref="isDone"/> set in the frame's main-thread pass, so a routine can yield the transfer and read
/// the result when it resumes. Until then every result field holds its default.
/// </summary>
public sealed class WebTransfer : CustomYieldInstruction
{
    internal WebTransfer(string url, string method)
    {
        this.url = url;
        this.method = method;
    }

    public string url { get; }

    public string method { get; }

    public bool isDone { get; private set; }

    public WebResult result { get; private set; }

    /// <summary>The response status, or 0 when no response arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>Why the transfer failed; null when it succeeded.</summary>
    public string? error { get; private set; }

    /// <summary>The response body (empty for a file download, whose body went to the file).</summary>
    public byte[] data { get; private set; } = [];

    public IReadOnlyDictionary<string, string> responseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>What the body decoded to, for the texture, clip and package downloads; null when it did not decode.</summary>
    public object? decoded { get; private set; }

    public string text => System.Text.Encoding.UTF8.GetString(data);

    public bool isNetworkError => result == WebResult.NetworkError;

    public bool isHttpError => result == WebResult.HttpError;

    public override bool keepWaiting => !isDone;

    /// <summary>Raised on the main thread once the result is written.</summary>
    public event Action<WebTransfer>? completed;

    internal void Finish(WebResult result, long code, string? error, byte[] data, IReadOnlyDictionary<string, string> headers, object? decoded)
    {
        this.result = result;
        responseCode = code;
        this.error = error;
        this.data = data;
        responseHeaders = headers;
        this.decoded = decoded;
        isDone = true;
        var handler = completed;
        completed = null;
        handler?.Invoke(this);
    }
}
