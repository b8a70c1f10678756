using System.Text.Json;

namespace Engine;

internal enum PrefKind { Int, Float, String }

internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string String);

/// <summary>
/// The preference file of one data folder. Its text is
/// <c>{"format":1,"values":{"key":{"int":5},"other":{"float":0.5},"name":{"string":"x"}}}</c>.
/// A save writes "prefs.json.tmp", flushes it to the disk, copies the current "prefs.json" to "prefs.json.bak"
/// and renames the temporary file over "prefs.json", so at every moment a complete main file exists. Opening
/// falls back to the backup when the main file cannot be read; a file that cannot be read is moved aside under a
/// time-stamped name and never written over.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const int Format = 1;

    private readonly Dictionary<string, PrefValue> _values;

    private PrefsStore(string folder, Dictionary<string, PrefValue> values)
    {
        Folder = folder;
        _values = values;
    }

    /// <summary>Called after each step of a save with its name; tests throw from it to stand for a killed process.</summary>
    internal static Action<string>? SaveStepHook { get; set; }

    public string Folder { get; }
    public bool Dirty { get; private set; }

    public string MainPath => Path.Combine(Folder, FileName);
    public string BackupPath => MainPath + ".bak";
    public string TempPath => MainPath + ".tmp";

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public bool Has(string key) => _values.ContainsKey(key);

    public void Set(string key, PrefValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Dirty = true;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) Dirty = true;
    }

    public void Clear()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Dirty = true;
    }

    // ---- opening ----

    public static PrefsStore Open(string folder)
    {
        var main = Path.Combine(folder, FileName);
        var backup = main + ".bak";
        var mainResult = TryRead(main, out var values, out var mainError);
        if (mainResult == ReadResult.Ok) return new PrefsStore(folder, values!);

        var backupResult = TryRead(backup, out var backupValues, out var backupError);
        if (backupResult == ReadResult.Ok)
        {
            if (mainResult == ReadResult.Unreadable)
            {
                // Moved aside so the next save cannot copy it over the good backup.
                var aside = MoveAside(main);
                Debug.LogWarning($"Preferences: {FileName} could not be read ({mainError}); using {FileName}.bak. The unreadable file was kept as {aside}.");
            }
            else
            {
                Debug.LogWarning($"Preferences: {FileName} is missing; using {FileName}.bak.");
            }
            return new PrefsStore(folder, backupValues!);
        }

        if (mainResult == ReadResult.Missing && backupResult == ReadResult.Missing)
            return new PrefsStore(folder, new Dictionary<string, PrefValue>(StringComparer.Ordinal));

        var kept = new List<string>();
        if (mainResult == ReadResult.Unreadable) kept.Add($"{FileName} ({mainError}) as {MoveAside(main)}");
        if (backupResult == ReadResult.Unreadable) kept.Add($"{FileName}.bak ({backupError}) as {MoveAside(backup)}");
        Debug.LogError($"Preferences: no readable preference file in {folder}; starting empty. Kept {string.Join(" and ", kept)}.");
        return new PrefsStore(folder, new Dictionary<string, PrefValue>(StringComparer.Ordinal));
    }

    private enum ReadResult { Ok, Missing, Unreadable }

    private static ReadResult TryRead(string path, out Dictionary<string, PrefValue>? values, out string? error)
    {
        values = null;
        error = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return ReadResult.Unreadable;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                error = "not a preference file";
                return ReadResult.Unreadable;
            }
            values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var p in list.EnumerateObject())
            {
                if (TryEntry(p.Value, out var v)) values[p.Name] = v;
                else Debug.LogWarning($"Preferences: the entry '{p.Name}' in {Path.GetFileName(path)} has no readable value and is dropped.");
            }
            return ReadResult.Ok;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return ReadResult.Unreadable;
        }
    }

    private static bool TryEntry(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i):
                    value = new PrefValue(PrefKind.Int, i, 0f, "");
                    return true;
                case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f):
                    value = new PrefValue(PrefKind.Float, 0, f, "");
                    return true;
                case "float" when p.Value.ValueKind == JsonValueKind.String && NonFinite(p.Value.GetString()) is { } nf:
                    value = new PrefValue(PrefKind.Float, 0, nf, "");
                    return true;
                case "string" when p.Value.ValueKind == JsonValueKind.String:
                    value = new PrefValue(PrefKind.String, 0, 0f, p.Value.GetString()!);
                    return true;
            }
        }
        return false;
    }

    private static float? NonFinite(string? s) => s switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    /// <summary>Renames an unreadable file to "name.unreadable-yyyyMMddTHHmmssZ" (with a counter if taken).</summary>
    private static string MoveAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, target, overwrite: false);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences: could not move {Path.GetFileName(path)} aside: {e.Message}");
            return Path.GetFileName(path) + " (left in place)";
        }
    }

    // ---- saving ----

    public byte[] Serialise()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("values");
            foreach (var (key, v) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    case PrefKind.Float when float.IsFinite(v.Float): w.WriteNumber("float", v.Float); break;
                    case PrefKind.Float: w.WriteString("float", float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity"); break;
                    default: w.WriteString("string", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the file when something changed; false (logged) when the disk refused.</summary>
    public bool Save()
    {
        if (!Dirty) return true;
        try
        {
            Directory.CreateDirectory(Folder);
            WriteDurably(TempPath, Serialise());
            Step("temp-written");
            if (File.Exists(MainPath))
            {
                WriteDurably(BackupPath, File.ReadAllBytes(MainPath));
                Step("backup-written");
            }
            File.Move(TempPath, MainPath, overwrite: true);
            Step("renamed");
            Dirty = false;
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"Preferences: could not save to {Folder}: {e.Message}");
            return false;
        }
    }

    private static void Step(string name) => SaveStepHook?.Invoke(name);

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }
}
