using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>
/// A GLSL 330 shader found by name under <c>resources/shaders</c>: "Custom/SpriteGray" is
/// <c>shaders/Custom/SpriteGray.frag</c> with an optional <c>.vert</c> beside it. The source declares what materials
/// can set: each <c>uniform</c> is a property (a trailing <c>// = 0.5</c> gives its default) and an upper-case uniform
/// ending in <c>_ON</c> is a keyword (0 or 1). A <c>// blend: additive</c> line picks the blend mode. A
/// <c>// plain: ...</c> line says that with every keyword off and a white <c>_Color</c> it draws exactly as the plain
/// sprite shader does (picture × vertex colour), so such draws may go through the plain shader and share its batch; a
/// <c>// plain when zero: _Amount</c> line adds float properties that must be at 0 or below for that to hold.
/// It compiles on the device at its first draw (main thread); one that does not compile draws as the plain shader.
/// </summary>
public sealed partial class Shader : EngineObject
{
    public const string Folder = "shaders";

    /// <summary>Uniforms the device fills in by itself, never material properties.</summary>
    public static readonly IReadOnlySet<string> DeviceUniforms =
        new HashSet<string>(StringComparer.Ordinal) { "texture0", "colDiffuse", "mvp", "_MainTex_TexelSize", "_TextureRect" };

    private static readonly ConcurrentDictionary<string, Shader?> Cache = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte> Reported = new(StringComparer.Ordinal);

    private readonly List<ShaderProperty> _properties = [];
    private IGraphicsDevice? _device;
    private int _handle;
    private bool _failed;

    private Shader(string name, string fragmentSource, string? vertexSource)
    {
        this.name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
        Parse(vertexSource);
        Parse(fragmentSource);
        blend = ParseBlend(fragmentSource);
        plainWithKeywordsOff = PlainPattern().IsMatch(fragmentSource) && (vertexSource is null || PlainPattern().IsMatch(vertexSource));
        foreach (Match m in PlainWhenZeroPattern().Matches(fragmentSource))
            foreach (var p in m.Groups[1].Value.Split([',', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
                if (HasProperty(p)) _plainWhenZero.Add(p);
    }

    private readonly List<string> _plainWhenZero = [];

    /// <summary>
    /// Properties that must be at 0 or below (their default when unset) for the plain rule to hold, besides the
    /// keywords and the tint: the effect a "// plain when zero: ..." line names is then off (a dissolve at 0 is whole).
    /// </summary>
    internal List<string> plainWhenZero => _plainWhenZero;

    public string FragmentSource { get; }
    public string? VertexSource { get; }
    public BlendMode blend { get; }

    /// <summary>With every keyword off and a white "_Color" it draws as the plain sprite shader does (its source's "// plain:" line).</summary>
    public bool plainWithKeywordsOff { get; }
    public IReadOnlyList<ShaderProperty> properties => _properties;

    /// <summary>The same as the list itself, walked without an enumerator object by draws that read it every frame.</summary>
    internal List<ShaderProperty> propertyList => _properties;
    public IEnumerable<string> keywords => _properties.Where(p => p.IsKeyword).Select(p => p.Name);

    /// <summary>False once the device refused to compile it.</summary>
    public bool isSupported => !_failed;

    /// <summary>The shader of that name, or null when no such file exists (logged once).</summary>
    public static Shader? Find(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var key = Application.resourcesPath + "|" + name;
        return Cache.GetOrAdd(key, _ => Load(name));
    }

    /// <summary>A shader from source text (tests, generated effects); not cached.</summary>
    public static Shader FromSource(string name, string fragmentSource, string? vertexSource = null) =>
        new(name, fragmentSource, vertexSource);

    public static void ClearCache()
    {
        Cache.Clear();
        Reported.Clear();
    }

    /// <summary>
    /// Compiles every shader under the shaders folder now (main thread), so the first frame that uses one does not
    /// stall and a shader that does not compile is reported at start. Returns how many compiled.
    /// </summary>
    public static int WarmupAllShaders()
    {
        var root = Path.Combine(Application.resourcesPath, Folder);
        if (!Directory.Exists(root)) return 0;
        var ok = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*.frag", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
            if (Find(name) is { } shader && shader.handle != 0) ok++;
        }
        return ok;
    }

    public bool HasProperty(string property) => _properties.Any(p => p.Name == property);

    /// <summary>The device handle on the running engine, compiling first when needed; 0 for the plain shader.</summary>
    internal int handle
    {
        get
        {
            var device = EngineHost.Current?.Backend.Graphics;
            if (device is null) return 0;
            if (!ReferenceEquals(device, _device))
            {
                _device = device;
                _handle = device.CreateShader(name, VertexSource, FragmentSource);
                _failed = _handle == 0;
            }
            return _handle;
        }
    }

    private static Shader? Load(string name)
    {
        var basePath = Path.Combine(Application.resourcesPath, Folder, name.Replace('\\', '/'));
        var frag = basePath + ".frag";
        var vert = basePath + ".vert";
        try
        {
            if (!File.Exists(frag))
            {
                if (Reported.TryAdd(name, 0)) Debug.LogWarning($"Shader '{name}' not found (no {frag}); its materials draw plainly.");
                return null;
            }
            return new Shader(name, File.ReadAllText(frag), File.Exists(vert) ? File.ReadAllText(vert) : null);
        }
        catch (IOException e)
        {
            if (Reported.TryAdd(name, 0)) Debug.LogWarning($"Shader '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    [GeneratedRegex(@"^\s*uniform\s+(float|int|bool|vec2|vec3|vec4|sampler2D)\s+(\w+)\s*;[ \t]*(?://\s*=\s*([^\r\n]*))?", RegexOptions.Multiline)]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"^\s*//\s*blend:\s*(\w+)", RegexOptions.Multiline | RegexOptions.IgnoreCase)]
    private static partial Regex BlendPattern();

    [GeneratedRegex(@"^\s*//\s*plain:", RegexOptions.Multiline | RegexOptions.IgnoreCase)]
    private static partial Regex PlainPattern();

    [GeneratedRegex(@"^\s*//\s*plain when zero:\s*([^\r\n]*)", RegexOptions.Multiline | RegexOptions.IgnoreCase)]
    private static partial Regex PlainWhenZeroPattern();

    [GeneratedRegex(@"^[A-Z0-9_]+_ON$")]
    private static partial Regex KeywordPattern();

    private void Parse(string? source)
    {
        if (source is null) return;
        foreach (Match m in UniformPattern().Matches(source))
        {
            var uniformName = m.Groups[2].Value;
            if (DeviceUniforms.Contains(uniformName) || HasProperty(uniformName)) continue;
            var kind = m.Groups[1].Value switch
            {
                "float" => UniformKind.Float,
                "int" or "bool" => UniformKind.Int,
                "vec2" => UniformKind.Vector2,
                "vec3" => UniformKind.Vector3,
                "vec4" => UniformKind.Vector4,
                _ => UniformKind.Texture,
            };
            var isKeyword = KeywordPattern().IsMatch(uniformName);
            _properties.Add(new ShaderProperty(uniformName, kind, ParseDefault(m.Groups[3].Value, kind), isKeyword));
        }
    }

    private static Vector4 ParseDefault(string text, UniformKind kind)
    {
        var parts = text.Split([' ', ',', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var v = new float[4];
        for (var i = 0; i < Math.Min(4, parts.Length); i++)
            float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]);
        // vec4 properties are mostly colours: with no default they start opaque white, as a tint that changes nothing.
        if (kind == UniformKind.Vector4 && parts.Length == 0) return Vector4.One;
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    private static BlendMode ParseBlend(string source)
    {
        var m = BlendPattern().Match(source);
        if (!m.Success) return BlendMode.Alpha;
        return m.Groups[1].Value.ToLowerInvariant() switch
        {
            "additive" or "add" => BlendMode.Additive,
            "multiply" => BlendMode.Multiply,
            "premultiplied" => BlendMode.Premultiplied,
            _ => BlendMode.Alpha,
        };
    }
}
