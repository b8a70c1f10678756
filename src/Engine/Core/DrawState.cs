namespace Engine;

/// <summary>How drawn pixels combine with what is already on the screen.</summary>
public enum BlendMode
{
    /// <summary>Straight alpha: src × a + dst × (1 − a).</summary>
    Alpha = 0,

    /// <summary>Glows and sparks: src × a + dst.</summary>
    Additive = 1,

    /// <summary>Shadows and tints: src × dst.</summary>
    Multiply = 2,

    /// <summary>Colours already multiplied by their alpha: src + dst × (1 − a).</summary>
    Premultiplied = 3,
}

/// <summary>What kind of value a shader uniform holds.</summary>
public enum UniformKind { Float, Int, Vector2, Vector3, Vector4, Texture }

/// <summary>
/// Named uniform values handed to a shader with a draw. Values are kept as vectors (a float in x, a texture handle
/// in x); <see cref="Version"/> moves on every change so a device re-sends them only when they changed.
/// </summary>
public sealed class ShaderValues
{
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public readonly record struct Entry(string Name, UniformKind Kind, Vector4 Value);

    public int Version { get; private set; }

    public int Count => _entries.Count;

    public IReadOnlyList<Entry> Entries => _entries;

    public void Set(string name, UniformKind kind, Vector4 value)
    {
        if (_index.TryGetValue(name, out var i))
        {
            var e = _entries[i];
            if (e.Kind == kind && e.Value == value) return;
            _entries[i] = new Entry(name, kind, value);
        }
        else
        {
            _index[name] = _entries.Count;
            _entries.Add(new Entry(name, kind, value));
        }
        Version++;
    }

    public bool TryGet(string name, out Entry entry)
    {
        if (_index.TryGetValue(name, out var i))
        {
            entry = _entries[i];
            return true;
        }
        entry = default;
        return false;
    }

    public void CopyFrom(ShaderValues other)
    {
        _entries.Clear();
        _index.Clear();
        foreach (var e in other._entries)
        {
            _index[e.Name] = _entries.Count;
            _entries.Add(e);
        }
        Version++;
    }
}

/// <summary>
/// The shading of one batch of triangles: a device shader (0 = the plain textured-and-tinted one), a blend mode,
/// the uniforms, and where the drawn image sits in its texture (uv min in x/y, uv max in z/w), which shaders that
/// wrap or sample neighbours need so they stay inside one sprite of an atlas.
/// </summary>
public readonly struct DrawState(int shader, BlendMode blend, ShaderValues? values, Vector4 textureRect, bool drawsPlain = false)
{
    public static readonly Vector4 FullTexture = new(0, 0, 1, 1);

    public static DrawState Default => new(0, BlendMode.Alpha, null, FullTexture);

    public int Shader { get; } = shader;
    public BlendMode Blend { get; } = blend;
    public ShaderValues? Values { get; } = values;
    public Vector4 TextureRect { get; } = textureRect;

    /// <summary>
    /// The shader, with these values, draws exactly what the plain one does (its effects are switched off and its
    /// tint is white), so a device may draw with its plain shader instead and keep such draws in one batch.
    /// </summary>
    public bool DrawsPlain { get; } = drawsPlain;
}
