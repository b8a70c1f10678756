namespace Engine;

/// <summary>
/// The key-value preference store: integers, floats and strings in one file, "prefs.json", in
/// <see cref="Application.persistentDataPath"/>. Changes stay in memory until <see cref="Save"/>, or until the
/// application quits; callers that must not lose a change call <see cref="Save"/> after it. When the data folder
/// changes (another --data-dir, a new test) the store reopens from the new folder. A key holds one kind of value;
/// reading it as another kind gives the default.
/// </summary>
public static class PlayerPrefs
{
    private static readonly object Gate = new();
    private static PrefsStore? _store;

    static PlayerPrefs()
    {
        // Each engine starts with fresh quit listeners; listen again on every new one.
        EngineHost.Created += host =>
        {
            HookQuit();
            host.AddSystem(new PrefsAutoSave());
        };
        HookQuit();
        EngineHost.Current?.AddSystem(new PrefsAutoSave());
    }

    internal static bool IsDirty
    {
        get { lock (Gate) return _store?.Dirty == true; }
    }

    public static void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0f, ""));

    public static void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, ""));

    public static void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0f, value ?? ""));

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out var v) ? v.String : defaultValue;

    public static bool HasKey(string key)
    {
        if (key is null) return false;
        lock (Gate) return Store.Has(key);
    }

    public static void DeleteKey(string key)
    {
        if (key is null) return;
        lock (Gate) Store.Delete(key);
    }

    /// <summary>Removes every key (the file is rewritten at the next save).</summary>
    public static void DeleteAll()
    {
        lock (Gate) Store.Clear();
    }

    /// <summary>
    /// Why saving is impossible, naming the file ("…/prefs.json: reason"), while the last save failed; none while
    /// saves work. The game shows it to the player; the store logs it once, not at every try.
    /// </summary>
    public static string? saveError
    {
        get { lock (Gate) return _store?.SaveError; }
    }

    /// <summary>The preference file of the current data folder.</summary>
    public static string filePath
    {
        get { lock (Gate) return Store.MainPath; }
    }

    /// <summary>Writes the changes to disk now. A failure is logged and the changes stay pending.</summary>
    public static void Save()
    {
        lock (Gate) Store.Save();
    }

    /// <summary>Forgets the in-memory store without saving, so the next use reads the file again (a restart, in tests).</summary>
    internal static void Forget()
    {
        lock (Gate) _store = null;
    }

    private static void Set(string key, PrefValue value)
    {
        if (key is null)
        {
            Debug.LogError("Preferences: a value was set without a key; ignored.");
            return;
        }
        lock (Gate) Store.Set(key, value);
    }

    private static bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        value = default;
        if (key is null) return false;
        lock (Gate) return Store.TryGet(key, out value) && value.Kind == kind;
    }

    private static PrefsStore Store
    {
        get
        {
            var folder = Application.persistentDataPath;
            if (_store is not null && _store.Folder == folder) return _store;
            if (_store is { Dirty: true } old)
            {
                if (Directory.Exists(old.Folder)) old.Save();
                else Debug.Log($"Preferences: unsaved changes for {old.Folder} dropped; the folder is gone.");
            }
            _store = PrefsStore.Open(folder);
            return _store;
        }
    }

    private static void HookQuit()
    {
        Application.quitting -= SaveAtQuit;
        Application.quitting += SaveAtQuit;
    }

    private static void SaveAtQuit()
    {
        lock (Gate) _store?.Save();
    }
}

/// <summary>
/// Writes pending preference changes at the end of a frame, at most once a second, so a crash or a killed
/// process loses at most the last second of changes.
/// </summary>
internal sealed class PrefsAutoSave : IEngineSystem
{
    private float _last = float.NegativeInfinity;

    public FramePhase Phase => FramePhase.Cleanup;

    public int Order => 1000;

    public void Run()
    {
        if (Time.realtimeSinceStartup - _last < 1f || !PlayerPrefs.IsDirty) return;
        _last = Time.realtimeSinceStartup;
        PlayerPrefs.Save();
    }
}
