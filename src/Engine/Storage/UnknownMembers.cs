using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Members a record's text held that its type does not have (written by a newer version of the game, or by a
/// field since removed), kept with the record object that was read, as raw JSON, so that writing the same object
/// again writes them back after its own fields. They live as long as the object: a record built afresh has none.
/// </summary>
internal static class UnknownMembers
{
    private static readonly ConditionalWeakTable<object, List<KeyValuePair<string, string>>> Kept = new();

    /// <summary>Remembers <paramref name="members"/> for <paramref name="record"/>; none forgets what was kept.</summary>
    public static void Keep(object record, List<KeyValuePair<string, string>>? members)
    {
        if (members is null || members.Count == 0) Kept.Remove(record);
        else Kept.AddOrUpdate(record, members);
    }

    /// <summary>Writes the members kept for <paramref name="record"/> into the object being written.</summary>
    public static void WriteKept(Utf8JsonWriter w, object record)
    {
        if (!Kept.TryGetValue(record, out var members)) return;
        foreach (var (name, raw) in members)
        {
            w.WritePropertyName(name);
            w.WriteRawValue(raw, skipInputValidation: true);
        }
    }
}
