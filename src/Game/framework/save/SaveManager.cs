using Engine;

namespace LumoUtils;

/// <summary>
/// Saves records as JSON in the preference store, one whole record per key: the caller's record key followed by
/// the record type's saved name (see <see cref="SaveNameAttribute"/>). The type is the one the caller names, not
/// the object's run-time type. Main thread only. The store is not flushed here; the engine writes it out.
/// </summary>
public class SaveManager : Singleton<SaveManager>
{
    /// <summary>Stores the record and logs "SAVE JSON:" (the text itself only in a development build).</summary>
    public void Save<T>(string key, T data) => RecordStore.Save(key, data, log: true);

    /// <summary>
    /// Replaces <paramref name="data"/> with the stored record. With nothing stored it keeps its object; stored
    /// text that cannot be read is logged and kept under the record key + ".corrupt", and <paramref name="data"/>
    /// keeps its object too.
    /// </summary>
    public void Load<T>(string key, ref T data) => RecordStore.Load(key, ref data);

    /// <summary>True when a non-empty text is stored for the record.</summary>
    public bool HasSave<T>(string key) => RecordStore.HasSave<T>(key);

    public string SaveAsJson<T>(T data) => JsonUtility.ToJson(data);

    /// <summary>Replaces <paramref name="data"/> with the record read from <paramref name="jsonData"/>; unreadable text is logged and changes nothing.</summary>
    public void LoadFromJson<T>(string key, ref T data, string jsonData)
    {
        if (string.IsNullOrEmpty(jsonData)) return;
        if (RecordStore.TryRead<T>(jsonData, out var record, out var error)) data = record;
        else Debug.LogError($"SaveManager: the text is not a {typeof(T).Name} ({error}); the record is unchanged.");
    }

    /// <summary>Deletes every key of the preference store: all records and every other setting.</summary>
    public void Init() => PlayerPrefs.DeleteAll();

    /// <summary>Deletes every key of the preference store: all records and every other setting.</summary>
    public void DeleteAll() => PlayerPrefs.DeleteAll();

    /// <summary>Milliseconds from 1970-01-01 00:00 to the local wall-clock time (not converted to UTC).</summary>
    public static long GetTimeStamp() => TimeStamp.Now;

    public static long GetTimeStampOffsetNow(long timeStamp) => GetTimeStamp() - timeStamp;
}
