using System.Text.Json;

namespace Engine;

/// <summary>
/// How strictly text is read into records. The record serialiser is lenient (a value of the wrong kind leaves the
/// field as it was, unknown members are kept with the record and written back); templates and the content check collect every such problem with
/// its path, and resolve object and asset references through <see cref="Objects"/>.
/// </summary>
internal sealed class JsonReadContext
{
    public static readonly JsonReadContext Lenient = new() { KeepUnknownMembers = true };

    /// <summary>Where problems are reported as "path: message"; null ignores them.</summary>
    public List<string>? Problems { get; init; }

    public bool ReportUnknownMembers { get; init; }

    /// <summary>Keeps the members a record's type lacks with the record read, so writing it again keeps them.</summary>
    public bool KeepUnknownMembers { get; init; }

    /// <summary>
    /// Reads a value that names a scene object or an asset (<c>{"ref": …}</c>, <c>{"asset": …}</c>) into the given
    /// type; returns false after reporting when it cannot. Without it such fields are skipped.
    /// </summary>
    public ObjectReader? Objects { get; init; }

    public void Report(string path, string message) => Problems?.Add(path.Length == 0 ? message : $"{path}: {message}");

    internal delegate bool ObjectReader(JsonElement element, Type type, string path, out object? value);
}
