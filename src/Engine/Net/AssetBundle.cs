/*
 * Unpacks a downloaded zip into memory and answers lookups by entry path. Decode checks the
 * checksum, copies out the file entries and returns a builder that makes the bundle later. The
 * constructor is private, so bundles come only from that builder, and lookups read the dictionary
 * without going back to the archive.
 */
using System.IO.Compression;
using System.Text;

namespace Engine.Net;

/// <summary>
/// A downloaded asset package: a zip archive of resource files, read whole into memory and looked up by the entry's
/// path inside the archive.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, byte[]> _entries;

    private AssetBundle(string name, Dictionary<string, byte[]> entries)
    {
        this.name = name;
        _entries = entries;
    }

    public string name { get; }

    public string[] GetAllAssetNames() => _entries.Keys.Order(StringComparer.Ordinal).ToArray();

    public bool Contains(string assetName) => _entries.ContainsKey(assetName);

    /// <summary>The entry's bytes, or null when the package has no such entry.</summary>
    public byte[]? LoadBytes(string assetName) => _entries.GetValueOrDefault(assetName);

    public string? LoadText(string assetName) => LoadBytes(assetName) is { } b ? Encoding.UTF8.GetString(b) : null;

    internal static DecodeResult Decode(byte[] bytes, string url, uint crc)
    {
        if (crc != 0 && crc != uint.MaxValue && Crc32(bytes) != crc)
            return DecodeResult.Fail($"the package's CRC does not match {crc}");
        try
        {
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            foreach (var e in zip.Entries)
            {
                // A name ending in a slash marks a folder, which has no content to look up.
                if (e.FullName.EndsWith('/')) continue;
                using var s = e.Open();
                using var m = new MemoryStream();
                s.CopyTo(m);
                // Assigning through the indexer lets the last of two entries with the same path
                // win; Add would throw an ArgumentException, which the catch below does not take.
                entries[e.FullName] = m.ToArray();
            }
            var name = Uri.TryCreate(url, UriKind.Absolute, out var u) ? Path.GetFileNameWithoutExtension(u.AbsolutePath) : "";
            // The builder may run after the archive is disposed, which works because it captures
            // only the copied byte arrays.
            return DecodeResult.Ok(() => new AssetBundle(name, entries));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return DecodeResult.Fail($"the package is not a readable archive: {e.Message}");
        }
    }

    /// <summary>
    /// Bitwise CRC-32, low bit first, starting from all ones and inverted at the end, so empty
    /// input gives 0.
    /// </summary>
    internal static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = uint.MaxValue;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
