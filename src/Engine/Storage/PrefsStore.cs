using System.Buffers;
using System.Text.Json;

namespace Engine;

internal enum PrefKind { Int, Float, String }

internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string String);

/// <summary>
/// The preference file of one data folder. Its text is
/// <c>{"format":1,"values":{"key":{"int":5},"other":{"float":0.5},"name":{"string":"x"}}}</c>.
/// A save writes "prefs.json.tmp", flushes it to the disk, copies the current "prefs.json" to "prefs.json.bak"
/// and renames the temporary file over "prefs.json", then flushes the folder so the rename itself is on the disk:
/// at every moment a complete main file exists, even across a power loss. Opening falls back to the backup when
/// the main file cannot be read; a file that cannot be read is moved aside under a time-stamped name and never
/// written over. A byte-order mark at the start is skipped. An entry that cannot be read (no value of a known
/// kind, or a key that cannot be decoded, such as one with a lone surrogate escape) is dropped with a warning; a
/// text value with such an escape reads with U+FFFD in its place; either way the file as it was is copied aside
/// first. A file of a newer format is read for what this version knows and
/// kept beside, as "prefs.json.format-N", before this version saves its own format over it. A save that the disk
/// refuses leaves no temporary file, keeps the changes pending, and is logged once until the reason changes or a
/// save works again (<see cref="SaveError"/>).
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
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    // What a save writes with, kept from one save to the next: the game saves while it is played.
    private readonly ArrayBufferWriter<byte> _text = new(4096);
    private Utf8JsonWriter? _writer;
    private readonly List<string> _keys = [];

    /// <summary>Called after each step of a save with its name; tests throw from it to stand for a killed process.</summary>
    internal static Action<string>? SaveStepHook { get; set; }

    public string Folder { get; }
    public bool Dirty { get; private set; }

    /// <summary>Why the last save failed, naming the path ("…/prefs.json: reason"); none after a save that worked.</summary>
    public string? SaveError { get; private set; }

    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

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
        var text = bytes.AsMemory();
        if (bytes.AsSpan().StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                error = "not a preference file";
                return ReadResult.Unreadable;
            }
            var file = Path.GetFileName(path);
            string? copy = null;
            string Copy() => copy ??= CopyAside(path, "unreadable");
            if (root.TryGetProperty("format", out var format) && format.ValueKind == JsonValueKind.Number &&
                format.TryGetDouble(out var version) && version > Format)
            {
                var n = format.GetRawText();
                var beside = CopyAside(path, $"format-{n}", stamped: false);
                Debug.LogWarning($"Preferences: {file} was written by a newer version of the game (format {n}); " +
                    $"this version reads the values it knows and saves in format {Format}. The file as it was is kept as {beside}.");
            }
            values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var p in list.EnumerateObject())
            {
                if (!JsonRecordReader.TryName(p, out var key))
                {
                    Debug.LogWarning($"Preferences: an entry in {file} has a key that cannot be decoded and is dropped; the file as it was is kept as {Copy()}.");
                    continue;
                }
                if (TryEntry(p.Value, out var v, out var mended))
                {
                    values[key] = v;
                    if (mended) Debug.LogWarning($"Preferences: the text of the entry '{key}' in {file} holds an escape that stands for no character; it reads with U+FFFD in its place, and the file as it was is kept as {Copy()}.");
                }
                else
                {
                    Debug.LogWarning($"Preferences: the entry '{key}' in {file} has no readable value and is dropped; the file as it was is kept as {Copy()}.");
                }
            }
            return ReadResult.Ok;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return ReadResult.Unreadable;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static bool TryEntry(JsonElement e, out PrefValue value, out bool mended)
    {
        value = default;
        mended = false;
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var p in e.EnumerateObject())
        {
            if (!JsonRecordReader.TryName(p, out var kind)) continue;
            switch (kind)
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
                    if (!JsonRecordReader.TryText(p.Value, out var s)) mended = JsonStrings.TryDecodeReplacing(p.Value, out s);
                    value = new PrefValue(PrefKind.String, 0, 0f, s!);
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

    /// <summary>
    /// Copies a file whose contents this version will not write back to "name.reason-yyyyMMddTHHmmssZ" (or
    /// "name.reason" unstamped, kept once), so the data stays on the disk whatever is saved next. A file already
    /// copied (the same bytes) is not copied again.
    /// </summary>
    private static string CopyAside(string path, string reason, bool stamped = true)
    {
        var target = $"{path}.{reason}";
        if (stamped && SameCopy(path, reason) is { } earlier) return earlier;
        if (stamped)
        {
            var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            target = $"{path}.{reason}-{stamp}";
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.{reason}-{stamp}-{n}";
        }
        try
        {
            if (!File.Exists(target)) File.Copy(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences: could not copy {Path.GetFileName(path)} aside: {e.Message}");
            return Path.GetFileName(path) + " (no copy could be made)";
        }
    }

    /// <summary>An earlier copy of the same bytes (each start with the same file would otherwise add one).</summary>
    private static string? SameCopy(string path, string reason)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            foreach (var f in Directory.GetFiles(Path.GetDirectoryName(path)!, $"{Path.GetFileName(path)}.{reason}-*"))
                if (new FileInfo(f).Length == bytes.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes)) return Path.GetFileName(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No earlier copy can be found: make a new one.
        }
        return null;
    }

    // ---- saving ----

    public byte[] Serialise() => SerialiseInPlace().ToArray();

    /// <summary>The file's text in the store's own buffer, good until the next call.</summary>
    private ReadOnlySpan<byte> SerialiseInPlace()
    {
        _text.ResetWrittenCount();
        if (_writer is null) _writer = new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_text);
        var w = _writer;
        _keys.Clear();
        _keys.AddRange(_values.Keys);
        _keys.Sort(StringComparer.Ordinal);
        w.WriteStartObject();
        w.WriteNumber("format", Format);
        w.WriteStartObject("values");
        foreach (var key in _keys)
        {
            var v = _values[key];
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
        w.Flush();
        return _text.WrittenSpan;
    }

    /// <summary>Writes the file when something changed; false (logged) when the disk refused.</summary>
    public bool Save()
    {
        if (!Dirty) return true;
        try
        {
            Directory.CreateDirectory(Folder);
            WriteDurably(TempPath, SerialiseInPlace());
            Step("temp-written");
            if (File.Exists(MainPath))
            {
                CopyDurably(MainPath, BackupPath);
                Step("backup-written");
            }
            File.Move(TempPath, MainPath, overwrite: true);
            Step("renamed");
            FolderSync.Flush(Folder);
            Step("folder-flushed");
            Dirty = false;
            if (SaveError is not null) Debug.Log($"Preferences: saving to {MainPath} works again.");
            SaveError = null;
            return true;
        }
        catch (Exception e)
        {
            // A temporary file the disk refused to rename is of no use: the main file and the backup are untouched.
            // (A process killed at a step cleans nothing up; the next start ignores what it left.)
            if (!_stepKilled) DeleteQuietly(TempPath);
            _stepKilled = false;
            var error = $"{MainPath}: {e.Message}";
            if (error != SaveError) Debug.LogError($"Preferences: could not save to {error}. The changes are kept in memory and saving is tried again.");
            SaveError = error;
            return false;
        }
    }

    private bool _stepKilled;

    private void Step(string name)
    {
        _stepKilled = true;
        SaveStepHook?.Invoke(name);
        _stepKilled = false;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refuses this too; the next save writes the file afresh.
        }
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        // Unbuffered: the bytes are in hand, and go to the file in one write.
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>The whole of one file written durably to another, through a lent buffer.</summary>
    private static void CopyDurably(string from, string to)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(4096);
        try
        {
            var n = 0;
            using (var src = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0))
            {
                while (true)
                {
                    if (n == buffer.Length)
                    {
                        var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                        buffer.AsSpan(0, n).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = larger;
                    }
                    var read = src.Read(buffer, n, buffer.Length - n);
                    if (read == 0) break;
                    n += read;
                }
            }
            WriteDurably(to, buffer.AsSpan(0, n));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
