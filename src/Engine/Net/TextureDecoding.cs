/*
 * Reads the picture's size and pixels with Skia into a managed array, then returns a builder that
 * makes the Texture2D from that array later. Bad input comes back as a failed DecodeResult.
 */
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Net;

/// <summary>Downloaded picture bytes (PNG, JPEG, anything Skia reads) to straight RGBA rows, top row first.</summary>
internal static class TextureDecoding
{
    public static DecodeResult Decode(byte[] bytes, string url)
    {
        if (bytes.Length == 0) return DecodeResult.Fail("the picture is empty");
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null) return DecodeResult.Fail("the picture could not be decoded");
        var w = codec.Info.Width;
        var h = codec.Info.Height;
        // The codec knows the size before any pixels are decoded, so an oversized picture is
        // rejected before its buffer is allocated.
        if (w <= 0 || h <= 0 || w > ImageDecoder.MaxSide || h > ImageDecoder.MaxSide)
            return DecodeResult.Fail($"the picture is {w}×{h}, outside 1..{ImageDecoder.MaxSide}");
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[w * h * 4];
        unsafe
        {
            // Pinning keeps the garbage collector from moving the array while Skia writes through
            // the raw pointer.
            fixed (byte* p = rgba)
            {
                var r = codec.GetPixels(info, (IntPtr)p);
                // IncompleteInput counts as usable, so a picture cut off partway still becomes a
                // texture.
                if (r != SKCodecResult.Success && r != SKCodecResult.IncompleteInput)
                    return DecodeResult.Fail($"the picture could not be decoded ({r})");
            }
        }
        var name = Uri.TryCreate(url, UriKind.Absolute, out var u) ? Path.GetFileNameWithoutExtension(u.AbsolutePath) : "";
        return DecodeResult.Ok(() => new Texture2D(w, h, rgba, name));
    }
}
