using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine;
using LumoUtils;

namespace Game;

/// <summary>
/// The process-wide registry of parsed CSV tables, and the mapper between table rows and plain records: each public
/// field is filled from the column of the same name, converted by the field's declared type. Only the record types
/// named in code are ever created; nothing in a table can name a type to create or resolve.
/// </summary>
public static class CsvHelper
{
    /// <summary>
    /// Called for fields of types the converter does not handle, with (field, record, cell text). It receives the
    /// field of a record type chosen by code and must not turn the text into a type to resolve or create.
    /// Throwing reports a failed conversion, which is logged like any other.
    /// </summary>
    public static Action<FieldInfo, object, string>? onConvertFieldValue;

    private static readonly Dictionary<string, CsvTable> tableDict = new();
    private static readonly bool s_registered = Singletons.OnReset(nameof(CsvHelper), Clear);
    private static StringBuilder _stringBuilder = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly char[] ListSplit = [','];

    private const string CsvLineBreak = "\r\n";

    public static void Init(char separator)
    {
        CsvTable.Init(separator);
        _stringBuilder = new StringBuilder();
    }

    // ---- registry ----

    /// <summary>Parses <paramref name="data"/> into a table and registers it, replacing one of the same name.</summary>
    public static CsvTable Create(string csvName, string? data, bool resolveColumnName, bool firstColumnIsID)
    {
        var table = new CsvTable(csvName, data, resolveColumnName, firstColumnIsID);
        tableDict[csvName ?? ""] = table;
        return table;
    }

    public static bool Contains(string? csvName) => csvName is not null && tableDict.ContainsKey(csvName);

    public static CsvTable? Get(string? csvName) =>
        csvName is not null && tableDict.TryGetValue(csvName, out var table) ? table : null;

    public static void Clear() => tableDict.Clear();

    // ---- rows to records ----

    public static T PaddingData<T>(string? csvName, int row) where T : new() => PaddingData<T>(Get(csvName), row);

    public static T PaddingData<T>(string? csvName, string? id) where T : new() => PaddingData<T>(Get(csvName), id);

    public static T PaddingData<T>(CsvTable? table, string? id) where T : new() =>
        PaddingData<T>(table, table?.GetRowByID(id) ?? -1);

    /// <summary>
    /// A new record filled from one row by column name. An empty cell leaves its field at the default; a cell that
    /// does not convert is logged and leaves its field at the default while the rest of the row is still read.
    /// </summary>
    public static T PaddingData<T>(CsvTable? table, int row) where T : new()
    {
        var record = new T();
        if (table is null || row < 0 || row >= table.RowCount) return record;
        object boxed = record!;
        foreach (var field in PublicFields(typeof(T)))
        {
            var cell = table.Read(row, field.Name);
            if (cell.Length == 0) continue;
            if (!TryConvertFieldValue(field, boxed, cell, out var error))
                Debug.LogError("Csv padding data error! " + PlaceOf(table, row, field.Name) + ": " + error);
        }
        return (T)boxed;
    }

    /// <summary>"file: line L, column name": where a cell stands, as messages name it.</summary>
    public static string PlaceOf(CsvTable table, int row, string column)
    {
        var line = table.LineOfRow(row);
        var at = line > 0 ? "line " + line.ToString(CultureInfo.InvariantCulture)
            : "row " + row.ToString(CultureInfo.InvariantCulture);
        return $"{table.Where}: {at}, column {column}";
    }

    /// <summary>
    /// Checks a table against the record its rows become: every field of <typeparamref name="T"/> has a column in
    /// the header (row 0) unless it is one of <paramref name="optional"/>, every header name is a field (a misnamed
    /// column is otherwise read as missing and its cells are lost), every row from <paramref name="startRow"/> on
    /// that has an id is as long as the header, and there is at least one such row. Each problem is logged as an
    /// error naming the file, the line and the column, and returned; the table is still loaded as it is.
    /// </summary>
    public static List<string> CheckColumns<T>(CsvTable? table, string tableName, int startRow, IReadOnlyCollection<string>? optional = null)
    {
        var problems = new List<string>();
        optional ??= [];
        if (table is null || table.RowCount == 0)
        {
            problems.Add($"{table?.Where ?? tableName}: the table is empty or missing: it has no header and no rows.");
            return LogAll(problems);
        }

        var header = table.RawDataList[0];
        var fields = PublicFields(typeof(T)).Select(f => f.Name).ToList();
        var headerLine = table.LineOfRow(0);
        for (var c = 0; c < header.Count; c++)
        {
            var name = header[c];
            if (name.Length == 0 || fields.Contains(name)) continue;
            var near = fields.FirstOrDefault(f => string.Equals(f, name.Trim(), StringComparison.OrdinalIgnoreCase));
            problems.Add($"{table.Where}: line {headerLine}, column {c + 1}: \"{name}\" is not a column the game reads"
                + (near is null ? "." : $" (did you mean \"{near}\"?)."));
        }
        foreach (var field in fields)
            if (!optional.Contains(field) && table.GetColumnByColumnName(field) < 0)
                problems.Add($"{table.Where}: line {headerLine}: column \"{field}\" is missing; every row reads it as empty.");

        var rows = 0;
        for (var row = Math.Max(startRow, 0); row < table.RowCount; row++)
        {
            var cells = table.RawDataList[row];
            if (cells.Count == 0 || cells[0].Length == 0) continue;
            rows++;
            if (cells.Count >= header.Count) continue;
            var lost = string.Join(", ", header.Skip(cells.Count).Where(n => n.Length > 0));
            problems.Add($"{table.Where}: line {table.LineOfRow(row)}: the row is cut short: {cells.Count} of " +
                $"{header.Count} cells; {lost} read as empty.");
        }
        if (rows == 0) problems.Add($"{table.Where}: the table has a header but no rows.");
        return LogAll(problems);

        static List<string> LogAll(List<string> problems)
        {
            foreach (var problem in problems) Debug.LogError(problem);
            return problems;
        }
    }

    /// <summary>Records of the rows from <paramref name="startRow"/> on, in file order; rows without an id are skipped.</summary>
    public static List<T> ConvertToList<T>(CsvTable? table, int startRow) where T : new()
    {
        var list = new List<T>();
        if (table is null) return list;
        for (var row = Math.Max(startRow, 0); row < table.RowCount; row++)
            if (table.Read(row, 0).Length > 0) list.Add(PaddingData<T>(table, row));
        return list;
    }

    public static List<T> ConvertToList<T>(string? csvName, int startRow) where T : new() =>
        ConvertToList<T>(Get(csvName), startRow);

    /// <summary>Records by row id from <paramref name="startRow"/> on; a repeated id keeps the last row's record.</summary>
    public static Dictionary<string, T> ConvertToDictionary<T>(CsvTable? table, int startRow) where T : new()
    {
        var map = new Dictionary<string, T>();
        if (table is null) return map;
        for (var row = Math.Max(startRow, 0); row < table.RowCount; row++)
        {
            var id = table.Read(row, 0);
            if (id.Length > 0) map[id] = PaddingData<T>(table, row);
        }
        return map;
    }

    public static Dictionary<string, T> ConvertToDictionary<T>(string? csvName, int startRow) where T : new() =>
        ConvertToDictionary<T>(Get(csvName), startRow);

    /// <summary>Fills one record from a key/value table: each field from the "value" cell of the row whose id is its name.</summary>
    public static T ConvertToObject<T>(CsvTable? table, ref T? temp) where T : class, new()
    {
        temp ??= new T();
        if (table is null) return temp;
        foreach (var field in PublicFields(typeof(T)))
        {
            var cell = table.Read(field.Name, "value");
            if (cell.Length == 0) continue;
            if (!TryConvertFieldValue(field, temp, cell, out var error))
            {
                Debug.LogError("Filed Error:" + field.Name + " param:" + cell);
                Debug.LogError($"Csv padding data error! {table.Where}, key {field.Name}: {error}");
            }
        }
        return temp;
    }

    public static T ConvertToObject<T>(string? csvName, ref T? temp) where T : class, new() =>
        ConvertToObject(Get(csvName), ref temp);

    /// <summary>Converts one cell into one field of one record; false (and the field unchanged) when it does not convert.</summary>
    public static bool ConvertFieldValue(FieldInfo field, object record, string? valueStr) =>
        TryConvertFieldValue(field, record, valueStr ?? "", out _);

    internal static bool TryConvertFieldValue(FieldInfo field, object record, string text, out string error)
    {
        error = "";
        var type = field.FieldType;
        try
        {
            if (type == typeof(string))
                field.SetValue(record, text);
            else if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
            {
                if (!TryParseNumber(type, text, out var number))
                {
                    error = $"\"{text}\" is not a number ({TypeName(type)})";
                    return false;
                }
                field.SetValue(record, number);
            }
            else if (type == typeof(bool))
                field.SetValue(record, text == "1" || text == "true");
            else if (type == typeof(string[]))
                field.SetValue(record, text.Split(ListSplit));
            else if (type.IsArray && IsNumber(type.GetElementType()!))
                field.SetValue(record, ParseNumberArray(type.GetElementType()!, text));
            else if (type.IsEnum)
            {
                if (TryParseEnum(type, text, out var value)) field.SetValue(record, value);
            }
            else if (onConvertFieldValue is { } hook)
                hook(field, record, text);
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double);

    private static bool TryParseNumber(Type type, string text, out object value)
    {
        var inv = CultureInfo.InvariantCulture;
        bool ok;
        if (type == typeof(int)) { ok = int.TryParse(text, NumberStyles.Integer, inv, out var v); value = v; }
        else if (type == typeof(long)) { ok = long.TryParse(text, NumberStyles.Integer, inv, out var v); value = v; }
        else if (type == typeof(float)) { ok = float.TryParse(text, NumberStyles.Float, inv, out var v); value = v; }
        else { ok = double.TryParse(text, NumberStyles.Float, inv, out var v); value = v; }
        return ok;
    }

    private static Array ParseNumberArray(Type element, string text)
    {
        var pieces = text.Split(ListSplit);
        var array = Array.CreateInstance(element, pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
            if (TryParseNumber(element, pieces[i], out var v)) array.SetValue(v, i);
        return array;
    }

    /// <summary>By name ignoring case; failing that by number, where a non-number reads as 0. No match: false.</summary>
    private static bool TryParseEnum(Type type, string text, out object value)
    {
        foreach (var name in Enum.GetNames(type))
        {
            if (!string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) continue;
            value = Enum.Parse(type, name);
            return true;
        }
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) number = 0;
        foreach (var candidate in Enum.GetValues(type))
        {
            if (Convert.ToInt64(candidate, CultureInfo.InvariantCulture) != number) continue;
            value = candidate;
            return true;
        }
        value = 0;
        return false;
    }

    // ---- records to text ----

    /// <summary>Two header lines (names, types) and one value line per record, joined by CR LF, with no final break.</summary>
    public static string ConvertToCsvString(IEnumerable<object?>? records, string split, string[]? filterString)
    {
        if (records is null) return "";
        var sb = _stringBuilder;
        sb.Clear();
        var first = true;
        foreach (var record in records)
        {
            if (record is null) continue;
            if (first) sb.Append(ConvertToCsvStringLineFields(record, split, filterString));
            first = false;
            sb.Append(CsvLineBreak).Append(ConvertToCsvStringLineValue(record, split, filterString));
        }
        var text = sb.ToString();
        sb.Clear();
        return text;
    }

    public static string ConvertToCsvStringLineFields(object record, string split, string[]? filterString)
    {
        var names = new List<string>();
        var types = new List<string>();
        foreach (var (field, value) in ExportedFields(record, filterString))
        {
            names.Add(field.Name);
            types.Add(TypeName(value.GetType()));
        }
        return string.Join(split, names) + CsvLineBreak + string.Join(split, types);
    }

    /// <summary>One cell for every field the header names, so the columns after a bool, double or enum still line up.</summary>
    public static string ConvertToCsvStringLineValue(object record, string split, string[]? filterString)
    {
        var cells = new List<string>();
        foreach (var (_, value) in ExportedFields(record, filterString))
            cells.Add(QuoteCell(ValueText(value), split));
        return string.Join(split, cells);
    }

    private static IEnumerable<(FieldInfo field, object value)> ExportedFields(object record, string[]? filterString)
    {
        foreach (var field in PublicFields(record.GetType()))
        {
            if (filterString is not null && Array.IndexOf(filterString, field.Name) >= 0) continue;
            var value = field.GetValue(record);
            if (value is null) continue;
            yield return (field, value);
        }
    }

    private static string TypeName(Type type)
    {
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(float)) return "float";
        if (type == typeof(string)) return "string";
        if (type == typeof(int[])) return "int[]";
        if (type == typeof(long[])) return "long[]";
        if (type == typeof(float[])) return "float[]";
        if (type == typeof(string[])) return "string[]";
        return type.Name;
    }

    /// <summary>A value as the loader reads it back: invariant numbers, lower-case bools, enums by name, arrays joined by commas.</summary>
    private static string ValueText(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        Array a => string.Join(",", a.Cast<object?>().Select(x => x is null ? "" : ValueText(x))),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Quotes a cell that holds the split, a quote or a line break (quotes doubled), so it parses back whole.</summary>
    private static string QuoteCell(string text, string split)
    {
        var needs = (split.Length > 0 && text.Contains(split, StringComparison.Ordinal))
            || text.IndexOfAny(['"', '\r', '\n']) >= 0;
        return needs ? "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : text;
    }

    /// <summary>A coarse check that a CSV text has a header, a type row and data, and names every simple field of <paramref name="type"/>.</summary>
    public static bool IsCsvStringValid(Type type, string? csvData, out string ErrorReason)
    {
        var lines = (csvData ?? "").Split('\r');
        if (lines.Length < 3)
        {
            ErrorReason = "数据数量不够";
            return false;
        }
        foreach (var field in PublicFields(type))
        {
            var t = field.FieldType;
            var simple = IsSimple(t) || (t.IsArray && IsSimple(t.GetElementType()!));
            if (!simple) continue;
            if (lines[0].Contains(field.Name, StringComparison.Ordinal)) continue;
            ErrorReason = "缺少字段" + field.Name;
            return false;
        }
        ErrorReason = "";
        return true;
    }

    private static bool IsSimple(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(string);

    /// <summary>The public instance fields in declaration order, cached per type.</summary>
    private static FieldInfo[] PublicFields(Type type) =>
        FieldCache.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken).ToArray());
}
