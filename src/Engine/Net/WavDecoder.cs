/*
 * Walks the chunks of a WAV file, remembering the format fields until the data chunk arrives, then
 * has Convert turn the samples into floats. The first data chunk ends the walk, so the format
 * chunk must come before it. The result is a builder that makes the AudioClip later from the
 * finished samples.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Net;

/// <summary>RIFF/WAVE bytes (PCM 8, 16, 24 or 32 bits, or 32-bit float) to an <see cref="AudioClip"/>.</summary>
internal static class WavDecoder
{
    public static DecodeResult Decode(byte[] bytes, string name)
    {
        var s = bytes.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
            return DecodeResult.Fail("not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(s.Slice(pos + 4, 4));
            var body = pos + 8;
            // The size comes from the file and may exceed what is left; clamping it lets a
            // truncated data chunk yield the samples present and keeps the slices in bounds.
            var available = (int)Math.Min(size, (uint)(s.Length - body));
            if (id.SequenceEqual("fmt "u8) && available >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(s.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 14, 2));
                // 0xFFFE marks the extensible header, where the real format code is the first two
                // bytes of the sub-format at offset 24.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Also catches data with no usable format chunk before it, since channels and rate
                // are then still 0.
                if (channels is < 1 or > 8 || rate is < 1000 or > 384000) return DecodeResult.Fail("the WAV header is not valid");
                var samples = Convert(s.Slice(body, available), format, bits);
                if (samples is null) return DecodeResult.Fail($"WAV format {format} with {bits} bits cannot be decoded");
                // Drops a trailing partial frame: 7 samples in 2 channels become 6.
                var count = samples.Length - samples.Length % channels;
                if (count != samples.Length) Array.Resize(ref samples, count);
                return DecodeResult.Ok(() => new AudioClip(name, samples, channels, rate));
            }
            // Chunks are padded to an even length, so a size of 5 advances 6 bytes.
            pos = body + (int)Math.Min(size + (size & 1), (uint)(s.Length - body));
        }
        return DecodeResult.Fail("the WAV file has no data");
    }

    /// <summary>
    /// Integer samples are divided by half their range, giving -1 up to just below 1. Leftover
    /// bytes too few for a whole sample are ignored, and an unsupported pair of format and bits
    /// gives null.
    /// </summary>
    private static float[]? Convert(ReadOnlySpan<byte> d, int format, int bits)
    {
        switch (format, bits)
        {
            case (1, 8):
            {
                var r = new float[d.Length];
                // 8-bit samples are unsigned with silence at 128, so 0 becomes -1 and 255 becomes
                // about 0.992.
                for (var i = 0; i < r.Length; i++) r[i] = (d[i] - 128) / 128f;
                return r;
            }
            case (1, 16):
            {
                var r = new float[d.Length / 2];
                for (var i = 0; i < r.Length; i++) r[i] = BinaryPrimitives.ReadInt16LittleEndian(d.Slice(i * 2, 2)) / 32768f;
                return r;
            }
            case (1, 24):
            {
                var r = new float[d.Length / 3];
                for (var i = 0; i < r.Length; i++)
                {
                    // The top byte is cast to sbyte to carry the sign into the int: bytes 00 00 80
                    // give -8388608, which scales to -1.
                    var v = d[i * 3] | (d[i * 3 + 1] << 8) | ((sbyte)d[i * 3 + 2] << 16);
                    r[i] = v / 8388608f;
                }
                return r;
            }
            case (1, 32):
            {
                var r = new float[d.Length / 4];
                for (var i = 0; i < r.Length; i++) r[i] = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(i * 4, 4)) / 2147483648f;
                return r;
            }
            case (3, 32):
            {
                var r = new float[d.Length / 4];
                // Float samples are taken as stored, without scaling or clamping, so values beyond
                // 1 pass through.
                for (var i = 0; i < r.Length; i++) r[i] = BinaryPrimitives.ReadSingleLittleEndian(d.Slice(i * 4, 4));
                return r;
            }
            default:
                return null;
        }
    }
}
