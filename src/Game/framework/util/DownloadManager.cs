using System.Collections;
using Engine;
using Engine.Net;
using Engine.Rendering;

namespace LumoUtils;

/// <summary>
/// Loads a texture or a text from a URL and reports a success flag with the result, on the main thread. The
/// manager survives scene loads, and so do its transfers.
/// </summary>
public class DownloadManager : SingletonBehaviour<DownloadManager>
{
    public static readonly TimeSpan TextTimeout = TimeSpan.FromSeconds(5);

    /// <summary>(true, texture) when the picture arrived and decoded; (false, null) on any failure, an HTTP error status included.</summary>
    public static void LoadTexture(string url, Action<bool, Texture2D?> callback)
    {
        if (callback is null)
        {
            Debug.LogError("DownloadManager.LoadTexture: no callback given for " + url);
            return;
        }
        Instance.StartCoroutine(Instance._LoadTexture(url, callback));
    }

    /// <summary>(true, body) on success; on a failure the error is logged and the callback gets (false, "").</summary>
    public static void LoadText(string url, Action<bool, string> callback)
    {
        if (callback is null)
        {
            Debug.LogError("DownloadManager.LoadText: no callback given for " + url);
            return;
        }
        Instance.StartCoroutine(Instance._LoadText(url, callback));
    }

    /// <summary>Standard Base64 to UTF-8 text; text that is not Base64 is logged and gives "".</summary>
    public string ConvertBase64String(string base64Str)
    {
        try
        {
            return System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(base64Str ?? ""));
        }
        catch (FormatException e)
        {
            Debug.LogError("DownloadManager: not Base64 text: " + e.Message);
            return "";
        }
    }

    private IEnumerator _LoadTexture(string url, Action<bool, Texture2D?> callback)
    {
        var request = Http.GetTexture(url);
        yield return request;
        if (request.result == WebResult.Success && request.decoded is Texture2D texture) callback(true, texture);
        else callback(false, null);
    }

    private IEnumerator _LoadText(string url, Action<bool, string> callback)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Debug.LogError("DownloadManager.LoadText: not a valid URL: " + url);
            callback(false, "");
            yield break;
        }
        var request = Http.Get(uri.AbsoluteUri, TextTimeout);
        yield return request;
        if (request.result != WebResult.Success)
        {
            Debug.LogError(request.error);
            callback(false, "");
        }
        else
        {
            callback(true, request.text);
        }
    }
}
