using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Net;
using Engine.Rendering;
using AudioType = Engine.Net.AudioType;
using LumoUtils;

namespace LumoUtils;

/// <summary>
/// Asynchronous HTTP transfers. Each operation starts a routine on this component and returns; the routine waits
/// for the transfer and then calls back on the main thread. The component lives in the current scene: a scene
/// load destroys it with any transfer in flight, whose callback then never runs. Every callback may be null.
/// Nothing is logged for a failed transfer; the callback says what happened.
/// </summary>
public class C_WebRequest : Behaviour
{
    private static readonly SceneInstance<C_WebRequest> s_instance = Singletons.Scene<C_WebRequest>();

    public static C_WebRequest? instance
    {
        get => s_instance.Value;
        set => s_instance.Set(value);
    }

    public static C_WebRequest Instance
    {
        get
        {
            if (!SingletonObjects.IsLive(instance)) instance = new GameObject(nameof(C_WebRequest)).AddComponent<C_WebRequest>();
            return instance!;
        }
    }

    /// <summary>The expected checksum of a package download: all bits set, which accepts any package.</summary>
    public const uint AnyChecksum = 4294967295;

    public void Get(string url, Action<WebTransfer>? actionResult) => StartCoroutine(_Get(url, actionResult));

    /// <summary>
    /// GETs <paramref name="url"/> into a file. A relative path is taken inside the data folder; a path that leads
    /// out of the data folder is refused (logged) and the callback gets a failed request.
    /// </summary>
    public void DownloadFile(string url, string downloadFilePathAndName, Action<WebTransfer>? actionResult) =>
        StartCoroutine(_DownloadFile(url, downloadFilePathAndName, actionResult));

    public void GetTexture(string url, Action<Texture2D?>? actionResult) => StartCoroutine(_GetTexture(url, actionResult));

    public void GetAssetBundle(string url, Action<AssetBundle?>? actionResult) => StartCoroutine(_GetAssetBundle(url, actionResult));

    /// <summary>The clip when the download succeeded; null when it failed, so a caller never waits for nothing.</summary>
    public void GetAudioClip(string url, Action<AudioClip?>? actionResult, AudioType audioType = AudioType.WAV) =>
        StartCoroutine(_GetAudioClip(url, actionResult, audioType));

    public void Post(string serverURL, List<FormSection>? lstformData, Action<WebTransfer>? actionResult) =>
        StartCoroutine(_Post(serverURL, lstformData, actionResult));

    public void UploadByPut(string url, byte[]? contentBytes, Action<bool>? actionResult) =>
        StartCoroutine(_UploadByPut(url, contentBytes, actionResult, ""));

    private IEnumerator _Get(string url, Action<WebTransfer>? actionResult)
    {
        var request = Http.Get(url);
        yield return request;
        actionResult?.Invoke(request);
    }

    private IEnumerator _DownloadFile(string url, string downloadFilePathAndName, Action<WebTransfer>? actionResult)
    {
        WebTransfer request;
        if (DataFolderPath(downloadFilePathAndName) is { } path)
        {
            request = Http.DownloadFile(url, path);
        }
        else
        {
            Debug.LogError($"C_WebRequest: the download target '{downloadFilePathAndName}' is outside the data folder; refused");
            request = Http.Refuse(url, "GET", "the download target is outside the data folder");
        }
        yield return request;
        actionResult?.Invoke(request);
    }

    private IEnumerator _GetTexture(string url, Action<Texture2D?>? actionResult)
    {
        var request = Http.GetTexture(url);
        yield return request;
        actionResult?.Invoke(request.result == WebResult.Success ? request.decoded as Texture2D : null);
    }

    private IEnumerator _GetAssetBundle(string url, Action<AssetBundle?>? actionResult)
    {
        var request = Http.GetAssetBundle(url, AnyChecksum);
        yield return request;
        actionResult?.Invoke(request.result == WebResult.Success ? request.decoded as AssetBundle : null);
    }

    private IEnumerator _GetAudioClip(string url, Action<AudioClip?>? actionResult, AudioType audioType)
    {
        var request = Http.GetAudioClip(url, audioType);
        yield return request;
        actionResult?.Invoke(request.result == WebResult.Success ? request.decoded as AudioClip : null);
    }

    private IEnumerator _Post(string serverURL, List<FormSection>? lstformData, Action<WebTransfer>? actionResult)
    {
        var request = Http.Post(serverURL, lstformData ?? []);
        yield return request;
        actionResult?.Invoke(request);
    }

    private IEnumerator _UploadByPut(string url, byte[]? contentBytes, Action<bool>? actionResult, string contentType = "application/octet-stream")
    {
        var request = Http.Put(url, contentBytes ?? [], contentType);
        yield return request;
        actionResult?.Invoke(request.result == WebResult.Success);
    }

    /// <summary>The full path of <paramref name="path"/> when it stays inside the data folder, else null.</summary>
    public static string? DataFolderPath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        try
        {
            var root = Path.GetFullPath(Application.persistentDataPath);
            var full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(root, path));
            var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            if (!full.StartsWith(prefix, StringComparison.Ordinal) || Path.EndsInDirectorySeparator(full)) return null;
            return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
