namespace Engine.Net;

/// <summary>
/// A body decoded on a worker thread: either an error, or a builder that makes the engine object on the main thread.
/// </summary>
internal sealed record DecodeResult(string? Error, Func<object?>? Build)
{
    public static DecodeResult Fail(string error) => new(error, null);

    public static DecodeResult Ok(Func<object?> build) => new(null, build);
}
