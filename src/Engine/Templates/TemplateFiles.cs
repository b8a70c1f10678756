namespace Engine;

/// <summary>
/// Templates and scenes: JSON files of object trees.
/// <para><b>Files.</b> A template is <c>resources/&lt;path&gt;.template.json</c> and loads with
/// <c>Resources.Load&lt;GameObject&gt;("&lt;path&gt;")</c> (or <c>Resources.Load&lt;SomeComponent&gt;</c>, giving that
/// component of its root) as a prototype: an object outside every scene whose hooks never run. Copy it with
/// <c>Instantiate</c>. A scene is <c>resources/scenes/&lt;name&gt;.json</c> and loads with
/// <c>SceneManager.LoadScene("&lt;name&gt;")</c>; its objects join the new scene as they are, with their names.</para>
/// <para><b>A template</b> is one object; <b>a scene</b> is <c>{"roots": [object, …]}</c>. An object is:</para>
/// <code>
/// {
///   "name": "Fruit",               // default: the file's name for a template's root, "GameObject" below it
///   "active": true,                // default true
///   "layer": 0,                    // 0..31, default 0
///   "tag": "Untagged",             // default "Untagged"
///   "transform": { "localPosition": [0, 1.5, 0], "localEulerAngles": [0, 0, 90], "localScale": [1, 1, 1] },
///   "components": [
///     { "type": "SpriteRenderer", "fields": { "sprite": { "asset": "Sprites/fruit_1" }, "color": "#FFFFFFFF" } },
///     { "type": "FruitView", "fields": { "body": { "ref": "" }, "label": { "ref": "Label" }, "speed": 2.5 } }
///   ],
///   "children": [ { "name": "Label", "rectTransform": { "anchorMin": [0, 1], "anchoredPosition": [0, -40] } } ]
/// }
/// </code>
/// <para><b>Transform.</b> <c>"transform"</c> takes <c>localPosition</c>, <c>localRotation</c> (x, y, z, w),
/// <c>localEulerAngles</c> (degrees) and <c>localScale</c>. <c>"rectTransform"</c> makes the object's transform a
/// rect transform and takes those plus its public settable members (<c>anchorMin</c>, <c>anchorMax</c>,
/// <c>pivot</c>, <c>sizeDelta</c>, <c>anchoredPosition</c>, …). Give one of them or neither (identity).</para>
/// <para><b>Components</b> are named by their registered class name (see <see cref="ComponentRegistry"/>), or their
/// full name where two share a class name. <c>"fields"</c> sets members by name: public fields, [SerializeField]
/// non-public fields, and public properties with a getter and setter (a behaviour's <c>enabled</c> among them).
/// Members are set in the order the type declares them, whatever the order in the file.</para>
/// <para><b>Values.</b> Numbers; <c>true</c>/<c>false</c>; strings; enums as their integer or member name;
/// vectors and quaternions as <c>[x, y(, z(, w))]</c> or <c>{"x": …}</c>; colours as <c>"#RRGGBB(AA)"</c>,
/// <c>[r, g, b(, a)]</c> in 0..1 or <c>{"r", "g", "b", "a"}</c> (all four); rects as <c>{"x", "y", "width", "height"}</c>; lists and arrays
/// as arrays; nested records as objects of their fields; <c>null</c> for no object.</para>
/// <para><b>References.</b> <c>{"ref": "A/B"}</c> is the object reached from the template's root through the child
/// named A and its child named B; <c>""</c> is the root itself. In a scene the first name is a root object's:
/// <c>{"ref": "Canvas/Panel"}</c>. The field's type decides what is taken from that object: the object itself, its
/// transform, or its first component of that type; <c>"component": "TypeName"</c> picks a more specific type for a
/// field of a base type. A name matching two siblings is an error. <c>{"asset": "Sprites/fruit_1"}</c> is
/// <c>Resources.Load(path, fieldType)</c>: sprites, materials, sounds, fonts, text assets, other templates and
/// configuration records.</para>
/// <para><b>Errors.</b> An unknown key, component type or field, a value of the wrong kind and a reference that
/// does not resolve are each reported as "file: Object/Path[Component].field: message". Loading logs them and keeps
/// what could be read; the content validator fails on them.</para>
/// <para><b>Copies.</b> <c>Instantiate</c> copies what a template can set (see <see cref="ObjectCopier"/>): a
/// reference into the copied tree points into the copy, one outside it is kept.</para>
/// </summary>
public static class TemplateFiles
{
    /// <summary>The file extension of templates.</summary>
    public const string Extension = ".template.json";

    /// <summary>The resources folder of scene files.</summary>
    public const string SceneFolder = "scenes";

    /// <summary>Resource paths of every template under the resources folder, ordered.</summary>
    public static string[] TemplatePaths() => Resources.FindPaths("", typeof(GameObject));

    /// <summary>Names of every scene file, ordered.</summary>
    public static string[] SceneNames()
    {
        var dir = Path.Combine(Application.resourcesPath, SceneFolder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dir, f).Replace('\\', '/')[..^".json".Length])
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Every problem of the template at <paramref name="resourcePath"/> (read afresh, not from the cache).</summary>
    public static IReadOnlyList<string> CheckTemplate(string resourcePath)
    {
        var file = Resources.FindFile(resourcePath, typeof(GameObject));
        if (file is null) return [$"{resourcePath}{Extension}: no such template"];
        var problems = new List<string>();
        var root = TemplateReader.ReadTemplate(file, RelativeFile(file), problems);
        if (root is not null) EngineObject.DestroyImmediate(root);
        return problems;
    }

    /// <summary>Every problem of the scene file named <paramref name="sceneName"/>.</summary>
    public static IReadOnlyList<string> CheckScene(string sceneName)
    {
        var file = SceneFiles.FindFile(sceneName);
        if (file is null) return [$"{SceneFolder}/{sceneName}.json: no such scene"];
        var problems = new List<string>();
        var roots = TemplateReader.ReadScene(file, RelativeFile(file), problems);
        foreach (var r in roots ?? []) EngineObject.DestroyImmediate(r);
        return problems;
    }

    /// <summary>
    /// Every problem of the configuration asset at <paramref name="resourcePath"/> read as <paramref name="type"/>:
    /// malformed text, values of the wrong kind, and members the type does not have.
    /// </summary>
    public static IReadOnlyList<string> CheckConfiguration(string resourcePath, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!Resources.IsConfigurationType(type)) return [$"{resourcePath}: {type.Name} is not a configuration record type"];
        var file = Resources.FindFile(resourcePath, type);
        if (file is null) return [$"{resourcePath}.json: no such configuration asset"];
        var name = RelativeFile(file);
        var problems = new List<string>();
        var ctx = new JsonReadContext { Problems = problems, ReportUnknownMembers = true };
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"{name}: could not be read: {e.Message}"];
        }
        if (!JsonUtility.TryRead(text, type, ctx, out _, out var error) && problems.Count == 0) problems.Add(error ?? "unreadable");
        return problems.Select(p => $"{name}: {p}").ToArray();
    }

    private static string RelativeFile(string full) => Path.GetRelativePath(Application.resourcesPath, full).Replace('\\', '/');
}
