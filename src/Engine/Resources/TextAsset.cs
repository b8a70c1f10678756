using System.Text;

namespace Engine;

/// <summary>A text or data file from the resources (.txt, .csv, .json): its bytes as stored and its text as UTF-8.</summary>
public sealed class TextAsset : EngineObject
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string text)
    {
        _text = text ?? "";
        _bytes = Encoding.UTF8.GetBytes(_text);
    }

    public TextAsset(byte[] bytes, string name = "")
    {
        _bytes = bytes ?? [];
        this.name = name;
    }

    /// <summary>The file's text; a leading byte-order mark is not part of it.</summary>
    public string text => _text ??= DecodeUtf8(_bytes);

    /// <summary>The file's bytes as stored.</summary>
    public byte[] bytes => _bytes;

    public long dataSize => _bytes.LongLength;

    public override string ToString() => text;

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
