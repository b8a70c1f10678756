/*
 * Turns JSON text into live objects in two passes that share one reader instance per file. Read
 * parses the text and runs ReadNode down the tree, which creates the objects and components and
 * queues their member values in _pending. It then drains that queue through ApplyMembers, where
 * ReadReference can look up any object because the whole tree already stands. An asset reference
 * goes to Resources.Load and may lead to another template being read by a fresh reader on the same
 * thread, which the _loading set keeps from going round in circles. Problems gather in one list,
 * and the static entry points hand it to their caller or log it.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads one template or scene file (the format is described on <see cref="TemplateFiles"/>) into prototype objects.
/// The tree is built first, then every transform and component member is read, so that references may point
/// anywhere in the file. Each problem is collected as "file: path: message"; what can be read is kept.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Full paths of the templates now being read on this thread. It is created on first use in
    /// ReadTemplate, since an initializer on a thread-static field would run for one thread only
    /// and leave null on the others.
    /// </summary>
    [ThreadStatic] private static HashSet<string>? _loading;

    private readonly string _file;
    private readonly List<string> _problems = [];
    /// <summary>
    /// Objects without a parent, in file order. FindNode starts its search here, so they must be
    /// complete before the first reference is read.
    /// </summary>
    private readonly List<GameObject> _roots = [];
    /// <summary>
    /// Work for the second pass, queued depth first: an object's transform, then its components,
    /// then the same for each child. A parent's transform values are therefore set before those of
    /// its children.
    /// </summary>
    private readonly List<Pending> _pending = [];
    private readonly bool _scene;
    /// <summary>
    /// Shares _problems, so what the value reader reports and what this class reports end up in one
    /// list, in the order found.
    /// </summary>
    private readonly JsonReadContext _ctx;

    /// <summary>
    /// Fields is a view into the parsed document, not a copy, so an entry can be used only until
    /// Read disposes that document. Members fixes both which names are allowed and the order in
    /// which they are set.
    /// </summary>
    private sealed record Pending(object Target, Type Type, SerialMember[] Members, JsonElement Fields, string Path);

    private TemplateReader(string file, bool scene)
    {
        _file = file;
        _scene = scene;
        _ctx = new JsonReadContext { Problems = _problems, ReportUnknownMembers = true, Objects = ReadReference };
    }

    /// <summary>A template's prototype root, or null when the file is not a template at all.</summary>
    public static GameObject? ReadTemplate(string fullPath, string file, List<string> problems)
    {
        var loading = _loading ??= new HashSet<string>(StringComparer.Ordinal);
        // The full path gives one key to different relative spellings of a file. Keys compare
        // ordinally, so spellings that differ in case count as different files.
        var key = Path.GetFullPath(fullPath);
        // If template A has an asset reference to B and B has one to A, loading A adds A, then B,
        // and the second request for A fails here, which ends the recursion. Returning before the
        // try matters: the finally block would otherwise remove the key that the outer read of A
        // still needs.
        if (!loading.Add(key))
        {
            problems.Add($"{file}: the template refers to itself through its asset references");
            return null;
        }
        try
        {
            var reader = new TemplateReader(file, scene: false);
            var ok = reader.Read(fullPath, root =>
            {
                // The default root name is the file's name without its 14-character extension, so
                // "Fruit.template.json" gives "Fruit". ReadNode uses it only if the file sets no
                // valid "name".
                var name = Resources.LeafName(file);
                if (name.EndsWith(TemplateFiles.Extension, StringComparison.OrdinalIgnoreCase)) name = name[..^TemplateFiles.Extension.Length];
                reader.ReadNode(root, null, "", "", name);
            });
            problems.AddRange(reader._problems);
            // Problems inside the tree do not lead to null: ok is false only if Read found no JSON
            // object to work on.
            return ok && reader._roots.Count == 1 ? reader._roots[0] : null;
        }
        finally
        {
            loading.Remove(key);
        }
    }

    /// <summary>A scene's prototype roots in order, or null when the file is not a scene at all.</summary>
    public static List<GameObject>? ReadScene(string fullPath, string file, List<string> problems)
    {
        var reader = new TemplateReader(file, scene: true);
        var ok = reader.Read(fullPath, reader.ReadSceneRoots);
        problems.AddRange(reader._problems);
        // A scene with missing or empty "roots" gives an empty list, not null, so callers can tell
        // it from a file that could not be parsed.
        return ok ? reader._roots : null;
    }

    /// <summary>Loader of templates for <see cref="Resources"/>: problems are logged, what could be read is returned.</summary>
    public static GameObject? LoadForResources(string fullPath, string resourcePath)
    {
        var problems = new List<string>();
        var root = ReadTemplate(fullPath, resourcePath + TemplateFiles.Extension, problems);
        foreach (var p in problems) Debug.LogError($"Template {p}");
        return root;
    }

    /// <summary>
    /// Returns false only if the file cannot be read, is not valid JSON or is not an object at the
    /// top; problems found further in leave the result true. Exceptions from File.ReadAllText other
    /// than the two kinds caught here pass to the caller.
    /// </summary>
    private bool Read(string fullPath, Action<JsonElement> build)
    {
        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Add($"{_file}: could not be read: {e.Message}");
            return false;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, JsonRecordReader.DocumentOptions);
        }
        catch (JsonException e)
        {
            _problems.Add($"{_file}: not valid JSON: {e.Message}");
            return false;
        }
        // Both passes must finish inside this block, because the queued JsonElements throw once
        // the document is disposed.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _problems.Add($"{_file}: expected an object, found {JsonRecordReader.Describe(doc.RootElement)}");
                return false;
            }
            var before = _problems.Count;
            build(doc.RootElement);
            // The queue must not grow during this loop, or the enumeration would throw.
            // ApplyMembers adds nothing to it, and a template loaded through an asset reference
            // has its own reader and its own queue.
            foreach (var p in _pending) ApplyMembers(p);
            // The context reports "path: message"; every problem names the file.
            for (var i = before; i < _problems.Count; i++)
                if (!_problems[i].StartsWith(_file + ":", StringComparison.Ordinal)) _problems[i] = $"{_file}: {_problems[i]}";
        }
        return true;
    }

    private void ReadSceneRoots(JsonElement top)
    {
        var found = false;
        foreach (var p in top.EnumerateObject())
        {
            if (p.Name != "roots")
            {
                Problem("", $"unknown key '{p.Name}' (a scene has \"roots\")");
                continue;
            }
            // Set before the kind check, so "roots" with a wrong kind of value is reported once
            // and not also as missing.
            found = true;
            if (p.Value.ValueKind != JsonValueKind.Array)
            {
                Problem("roots", $"expected an array, found {JsonRecordReader.Describe(p.Value)}");
                continue;
            }
            var i = 0;
            foreach (var item in p.Value.EnumerateArray())
            {
                // The index also counts entries that ReadNode rejects, so roots[2] in a message is
                // the third entry in the file.
                ReadNode(item, null, "", $"roots[{i}]", "GameObject");
                i++;
            }
        }
        if (!found) Problem("", "a scene needs \"roots\", the list of its root objects");
    }

    /// <summary>
    /// Creates one object and, by recursion, those below it. The where argument gives the position
    /// in the file, such as "Canvas: children[1]", for problems found before the name is known;
    /// later ones use the path of names. An entry that is not an object is reported and skipped
    /// with all it holds, while its siblings are still read.
    /// </summary>
    private void ReadNode(JsonElement e, Transform? parent, string parentPath, string where, string defaultName)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Problem(where, $"expected an object, found {JsonRecordReader.Describe(e)}");
            return;
        }
        var name = defaultName;
        // The name is looked up ahead of the loop because the path in the other keys' messages is
        // built from it, wherever "name" stands in the file.
        if (e.TryGetProperty("name", out var n))
        {
            if (n.ValueKind == JsonValueKind.String) name = n.GetString()!;
            else Problem(where, $"name: expected a string, found {JsonRecordReader.Describe(n)}");
        }
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        JsonElement? transform = null, components = null, children = null;
        var rect = false;
        var active = true;
        var layer = 0;
        var tag = "Untagged";
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name":
                    break;
                case "active":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) active = p.Value.GetBoolean();
                    else Problem(path, $"active: expected true or false, found {JsonRecordReader.Describe(p.Value)}");
                    break;
                case "layer":
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var l) && l is >= 0 and <= 31) layer = l;
                    else Problem(path, $"layer: expected an integer from 0 to 31, found {JsonRecordReader.Describe(p.Value)}");
                    break;
                case "tag":
                    if (p.Value.ValueKind == JsonValueKind.String) tag = p.Value.GetString()!;
                    else Problem(path, $"tag: expected a string, found {JsonRecordReader.Describe(p.Value)}");
                    break;
                case "transform":
                case "rectTransform":
                    // The problem is reported but reading goes on with the later of the two;
                    // transform and rect change together, so the kind of transform fits the values
                    // kept.
                    if (transform is not null) Problem(path, "give either \"transform\" or \"rectTransform\", not both");
                    transform = p.Value;
                    rect = p.Name == "rectTransform";
                    break;
                case "components":
                    components = p.Value;
                    break;
                case "children":
                    children = p.Value;
                    break;
                default:
                    Problem(path, $"unknown key '{p.Name}'");
                    break;
            }
        }

        // Created only after all keys are read, because the constructor needs to know whether to
        // make a rect transform, and that key may come last.
        var go = new GameObject(name, parent, rect) { layer = layer, tag = tag };
        go.SetActiveSelfRaw(active);
        // Children are not listed here; they are reached through their parent's transform.
        if (parent is null) _roots.Add(go);

        if (transform is { } t)
        {
            var at = $"{path}[{(rect ? "rectTransform" : "transform")}]";
            if (t.ValueKind == JsonValueKind.Object) _pending.Add(new Pending(go.transform, go.transform.GetType(), TransformMembers(rect), t, at));
            else Problem(at, $"expected an object, found {JsonRecordReader.Describe(t)}");
        }
        if (components is { } cs)
        {
            if (cs.ValueKind != JsonValueKind.Array) Problem(path, $"components: expected an array, found {JsonRecordReader.Describe(cs)}");
            else
            {
                var i = 0;
                foreach (var c in cs.EnumerateArray()) ReadComponent(c, go, $"{path}: components[{i++}]", path);
            }
        }
        if (children is { } ch)
        {
            if (ch.ValueKind != JsonValueKind.Array) Problem(path, $"children: expected an array, found {JsonRecordReader.Describe(ch)}");
            else
            {
                var i = 0;
                foreach (var c in ch.EnumerateArray()) ReadNode(c, go.transform, path, $"{path}: children[{i++}]", "GameObject");
            }
        }
    }

    /// <summary>
    /// Attaches the component at once but only queues its fields, so a reference elsewhere in the
    /// file can find it whatever the order. An entry without a usable type is reported and dropped;
    /// the object and its other components stay.
    /// </summary>
    private void ReadComponent(JsonElement e, GameObject go, string where, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Problem(where, $"expected an object, found {JsonRecordReader.Describe(e)}");
            return;
        }
        string? typeName = null;
        JsonElement? fields = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type":
                    if (p.Value.ValueKind == JsonValueKind.String) typeName = p.Value.GetString();
                    else Problem(where, $"type: expected a string, found {JsonRecordReader.Describe(p.Value)}");
                    break;
                case "fields":
                    fields = p.Value;
                    break;
                default:
                    Problem(where, $"unknown key '{p.Name}' (a component has \"type\" and \"fields\")");
                    break;
            }
        }
        if (typeName is null)
        {
            Problem(where, "a component needs \"type\"");
            return;
        }
        if (!ComponentRegistry.TryResolve(typeName, out var type, out var error))
        {
            Problem(where, error);
            return;
        }
        Component c;
        try
        {
            // Non-public parameterless constructors are accepted too. An exception thrown by the
            // constructor arrives wrapped, which is why the inner message is reported first.
            c = (Component)Activator.CreateInstance(type!, nonPublic: true)!;
        }
        catch (Exception ex)
        {
            Problem(where, $"{type!.Name} could not be created: {ex.InnerException?.Message ?? ex.Message}");
            return;
        }
        go.AddComponentInstance(c, runHooks: false);
        // Without "fields" nothing is queued, so ApplyMembers does not run for this component and
        // it keeps the values its constructor gave it.
        if (fields is not { } f) return;
        var at = $"{path}[{type!.Name}]";
        if (f.ValueKind == JsonValueKind.Object) _pending.Add(new Pending(c, type, SerialTypes.ComponentFields(type), f, at));
        else Problem(at, $"fields: expected an object, found {JsonRecordReader.Describe(f)}");
    }

    /// <summary>Sets the members named in the file in the type's member order (rectangles before positions).</summary>
    private void ApplyMembers(Pending p)
    {
        // Values are first collected by name and then set by walking p.Members, which is what
        // makes the file's order irrelevant. If a name is repeated, the last value wins.
        var given = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var prop in p.Fields.EnumerateObject())
        {
            if (p.Members.Any(m => m.Name == prop.Name)) given[prop.Name] = prop.Value;
            else Problem(p.Path, $"{p.Type.Name} has no field '{prop.Name}'");
        }
        foreach (var m in p.Members)
        {
            if (!given.TryGetValue(m.Name, out var value)) continue;
            var at = $"{p.Path}.{m.Name}";
            // A value that cannot be read leaves the member as it was, and the remaining members
            // are still set.
            if (!JsonRecordReader.TryRead(value, m.Type, at, _ctx, out var v)) continue;
            try
            {
                m.Set(p.Target, v);
            }
            catch (Exception e)
            {
                Problem(at, $"setting {m.Name} failed: {e.InnerException?.Message ?? e.Message}");
            }
        }
        // Runs once this target's own members are set. Targets later in the queue may not have
        // theirs yet, so a receiver cannot count on the values of objects it refers to.
        if (p.Target is ISerializationCallbackReceiver receiver)
            Hook.Safe(receiver.OnAfterDeserialize, $"{p.Type.Name}.OnAfterDeserialize");
    }

    /// <summary>Reads <c>{"ref": …}</c> (an object or component of this file) or <c>{"asset": …}</c> (a resource).</summary>
    private bool ReadReference(JsonElement e, Type type, string path, out object? value)
    {
        value = null;
        // Returning true with a null value means the member is to be set to null; returning false
        // would leave it untouched.
        if (e.ValueKind == JsonValueKind.Null) return true;
        // "asset" is tested first, so an object with both keys is read as an asset and its "ref"
        // is reported as an unknown key.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("asset", out var asset)) return ReadAsset(e, asset, type, path, out value);
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref", out var r)) return ReadObjectReference(e, r, type, path, out value);
        return Fail(path, $"expected {{\"ref\": \"path\"}} or {{\"asset\": \"resource path\"}} for a {type.Name}, found {JsonRecordReader.Describe(e)}");
    }

    private bool ReadAsset(JsonElement e, JsonElement asset, Type type, string path, out object? value)
    {
        value = null;
        foreach (var p in e.EnumerateObject())
            if (p.Name != "asset") Problem(path, $"unknown key '{p.Name}' in an asset reference");
        if (asset.ValueKind != JsonValueKind.String) return Fail(path, $"asset: expected a resource path, found {JsonRecordReader.Describe(asset)}");
        var resource = asset.GetString()!;
        // For a template this may come back to ReadTemplate on the same thread while the current
        // file is still in _loading.
        value = Resources.Load(resource, type);
        return value is not null || Fail(path, $"no {type.Name} at the resource path '{resource}'");
    }

    private bool ReadObjectReference(JsonElement e, JsonElement r, Type type, string path, out object? value)
    {
        value = null;
        // Starts as the field's type and is narrowed by "component". The assignability check below
        // ensures that what is found still fits the field: a field of type Component accepts
        // "SpriteRenderer", but the reverse fails.
        Type? want = type;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "ref") continue;
            if (p.Name != "component")
            {
                Problem(path, $"unknown key '{p.Name}' in an object reference");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.String) return Fail(path, "component: expected a type name");
            if (!ComponentRegistry.TryResolve(p.Value.GetString(), out want, out var error)) return Fail(path, $"component: {error}");
            if (!type.IsAssignableFrom(want)) return Fail(path, $"a {want!.Name} does not fit a {type.Name} field");
        }
        if (r.ValueKind != JsonValueKind.String) return Fail(path, $"ref: expected a path, found {JsonRecordReader.Describe(r)}");
        if (type != typeof(GameObject) && !typeof(Component).IsAssignableFrom(type))
            return Fail(path, $"a {type.Name} is an asset: give {{\"asset\": \"resource path\"}}");
        var refPath = r.GetString()!;
        var node = FindNode(refPath, out var why);
        if (node is null) return Fail(path, why);
        if (type == typeof(GameObject))
        {
            value = node;
            return true;
        }
        // The transform is tried first, so a field of type Transform, or of a base type of it,
        // gets the transform before GetComponent is asked.
        value = want!.IsInstanceOfType(node.transform) ? node.transform : node.GetComponent(want!);
        return value is not null || Fail(path, $"'{refPath}' has no {want!.Name}");
    }

    /// <summary>
    /// The object at <paramref name="refPath"/>: child names from the template's root ("" is the root itself); in a
    /// scene the first name is a root object's.
    /// </summary>
    private GameObject? FindNode(string refPath, out string why)
    {
        why = "";
        // Empty and "." segments are dropped, so "./A//B/" means the same as "A/B". ".." has no
        // special meaning and is matched as a name.
        var parts = refPath.Split('/').Where(s => s.Length > 0 && s != ".").ToArray();
        IEnumerable<GameObject> level;
        GameObject? node = null;
        if (_scene)
        {
            if (parts.Length == 0)
            {
                why = "a reference in a scene starts with a root object's name";
                return null;
            }
            level = _roots;
        }
        else
        {
            // Starting at the root makes an empty path return it, since the loop below then has no
            // steps. For "A/B" the loop looks for A among the root's children, then for B among
            // A's.
            node = _roots.Count > 0 ? _roots[0] : null;
            level = node is null ? [] : ChildrenOf(node);
        }
        for (var i = 0; i < parts.Length; i++)
        {
            // Two matches are enough to tell none, one and several apart. The test applies at
            // every step, so a duplicated name higher up the path also fails the reference.
            var matches = level.Where(g => g.name == parts[i]).Take(2).ToArray();
            if (matches.Length == 0)
            {
                why = $"no object at '{refPath}' ('{parts[i]}' not found)";
                return null;
            }
            if (matches.Length > 1)
            {
                why = $"'{refPath}' is ambiguous: more than one '{parts[i]}' there";
                return null;
            }
            node = matches[0];
            level = ChildrenOf(node);
        }
        if (node is null) why = $"no object at '{refPath}'";
        return node;
    }

    private static IEnumerable<GameObject> ChildrenOf(GameObject go) => go.transform.Children.Select(t => t.gameObject);

    /// <summary>
    /// The order is the order of setting: when a file gives both localRotation and
    /// localEulerAngles, the angles are set last and decide the orientation.
    /// </summary>
    private static readonly SerialMember[] PlainTransformMembers =
    [
        new(typeof(Transform).GetProperty(nameof(Transform.localPosition))!),
        new(typeof(Transform).GetProperty(nameof(Transform.localRotation))!),
        new(typeof(Transform).GetProperty(nameof(Transform.localEulerAngles))!),
        new(typeof(Transform).GetProperty(nameof(Transform.localScale))!),
    ];

    /// <summary>
    /// The rect transform's own members follow the plain ones, so anchoredPosition is set after
    /// localPosition when both are given.
    /// </summary>
    private static SerialMember[] TransformMembers(bool rect) =>
        rect ? [.. PlainTransformMembers, .. SerialTypes.ComponentFields(typeof(RectTransform))] : PlainTransformMembers;

    /// <summary>
    /// Takes the path without the file name, which Read puts in front once both passes are done.
    /// </summary>
    private void Problem(string path, string message) => _ctx.Report(path, message);

    /// <summary>
    /// Always returns false, so a reading method can report and give up in one statement; its out
    /// value must already be assigned by then.
    /// </summary>
    private bool Fail(string path, string message)
    {
        Problem(path, message);
        return false;
    }
}
