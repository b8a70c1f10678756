namespace Engine.Rendering;

/// <summary>
/// A shader with its property values and enabled keywords. Keywords reach the shader as uniforms of the same name
/// (1 when enabled). A material made from a missing shader still holds values and draws with the plain shader.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTex = "_MainTex";

    private readonly ShaderValues _values = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private Shader? _shader;
    private Shader? _plainShader;
    private int _plainVersion = -1;
    private bool _plain;

    public Material(Shader? shader)
    {
        _shader = shader;
        name = shader?.name ?? "Default";
        ApplyDefaults();
    }

    /// <summary>A copy of another material: same shader, values and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        _values.CopyFrom(source._values);
        _keywords.UnionWith(source._keywords);
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public Shader? shader
    {
        get => _shader;
        set
        {
            _shader = value;
            ApplyDefaults();
        }
    }

    /// <summary>The tint "_Color".</summary>
    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    public string[] shaderKeywords
    {
        get => _keywords.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        set
        {
            foreach (var k in _keywords.ToArray()) DisableKeyword(k);
            foreach (var k in value) EnableKeyword(k);
        }
    }

    public bool HasProperty(string property) => _shader?.HasProperty(property) == true || _values.TryGet(property, out _);

    public void SetFloat(string property, float value) => _values.Set(property, UniformKind.Float, new Vector4(value, 0, 0, 0));

    public float GetFloat(string property) => _values.TryGet(property, out var e) ? e.Value.X : 0f;

    public void SetInt(string property, int value) => _values.Set(property, UniformKind.Int, new Vector4(value, 0, 0, 0));

    public int GetInt(string property) => _values.TryGet(property, out var e) ? (int)e.Value.X : 0;

    public void SetColor(string property, Color value) =>
        _values.Set(property, UniformKind.Vector4, new Vector4(value.r, value.g, value.b, value.a));

    public Color GetColor(string property) =>
        _values.TryGet(property, out var e) ? new Color(e.Value.X, e.Value.Y, e.Value.Z, e.Value.W) : Color.white;

    public void SetVector(string property, Vector4 value) => _values.Set(property, KindOf(property, UniformKind.Vector4), value);

    public Vector4 GetVector(string property) => _values.TryGet(property, out var e) ? e.Value : Vector4.Zero;

    public void SetTexture(string property, Texture2D? texture) => _textures[property] = texture;

    public Texture2D? GetTexture(string property) => _textures.GetValueOrDefault(property);

    /// <summary>The texture's offset, kept in "&lt;name&gt;_ST" as (scale x, scale y, offset x, offset y).</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        var st = ScaleOffset(property);
        _values.Set(property + "_ST", UniformKind.Vector4, new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public Vector2 GetTextureOffset(string property)
    {
        var st = ScaleOffset(property);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        var st = ScaleOffset(property);
        _values.Set(property + "_ST", UniformKind.Vector4, new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public Vector2 GetTextureScale(string property)
    {
        var st = ScaleOffset(property);
        return new Vector2(st.X, st.Y);
    }

    public void EnableKeyword(string keyword)
    {
        _keywords.Add(keyword);
        _values.Set(keyword, UniformKind.Float, new Vector4(1, 0, 0, 0));
    }

    public void DisableKeyword(string keyword)
    {
        _keywords.Remove(keyword);
        _values.Set(keyword, UniformKind.Float, Vector4.Zero);
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Copies the values of another material (same shader or not) over this one's.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        _values.CopyFrom(other._values);
        _keywords.Clear();
        _keywords.UnionWith(other._keywords);
        _textures.Clear();
        foreach (var (k, v) in other._textures) _textures[k] = v;
    }

    /// <summary>
    /// The device state for drawing with this material an image that sits at <paramref name="uvBox"/> of its texture
    /// (uv min in x/y, max in z/w). Main thread only: it compiles the shader and uploads textures on first use.
    /// </summary>
    public DrawState GetDrawState(Vector4 uvBox)
    {
        foreach (var (prop, tex) in _textures)
        {
            if (prop == MainTex) continue;
            _values.Set(prop, UniformKind.Texture, new Vector4(tex?.handle ?? 0, 0, 0, 0));
        }
        var handle = _shader?.handle ?? 0;
        if (handle == 0) return new DrawState(0, BlendMode.Alpha, _values, uvBox);
        return new DrawState(handle, _shader!.blend, _values, uvBox, DrawsPlain(_shader));
    }

    // A shader that says so draws as the plain one while every keyword it declares is off and its tint is white.
    private bool DrawsPlain(Shader shader)
    {
        if (!shader.plainWithKeywordsOff) return false;
        if (_plainVersion == _values.Version && ReferenceEquals(_plainShader, shader)) return _plain;
        var plain = shader.blend == BlendMode.Alpha;
        foreach (var p in shader.propertyList)
        {
            if (!plain) break;
            if (p.IsKeyword) plain = !_values.TryGet(p.Name, out var k) || k.Value.X == 0f;
            else if (p.Name == "_Color") plain = !_values.TryGet(p.Name, out var c) || c.Value == Vector4.One;
            else if (shader.plainWhenZero.Contains(p.Name)) plain = (_values.TryGet(p.Name, out var v) ? v.Value.X : p.DefaultValue.X) <= 0f;
        }
        _plainShader = shader;
        _plainVersion = _values.Version;
        _plain = plain;
        return plain;
    }

    internal ShaderValues values => _values;

    private Vector4 ScaleOffset(string property) =>
        _values.TryGet(property + "_ST", out var e) ? e.Value : new Vector4(1, 1, 0, 0);

    private UniformKind KindOf(string property, UniformKind fallback)
    {
        if (_shader is null) return fallback;
        foreach (var p in _shader.properties)
            if (p.Name == property) return p.Kind == UniformKind.Texture ? fallback : p.Kind;
        return fallback;
    }

    // Every property the shader declares gets a value, so two materials sharing a program never see each other's.
    private void ApplyDefaults()
    {
        if (_shader is null) return;
        foreach (var p in _shader.properties)
        {
            if (p.Kind == UniformKind.Texture)
            {
                if (!_textures.ContainsKey(p.Name) && p.Name != MainTex) _textures[p.Name] = null;
                continue;
            }
            if (_values.TryGet(p.Name, out _)) continue;
            if (p.Name.EndsWith("_ST", StringComparison.Ordinal) && p.DefaultValue == Vector4.One)
                _values.Set(p.Name, p.Kind, new Vector4(1, 1, 0, 0));
            else _values.Set(p.Name, p.Kind, p.DefaultValue);
            if (p.IsKeyword && p.DefaultValue.X != 0f) _keywords.Add(p.Name);
        }
    }
}
