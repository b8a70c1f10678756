using Engine;

namespace LumoUtils;

/// <summary>
/// The one reader and writer of every saved record: one record per preference key, the key being the record key
/// followed by the record type's saved name, the value the record's JSON text. Every record type gets these rules
/// without writing a line of its own:
/// <list type="bullet">
/// <item>Stored text that cannot be read at all (not JSON, not an object, a dictionary whose keys repeat) is never
/// lost: it is logged, the caller keeps its defaults, and the text is copied to the record key + ".corrupt", so
/// the next save can write a good record over it.</item>
/// <item>A record some of whose fields do not fit their types (a string or true where a number belongs, 7.5 or
/// 99999999999 for an int, 1e400, a string with a lone surrogate escape) is read for the fields that fit; each
/// misfit keeps the record's default and is named in one logged error, and the whole stored text is copied to the
/// ".corrupt" key first, so what the player had survives the next save.</item>
/// <item>Members the record type does not have (written by a newer version) are kept with the record object that
/// was read and written back by the next save of that object.</item>
/// </list>
/// Ranges (a level beyond the table, a negative count) are the owner's to check after loading.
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
        var misfits = new List<string>();
        if (TryRead<T>(text, out var record, out var error, misfits))
        {
            if (misfits.Count > 0)
            {
                var sideKey = KeepAside(key, text);
                Debug.LogError($"Saved records: fields of the record under {prefKey} do not fit ({string.Join("; ", misfits.Select(Misfit))}); " +
                    $"those fields start from their defaults, the others are read, and the stored text is kept under {sideKey}.");
            }
            data = record;
            return true;
        }
        var kept = KeepAside(key, text);
        Debug.LogError($"Saved records: the record under {prefKey} cannot be read ({error}); starting from defaults, its text is kept under {kept}.");
        return false;
    }

    public static bool HasSave<T>(string key) => PlayerPrefs.GetString(PrefKey<T>(key), "").Length > 0;

    /// <summary>
    /// Reads a whole record: false with the reason when the text is not one, or a dictionary in it is broken. Fields
    /// that do not fit are left at their defaults and listed in <paramref name="misfits"/> ("field: why").
    /// </summary>
    public static bool TryRead<T>(string json, out T record, out string error, List<string>? misfits = null)
    {
        record = default!;
        using var problems = RecordReadProblems.Collect();
        if (!JsonUtility.TryFromJson<T>(json, out var value, out var parseError, misfits ?? []) || value is null)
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

    /// <summary>A misfit for the log: with the value found in a development build, only the field's name in a release build.</summary>
    private static string Misfit(string problem)
    {
        if (Debug.isDebugBuild) return problem;
        var colon = problem.IndexOf(": ", StringComparison.Ordinal);
        return colon > 0 ? problem[..colon] + ": does not fit its type" : problem;
    }

    /// <summary>Record text for the log: whole in a development build, only its length in a release build.</summary>
    public static string Shown(string text) => Debug.isDebugBuild ? text : $"<{text.Length} chars>";

    /// <summary>Copies stored text under the record key + ".corrupt" (once for the same text) and gives that key.</summary>
    private static string KeepAside(string key, string text)
    {
        var sideKey = CorruptKey(key);
        var kept = PlayerPrefs.GetString(sideKey, "");
        if (kept != text)
        {
            if (kept.Length > 0) Debug.LogWarning($"Saved records: {sideKey} held an earlier unreadable text ({kept.Length} chars); it is replaced.");
            PlayerPrefs.SetString(sideKey, text);
        }
        return sideKey;
    }
}
