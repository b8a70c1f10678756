/*
 * Builds a Material from JSON text. Load reads the file, names the material after it and turns the
 * listed read and parse errors into a warning and null; Parse does the building and lets its
 * exceptions reach the caller. Each section is optional, and the values it holds are written over
 * the defaults the shader gave.
 */
using System.Text.Json;

namespace Engine.Rendering;

/// <summary>
/// A material saved as JSON (<c>.mat</c>), e.g.
/// <c>{ "shader": "Custom/Outline", "floats": { "_AlphaOutlineWidth": 6 }, "colors": { "_AlphaOutlineColor": "#FFFFFFFF" },
/// "vectors": { "_MainTex_ST": [1, 1, 0, 0] }, "keywords": [ "ALPHAOUTLINE_ON" ] }</c>.
/// A missing shader keeps the material (it draws plainly); unreadable files give none and are logged.
/// </summary>
public static class MaterialFile
{
    public const string Extension = ".mat";

    public static Material? Load(string fullPath, string resourcePath)
    {
        try
        {
            // A value of the wrong JSON kind, such as text under "floats", throws
            // InvalidOperationException, so one such entry rejects the whole file.
            return Parse(File.ReadAllText(fullPath), Path.GetFileNameWithoutExtension(fullPath));
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning($"Material '{resourcePath}' is unreadable: {e.Message}");
            return null;
        }
    }

    public static Material Parse(string json, string name)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        var shaderName = root.TryGetProperty("shader", out var s) ? s.GetString() : null;
        // The shader must be set first: the constructor fills in its defaults for the sections
        // below to overwrite, and SetVector looks up the property's kind in it.
        var mat = new Material(shaderName is null ? null : Shader.Find(shaderName)) { name = name };
        if (root.TryGetProperty("floats", out var floats))
            foreach (var p in floats.EnumerateObject()) mat.SetFloat(p.Name, p.Value.GetSingle());
        if (root.TryGetProperty("ints", out var ints))
            foreach (var p in ints.EnumerateObject()) mat.SetInt(p.Name, p.Value.GetInt32());
        if (root.TryGetProperty("colors", out var colors))
        {
            foreach (var p in colors.EnumerateObject())
            {
                // A colour that does not parse is skipped with a warning, and the property keeps
                // the value it had.
                if (Color.TryParseHtml(p.Value.GetString(), out var c)) mat.SetColor(p.Name, c);
                else Debug.LogWarning($"Material '{name}': colour {p.Name} = '{p.Value}' is not #RRGGBB[AA].");
            }
        }
        if (root.TryGetProperty("vectors", out var vectors))
        {
            foreach (var p in vectors.EnumerateObject())
            {
                // Four zeros are appended before taking four, so [2, 3] becomes (2, 3, 0, 0) and a
                // fifth number is dropped.
                var a = p.Value.EnumerateArray().Select(e => e.GetSingle()).Concat(Enumerable.Repeat(0f, 4)).Take(4).ToArray();
                mat.SetVector(p.Name, new Vector4(a[0], a[1], a[2], a[3]));
            }
        }
        // Keywords come last because EnableKeyword writes 1 into the same values, replacing a
        // float of that name. The list only switches on; keywords the shader enables by default
        // stay enabled.
        if (root.TryGetProperty("keywords", out var keywords))
            foreach (var k in keywords.EnumerateArray())
                if (k.GetString() is { Length: > 0 } kw) mat.EnableKeyword(kw);
        return mat;
    }
}
