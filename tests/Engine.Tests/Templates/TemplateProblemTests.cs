/*
 * Tests the checks that TemplateFiles makes on templates and configuration files. A test writes
 * JSON into a temporary resource folder, runs a check by resource path without the extension, and
 * compares the returned list of problem strings, where an empty list means the file is sound.
 * Template problems read as file name, then path in the object tree, then message. The theory
 * tests feed many faulty texts through the same few assertions.
 */
using Engine;
using Engine.Headless;
using Engine.Tests.Resources;

namespace Engine.Tests.Templates;

/// <summary>Every fault in a template is named with its file and its place in the tree.</summary>
public class TemplateProblemTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly ResourceFolder _res = ResourceFolder.Temporary();

    /// <summary>
    /// The component types must be registered before a check, or Holder itself would be reported as
    /// an unknown type.
    /// </summary>
    public TemplateProblemTests() => Fixtures.Register();

    public void Dispose()
    {
        _res.Dispose();
        _h.Dispose();
    }

    /// <summary>A root with a child "Arm" (holding a Holder) and the given component JSON on the child.</summary>
    private static string WithArmComponent(string component) => $$"""
        { "name": "Root", "children": [ { "name": "Arm", "components": [ {{component}} ] }, { "name": "Twin" }, { "name": "Twin" } ] }
        """;

    /// <summary>
    /// Each row holds the template text, the expected path and a fragment of the message. Reference
    /// paths start at the template's root: "Arm" is the child, and the empty path is Root itself,
    /// which has no Holder. "Twin" matches two children, hence the ambiguity. A fault in a
    /// component as a whole is placed by its index, as in components[0], while a fault inside a
    /// known component is placed by its type, as in Arm[Holder]. The last row is cut off before its
    /// closing brace, so there is no tree and the path is empty.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { WithArmComponent("""{ "type": "Hodler" }"""), "Root/Arm: components[0]", "unknown component type 'Hodler'" },
        { WithArmComponent("""{ "type": "Transform" }"""), "Root/Arm: components[0]", "\"transform\"" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "speeed": 1 } }"""), "Root/Arm[Holder]", "Holder has no field 'speeed'" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "child": { "ref": "Arm/Hand" } } }"""), "Root/Arm[Holder].child", "no object at 'Arm/Hand'" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "child": { "ref": "Twin" } } }"""), "Root/Arm[Holder].child", "ambiguous" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "peer": { "ref": "" } } }"""), "Root/Arm[Holder].peer", "'' has no Holder" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "peer": { "ref": "Arm", "component": "Marker" } } }"""), "Root/Arm[Holder].peer", "does not fit" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "template": { "asset": "Prefab/Missing" } } }"""), "Root/Arm[Holder].template", "no GameObject at the resource path 'Prefab/Missing'" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "notes": { "ref": "Arm" } } }"""), "Root/Arm[Holder].notes", "is an asset" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "count": "three" } }"""), "Root/Arm[Holder].count", "expected an integer" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "waypoints": [ { "at": [1, 1], "pause": 2 } ] } }"""), "Root/Arm[Holder].waypoints[0]", "no field 'pause'" },
        { WithArmComponent("""{ "type": "Holder", "fields": { "mode": "Flying" } }"""), "Root/Arm[Holder].mode", "Mode" },
        { WithArmComponent("""{ "type": "Holder", "kind": 1 }"""), "Root/Arm: components[0]", "unknown key 'kind'" },
        { """{ "name": "Root", "transform": { "localPositon": [1, 2] } }""", "Root[transform]", "no field 'localPositon'" },
        { """{ "name": "Root", "colour": "red" }""", "Root", "unknown key 'colour'" },
        { """{ "name": "Root", "layer": 40 }""", "Root", "layer" },
        { """{ "name": "Root", "children": [ { "name": "A", "children": [ 3 ] } ] }""", "Root/A: children[0]", "expected an object" },
        { """{ "name": "Root" """, "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultNamesTheFileAndThePathInTheTree(string template, string path, string message)
    {
        _res.Write("Prefab/Bad.template.json", template);

        var problems = TemplateFiles.CheckTemplate("Prefab/Bad");

        // Exactly one problem is allowed, so a fault that also set off a second, follow-on message
        // would fail here.
        var problem = Assert.Single(problems);
        // Only the start is compared. For the count row it is "Prefab/Bad.template.json:
        // Root/Arm[Holder].count"; for the row with the empty path just the file name, colon and
        // space are required.
        Assert.StartsWith($"Prefab/Bad.template.json: {path}", problem);
        Assert.Contains(message, problem);
    }

    [Fact]
    public void ATemplateThatRefersToItselfIsAProblemNotAnEndlessLoad()
    {
        _res.Write("Prefab/Loop.template.json", """
            { "name": "Loop", "components": [ { "type": "Holder", "fields": { "template": { "asset": "Prefab/Loop" } } } ] }
            """);

        var problems = TemplateFiles.CheckTemplate("Prefab/Loop");

        // While Loop is still being loaded, a request for it yields no object, so the field is
        // reported like one that names a missing asset. The cycle itself is named only in the log,
        // which is why both are checked.
        Assert.Equal(["Prefab/Loop.template.json: Loop[Holder].template: no GameObject at the resource path 'Prefab/Loop'"], problems);
        Assert.Contains(_h.Log.Errors, e => e.Message.Contains("refers to itself"));
    }

    [Fact]
    public void ASoundTemplateHasNoProblems()
    {
        // The Holder sits on Arm and points back at Arm: the field type decides whether the same
        // path gives the GameObject (child) or its Holder (peer). Such a self-reference within one
        // tree is allowed, unlike a template asset that loads itself.
        _res.Write("Prefab/Good.template.json", WithArmComponent("""{ "type": "Holder", "fields": { "child": { "ref": "Arm" }, "peer": { "ref": "Arm" } } }"""));

        Assert.Empty(TemplateFiles.CheckTemplate("Prefab/Good"));
        // A missing file comes back as a problem in the list, not as an exception or an empty
        // result.
        Assert.Equal(["Prefab/Missing.template.json: no such template"], TemplateFiles.CheckTemplate("Prefab/Missing"));
    }

    /// <summary>
    /// A plain class with no engine base type. Its fields define which keys a configuration file
    /// may use and what kind of value each one takes.
    /// </summary>
    public class Settings
    {
        public int retries;
        public List<string> hosts = [];
    }

    /// <summary>
    /// A null problem means the text must pass. Otherwise the string is the start of the one
    /// expected problem; for the unclosed JSON it stops after the file name, leaving the parser's
    /// own wording open.
    /// </summary>
    [Theory]
    [InlineData("""{ "retries": 2, "hosts": ["a"] }""", null)]
    [InlineData("""{ "retires": 2 }""", "config/Settings.json: retires: Settings has no field 'retires'")]
    [InlineData("""{ "retries": "two" }""", "config/Settings.json: retries: expected an integer")]
    [InlineData("""{ "retries": 2 """, "config/Settings.json: ")]
    public void ConfigurationAssetsAreCheckedStrictly(string text, string? problem)
    {
        _res.Write("config/Settings.json", text);

        var problems = TemplateFiles.CheckConfiguration("config/Settings", typeof(Settings));

        // Assert.Single also rejects a second problem, so a misspelled key must not be reported
        // twice.
        if (problem is null) Assert.Empty(problems);
        else Assert.StartsWith(problem, Assert.Single(problems));
    }
}
