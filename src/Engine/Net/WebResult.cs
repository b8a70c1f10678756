namespace Engine.Net;

/// <summary>How a transfer ended.</summary>
public enum WebResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>The transfer could not complete: no connection, name resolution, time-out, aborted, refused input.</summary>
    NetworkError = 2,

    /// <summary>A response arrived with a status of 400 or above.</summary>
    HttpError = 3,
}
