using Engine;

namespace LumoUtils;

/// <summary>
/// The rules shared by every saved record: one record per preference key, the key being the record key followed
/// by the record type's saved name, the value the record's JSON text. Stored text that cannot be read is never
/// lost: the reader logs it, keeps the caller's defaults and copies the text to the record key + ".corrupt", so the
/// next save can write a good record over it.
/// </summary>
internal static class RecordStore
{
    public const string CorruptSuffix = ".corrupt";

    public static string PrefKey<T>(string key) => key + SaveNameAttribute.Of(typeof(T));

    public static string CorruptKey(string key) => key + CorruptSuffix;

    public static void Save<T>(string key, T data, bool log)
    {
        var prefKey = PrefKey<T>(key);
        if (data is null)
        {
            // Writing nothing would wipe the stored record.
            Debug.LogError($"Saved records: no record given for {prefKey}; the stored one is kept.");
            return;
        }
        var json = JsonUtility.ToJson(data);
        PlayerPrefs.SetString(prefKey, json);
        if (log) Debug.Log("SAVE JSON:" + prefKey + ":" + Shown(json));
    }

    /// <summary>Replaces <paramref name="data"/> with the stored record; true when one was stored and read.</summary>
    public static bool Load<T>(string key, ref T data)
    {
        var prefKey = PrefKey<T>(key);
        var text = PlayerPrefs.GetString(prefKey, "");
        Debug.Log("LOAD JSON:" + prefKey + ":" + Shown(text));
        if (text.Length == 0) return false;
        if (TryRead<T>(text, out var record, out var error))
        {
            data = record;
            return true;
        }
        KeepCorrupt(key, prefKey, text, error);
        return false;
    }

    public static bool HasSave<T>(string key) => PlayerPrefs.GetString(PrefKey<T>(key), "").Length > 0;

    /// <summary>Reads a whole record: false with the reason when the text is not one, or a dictionary in it is broken.</summary>
    public static bool TryRead<T>(string json, out T record, out string error)
    {
        record = default!;
        using var problems = RecordReadProblems.Collect();
        if (!JsonUtility.TryFromJson<T>(json, out var value, out var parseError) || value is null)
        {
            error = parseError ?? "the text is not a record";
            return false;
        }
        if (problems.Problems.Count > 0)
        {
            error = string.Join("; ", problems.Problems);
            return false;
        }
        record = value;
        error = "";
        return true;
    }

    /// <summary>Record text for the log: whole in a development build, only its length in a release build.</summary>
    public static string Shown(string text) => Debug.isDebugBuild ? text : $"<{text.Length} chars>";

    private static void KeepCorrupt(string key, string prefKey, string text, string error)
    {
        var sideKey = CorruptKey(key);
        var kept = PlayerPrefs.GetString(sideKey, "");
        if (kept != text)
        {
            if (kept.Length > 0) Debug.LogWarning($"Saved records: {sideKey} held an earlier unreadable text ({kept.Length} chars); it is replaced.");
            PlayerPrefs.SetString(sideKey, text);
        }
        Debug.LogError($"Saved records: the record under {prefKey} cannot be read ({error}); starting from defaults, its text is kept under {sideKey}.");
    }
}
