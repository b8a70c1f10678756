using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Reads the level texts made of entries separated by ',', each a fruit typeId and a number joined by '_'
/// ("101_12,203_40"): tasks with their needs, fruit tables with their weights, drops with their chances.
/// </summary>
public static class TypeIdPairs
{
    /// <summary>One entry: its position in the text (counting malformed ones), the typeId and the number.</summary>
    public readonly record struct Entry(int position, int typeId, int value);

    /// <summary>
    /// The well-formed entries of <paramref name="text"/> in text order. An empty text has none; an entry that is
    /// not two integers joined by '_' is logged as an error of the level data (naming <paramref name="what"/>)
    /// and left out, keeping its position.
    /// </summary>
    public static List<Entry> Parse(string? text, string what)
    {
        var entries = new List<Entry>();
        if (string.IsNullOrWhiteSpace(text)) return entries;
        var parts = text.Split(',');
        for (var k = 0; k < parts.Length; k++)
        {
            if (TryParse(parts[k], out var typeId, out var value)) entries.Add(new Entry(k, typeId, value));
            else Debug.LogError($"{what}: entry {k} \"{parts[k]}\" of \"{text}\" is not typeId_number");
        }
        return entries;
    }

    public static bool TryParse(string entry, out int typeId, out int value)
    {
        typeId = value = 0;
        var halves = entry.Split('_');
        return halves.Length == 2
               && int.TryParse(halves[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out typeId)
               && int.TryParse(halves[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
