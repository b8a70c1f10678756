namespace Engine.Net;

/// <summary>One part of a multipart form: a field when <see cref="FileName"/> is null, else an attached file.</summary>
public sealed class FormSection(string name, byte[] data, string? fileName = null, string? contentType = null)
{
    public string Name { get; } = name;
    public byte[] Data { get; } = data;
    public string? FileName { get; } = fileName;
    public string? ContentType { get; } = contentType;

    /// <summary>A text field, sent as UTF-8.</summary>
    public static FormSection Field(string name, string value) => new(name, System.Text.Encoding.UTF8.GetBytes(value));
}
