/*
 * Tests how JSON templates become GameObjects and how Instantiate copies them. Most tests write
 * template files to a temporary resource folder and load them through Engine.Resources, which
 * gives a prototype that belongs to no scene; many then instantiate it and examine the copy.
 * Others build live objects and copy those directly. The Holder fixture writes its hooks to the
 * static HookJournal, which the constructor clears so that entries left by an earlier test do not
 * count in the order checks.
 */
using Engine;
using Engine.Headless;
using Engine.Tests.Resources;

namespace Engine.Tests.Templates;

public class TemplateTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly ResourceFolder _res = ResourceFolder.Temporary();

    public TemplateTests()
    {
        // Templates name components by type, so the fixture types must be in the registry before a
        // test loads one. Register returns at once after its first call, so repeating it for each
        // test does no harm.
        Fixtures.Register();
        HookJournal.Entries.Clear();
    }

    public void Dispose()
    {
        _res.Dispose();
        _h.Dispose();
    }

    /// <summary>
    /// Reference paths are counted from the template's root and not from the object that holds
    /// them: Body's Holder reaches its own child as Body/Eye and its sibling as Shadow. The fields
    /// cover three targets, a GameObject, a Transform and a component, so each kind has to be
    /// remapped when the tree is copied.
    /// </summary>
    private const string Crate = """
        {
          "name": "Crate",
          "transform": { "localPosition": [1, 2, 0] },
          "components": [ { "type": "Tally", "fields": { "total": 3 } } ],
          "children": [
            {
              "name": "Body",
              "components": [
                { "type": "Holder", "fields": { "child": { "ref": "Body/Eye" }, "sibling": { "ref": "Shadow" },
                                                "peer": { "ref": "Body/Eye" }, "label": "body" } }
              ],
              "children": [
                { "name": "Eye", "components": [ { "type": "Holder", "fields": { "label": "eye" } } ] }
              ]
            },
            { "name": "Shadow" }
          ]
        }
        """;

    [Fact]
    public void ReferencesToAChildAndASiblingPointIntoTheCopy()
    {
        _res.Write("Prefab/Crate.template.json", Crate);
        var template = Engine.Resources.Load<GameObject>("Prefab/Crate")!;

        var copy = EngineObject.Instantiate(template);

        Assert.Equal("Crate(Clone)", copy.name);
        var body = copy.transform.Find("Body")!.GetComponent<Holder>()!;
        var eye = copy.transform.Find("Body/Eye")!;
        // Sameness matters here, not equality: a reference left pointing at the prototype's Eye
        // would have the right name and label but would be the wrong object.
        Assert.Same(eye.gameObject, body.child);
        Assert.Same(copy.transform.Find("Shadow"), body.sibling);
        Assert.Same(eye.GetComponent<Holder>(), body.peer);
        var prototypeBody = template.transform.Find("Body")!.GetComponent<Holder>()!;
        // Copying must leave the prototype's references alone, or the next copy would be made from
        // a damaged source.
        Assert.Same(template.transform.Find("Body/Eye")!.gameObject, prototypeBody.child);
        Assert.Equal(3, copy.GetComponent<Tally>()!.total);
        // The copy has no parent, so the template's localPosition is also its world position.
        Assert.Equal(new Vector3(1, 2, 0), copy.transform.position);
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void TemplatesAreOutsideEveryScene()
    {
        _res.Write("Prefab/Crate.template.json", Crate);
        var template = Engine.Resources.Load<GameObject>("Prefab/Crate")!;
        // On an object in a scene this switch would reach the hooks. A prototype never counts as
        // active in a hierarchy, so the journal must stay empty even after frames have been
        // stepped.
        template.SetActive(false);
        template.SetActive(true);
        _h.Step(3);

        Assert.Empty(HookJournal.Entries);
        Assert.Null(template.scene);
        Assert.False(template.activeInHierarchy);
        Assert.DoesNotContain(template, SceneManager.GetActiveScene().GetRootGameObjects());
        Assert.Null(GameObject.Find("Crate"));
        // Loading the path again returns the same prototype, so a change made to it shows up in
        // later loads and copies. Asking for a component type gives the component on that same
        // object.
        Assert.Same(template, Engine.Resources.Load<GameObject>("Prefab/Crate"));
        Assert.Same(template.GetComponent<Tally>(), Engine.Resources.Load<Tally>("Prefab/Crate"));
    }

    [Fact]
    public void ObjectsBuiltUnderATemplateArePrototypesToo()
    {
        _res.Write("Prefab/Crate.template.json", Crate);
        var template = Engine.Resources.Load<GameObject>("Prefab/Crate")!;

        // The parent is a prototype, so the new object joins it outside the scenes: its Holder
        // would otherwise record Awake and OnEnable in the journal.
        var extra = new GameObject("Extra", template.transform, typeof(Holder));
        _h.Step();

        Assert.Empty(HookJournal.Entries);
        Assert.Null(extra.scene);
        // The added child is now part of the prototype, so later copies include it.
        Assert.NotNull(EngineObject.Instantiate(template).transform.Find("Extra"));
    }

    [Fact]
    public void EveryValueKindIsReadAndCopied()
    {
        _res.Write("notes.txt", "remember");
        _res.Write("Prefab/Other.template.json", """{ "name": "Other" }""");
        // The text mixes the accepted notations: vectors as arrays or as objects with named parts,
        // colours as hex or as numbers, and enums by name or by number. It also sets a private
        // field marked SerializeField (secret), a property (Power) and the component's enabled
        // state, all through the same fields object.
        _res.Write("Prefab/Values.template.json", """
            {
              "name": "Values",
              "layer": 5,
              "tag": "Fruit",
              "components": [
                { "type": "Holder", "fields": {
                  "speed": 2.5, "count": -4, "bigNumber": 1234567890123, "label": "grape", "flag": true,
                  "mode": "Juicing", "otherMode": 1,
                  "offset": [0.5, -1], "spot": { "x": 1, "y": 2, "z": 3 },
                  "tint": "#FF000080", "shade": [0, 0.5, 1], "area": { "x": 1, "y": 2, "width": 30, "height": 40 },
                  "numbers": [3, 1, 2], "words": ["a", "b"],
                  "waypoints": [ { "at": [1, 1], "wait": 0.5 }, { "at": [2, 2] } ],
                  "tuning": { "level": 7, "points": [ { "wait": 2 } ], "inner": { "level": 8 } },
                  "lookup": { "keys": ["x", "y"], "values": [10, 20] },
                  "secret": 42, "Power": 9, "enabled": false,
                  "template": { "asset": "Prefab/Other" }, "notes": { "asset": "notes" },
                  "targets": [ { "ref": "" }, { "ref": "Arm" } ]
                } }
              ],
              "children": [ { "name": "Arm", "active": false, "transform": { "localEulerAngles": [0, 0, 90], "localScale": [2, 2, 1] } } ]
            }
            """);
        var template = Engine.Resources.Load<GameObject>("Prefab/Values")!;
        Assert.Empty(_h.Log.Errors);

        // The same assertions run twice: on the prototype they test reading, on its copy they test
        // copying. A failure on the second pass alone points at Instantiate.
        foreach (var go in new[] { template, EngineObject.Instantiate(template) })
        {
            var v = go.GetComponent<Holder>()!;
            Assert.Equal((5, "Fruit"), (go.layer, go.tag));
            Assert.Equal((2.5f, -4, 1234567890123L, "grape", true), (v.speed, v.count, v.bigNumber, v.label, v.flag));
            Assert.Equal((Mode.Juicing, Mode.Rolling), (v.mode, v.otherMode));
            Assert.Equal((new Vector2(0.5f, -1), new Vector3(1, 2, 3)), (v.offset, v.spot));
            // The last hex pair is alpha: 80 is 128, so alpha is 128 / 255, about 0.502.
            Assert.Equal(new Color(1, 0, 0, 128 / 255f), v.tint);
            // The file gives three numbers, and the alpha left out becomes 1, not 0.
            Assert.Equal(new Color(0, 0.5f, 1, 1), v.shade);
            Assert.Equal(new Rect(1, 2, 30, 40), v.area);
            Assert.Equal([3, 1, 2], v.numbers);
            Assert.Equal(["a", "b"], v.words);
            // The second waypoint gives no wait, so it keeps the default 0.
            Assert.Equal([new Waypoint { at = Vector2.One, wait = 0.5f }, new Waypoint { at = new Vector2(2, 2) }], v.waypoints);
            Assert.Equal((7, 2f, 8), (v.tuning.level, v.tuning.points.Single().wait, v.tuning.inner!.level));
            // The map is marked NonSerialized, so it can only be right if OnAfterDeserialize
            // rebuilt it from the two lists: "y" is the second key and pairs with the second
            // value, 20.
            Assert.Equal(20, v.lookup.map["y"]);
            Assert.Equal((42, 9f, false), (v.Secret, v.Power, v.enabled));
            // Other is an asset outside the copied tree, so the copy shares that one prototype
            // instead of getting a duplicate.
            Assert.Same(Engine.Resources.Load<GameObject>("Prefab/Other"), v.template);
            Assert.Equal("remember", v.notes!.text);
            // An empty ref means the root object. On the second pass go is the copy, so both list
            // entries must have moved over to the copy's own transforms.
            Assert.Equal([go.transform, go.transform.Find("Arm")!], v.targets);
            var arm = go.transform.Find("Arm")!;
            Assert.False(arm.gameObject.activeSelf);
            Assert.Equal(90f, arm.localEulerAngles.Z, 3);
            Assert.Equal(new Vector3(2, 2, 1), arm.localScale);
        }
    }

    [Fact]
    public void RectTransformsTakeTheirRectangle()
    {
        _res.Write("Prefab/Panel.template.json", """
            { "name": "Panel", "rectTransform": { "sizeDelta": [300, 200], "pivot": [0, 1], "anchorMax": [1, 1], "anchorMin": [0, 1] } }
            """);
        var template = Engine.Resources.Load<GameObject>("Prefab/Panel")!;
        var canvas = new GameObject("Canvas", typeof(RectTransform));

        foreach (var go in new[] { template, EngineObject.Instantiate(template, canvas.transform) })
        {
            // Using the key rectTransform in place of transform decides the type of the object's
            // transform, and the copy has to keep both that type and the values.
            var rt = Assert.IsType<RectTransform>(go.transform);
            Assert.Equal((new Vector2(0, 1), new Vector2(1, 1)), (rt.anchorMin, rt.anchorMax));
            Assert.Equal((new Vector2(0, 1), new Vector2(300, 200)), (rt.pivot, rt.sizeDelta));
        }
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void InstantiatingALiveObjectTwiceGivesIndependentCopies()
    {
        // Stays outside Root's tree, so references to it must survive copying unchanged, while
        // references to Child must move to the new child.
        var outside = new GameObject("Outside");
        var root = new GameObject("Root", typeof(Holder));
        var child = new GameObject("Child", root.transform, typeof(Holder));
        var holder = root.GetComponent<Holder>()!;
        holder.child = child;
        holder.peer = child.GetComponent<Holder>();
        holder.outside = outside;
        // One target lies inside the copied tree and one outside it, so a single list has to be
        // partly remapped and partly kept.
        holder.targets = [child.transform, outside.transform];
        holder.numbers = [1, 2];
        holder.tuning = new Tuning { level = 1, points = [new Waypoint { wait = 1 }] };
        holder.lookup.map["a"] = 1;

        var first = EngineObject.Instantiate(root);
        var second = EngineObject.Instantiate(root);
        var a = first.GetComponent<Holder>()!;
        var b = second.GetComponent<Holder>()!;
        // Only the first copy is changed, at several depths: a list, an object, a list inside that
        // object and a dictionary. Sharing any of these with the second copy or with the original
        // would show up in the assertions below.
        a.numbers.Add(3);
        a.tuning.level = 9;
        a.tuning.points.Clear();
        a.lookup.map["a"] = 5;

        Assert.Equal(("Root(Clone)", "Root(Clone)"), (first.name, second.name));
        Assert.Equal("Child", first.transform.GetChild(0).name);
        Assert.Same(first.transform.GetChild(0).gameObject, a.child);
        Assert.Same(second.transform.GetChild(0).gameObject, b.child);
        Assert.Same(b.child!.GetComponent<Holder>(), b.peer);
        Assert.Same(outside, a.outside);
        Assert.Same(outside, b.outside);
        // The first entry is the second copy's own child; the other is still the original Outside.
        Assert.Equal([second.transform.GetChild(0), outside.transform], b.targets);
        Assert.Equal([1, 2], b.numbers);
        Assert.Equal([1, 2], holder.numbers);
        Assert.Equal((1, 1), (b.tuning.level, b.tuning.points.Count));
        Assert.Equal((1, 1), (holder.tuning.level, holder.tuning.points.Count));
        // The dictionary reaches the copy through the serialization callbacks, which build a new
        // one, so the 5 written to the first copy is not seen here.
        Assert.Equal(1, b.lookup.map["a"]);
        Assert.Equal(1, holder.lookup.map["a"]);
    }

    [Fact]
    public void MembersMarkedNotInTemplatesAreNeitherSetNorCopied()
    {
        var painter = new GameObject("Painter", typeof(Painter)).GetComponent<Painter>()!;
        painter.shared = new Tuning { level = 3 };
        // The first read of own creates a Tuning with the level of shared, 3. Setting it to 4
        // makes the two differ, so a copied value could be told apart from a freshly made one.
        painter.own.level = 4;

        var copy = EngineObject.Instantiate(painter);

        Assert.NotSame(painter.own, copy.own);
        // Since own was not carried over, the copy builds it on first read from its shared level:
        // 3, where a copied value would be 4.
        Assert.Equal((3, 3), (copy.shared!.level, copy.own.level));
        _res.Write("Prefab/Painter.template.json", """{ "components": [ { "type": "Painter", "fields": { "own": { "level": 1 } } } ] }""");
        // The attribute hides the property from templates altogether, so naming it is reported in
        // the same way as a misspelled field.
        Assert.Equal(["Prefab/Painter.template.json: Painter[Painter]: Painter has no field 'own'"], TemplateFiles.CheckTemplate("Prefab/Painter"));
    }

    [Fact]
    public void CopiesAreFilledBeforeAnyAwakeAndWakeParentsFirst()
    {
        // The parent's Holder refers to a child that wakes after it, and Sleeper is inactive, so
        // the test covers the filling of fields, the wake order and the skipping of inactive
        // objects together.
        _res.Write("Prefab/Pair.template.json", """
            {
              "name": "Pair",
              "components": [ { "type": "Holder", "fields": { "peer": { "ref": "Kid" } } } ],
              "children": [
                { "name": "Kid", "components": [ { "type": "Holder", "fields": { "label": "kid" } } ] },
                { "name": "Sleeper", "active": false, "components": [ { "type": "Holder" } ] }
              ]
            }
            """);
        var template = Engine.Resources.Load<GameObject>("Prefab/Pair")!;

        var copy = EngineObject.Instantiate(template);

        // Pair wakes before Kid, so its Awake could see this label only if Kid's fields had been
        // filled already. Otherwise it would have recorded an empty string.
        Assert.Equal("kid", copy.GetComponent<Holder>()!.peerLabelAtAwake);
        // These hooks run inside Instantiate, before a frame is stepped. Start is absent until the
        // next step, and Sleeper does not appear at all.
        Assert.Equal(["Pair(Clone):Awake", "Pair(Clone):OnEnable", "Kid:Awake", "Kid:OnEnable"], HookJournal.Entries);
        _h.Step();
        // Skips the four entries checked above.
        Assert.Equal(["Pair(Clone):Start", "Kid:Start"], HookJournal.Entries.Skip(4));
        HookJournal.Entries.Clear();
        // Activating the object runs its delayed Awake and OnEnable at once, with no step in
        // between.
        copy.transform.Find("Sleeper")!.gameObject.SetActive(true);
        Assert.Equal(["Sleeper:Awake", "Sleeper:OnEnable"], HookJournal.Entries);
    }

    [Fact]
    public void ACopyUnderAnInactiveParentWaitsForActivation()
    {
        _res.Write("Prefab/One.template.json", """{ "name": "One", "components": [ { "type": "Holder" } ] }""");
        var parent = new GameObject("Parent");
        parent.SetActive(false);

        var copy = EngineObject.Instantiate(Engine.Resources.Load<GameObject>("Prefab/One")!, parent.transform);

        // The copy is active in itself, but its parent is not, so its hooks are held back. It
        // still belongs to the parent's scene while it waits.
        Assert.Empty(HookJournal.Entries);
        Assert.Same(parent.scene, copy.scene);
        parent.SetActive(true);
        Assert.Equal(["One(Clone):Awake", "One(Clone):OnEnable"], HookJournal.Entries);
    }

    [Fact]
    public void PlacementFollowsParentAndPose()
    {
        _res.Write("Prefab/Dot.template.json", """{ "name": "Dot", "transform": { "localPosition": [1, 0, 0] }, "components": [ { "type": "Holder" } ] }""");
        var template = Engine.Resources.Load<GameObject>("Prefab/Dot")!;
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        // The offset and the doubled scale make local and world values differ, so each of the
        // three placements below gives a different world position.
        parent.transform.localScale = new Vector3(2, 2, 2);

        var local = EngineObject.Instantiate(template, parent.transform);
        var world = EngineObject.Instantiate(template, parent.transform, worldPositionStays: true);
        var placed = EngineObject.Instantiate(template, new Vector3(5, 6, 0), Quaternion.Identity, parent.transform);

        Assert.Equal(new Vector3(1, 0, 0), local.transform.localPosition);
        // The template's local x of 1 is kept and read through the parent: 10 + 2 * 1 = 12.
        Assert.Equal(new Vector3(12, 0, 0), local.transform.position);
        // Here the template's pose is kept in world terms, so x stays 1 and the overall scale
        // stays one, although the parent sits at 10 and doubles sizes. The local values have to
        // make up for that: x becomes (1 - 10) / 2 = -4.5.
        Assert.Equal(new Vector3(1, 0, 0), world.transform.position);
        Assert.Equal(Vector3.One, world.transform.lossyScale);
        // The position passed in is a world position even when a parent is given, and it replaces
        // the template's own.
        Assert.Equal(new Vector3(5, 6, 0), placed.transform.position);
        // The pose is applied before Awake, so a component that reads its position there sees the
        // final place, not the template's.
        Assert.Equal(new Vector3(5, 6, 0), placed.GetComponent<Holder>()!.positionAtAwake);
    }

    [Fact]
    public void InstantiatingAComponentGivesTheCopysComponent()
    {
        var root = new GameObject("Root", typeof(Holder));
        var child = new GameObject("Child", root.transform, typeof(Marker));
        child.GetComponent<Marker>()!.note = "n";

        // Passing a component copies the whole object it sits on and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(child.GetComponent<Marker>()!);

        Assert.Equal("Child(Clone)", copy.gameObject.name);
        Assert.Equal("n", copy.note);
        // The original hangs under Root, but with no parent argument the copy becomes a root
        // itself, and Root is not copied.
        Assert.Null(copy.transform.parent);
        Assert.NotSame(child, copy.gameObject);
    }

    [Fact]
    public void ReferencesPickComponentsByFieldTypeOrByName()
    {
        _res.Write("Prefab/Picks.template.json", """
            {
              "name": "Picks",
              "components": [ { "type": "Marker", "fields": { "note": "plain" } }, { "type": "SpecialMarker", "fields": { "note": "special" } },
                              { "type": "Holder", "fields": { "targets": [ { "ref": "" } ] } } ]
            }
            """);
        _res.Write("Prefab/Picker.template.json", """
            {
              "name": "Picker",
              "components": [ { "type": "Engine.Tests.Templates.Holder" } ]
            }
            """);
        var picks = Engine.Resources.Load<GameObject>("Prefab/Picks")!;
        // A SpecialMarker is also a Marker, so both components match the type. The one listed
        // first in the file is returned.
        Assert.Equal("plain", picks.GetComponent<Marker>()!.note);
        // The template gives the type with its namespace, which finds the same component as the
        // short name Holder.
        Assert.NotNull(Engine.Resources.Load<GameObject>("Prefab/Picker")!.GetComponent<Holder>());
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void LoadAllFindsTemplatesAndAMissingPathGivesNone()
    {
        _res.Write("Prefab/Theme/theme_1.template.json", """{ "name": "theme_1" }""");
        _res.Write("Prefab/Theme/theme_2.template.json", """{ "name": "theme_2" }""");
        // Lies in the same folder but lacks the .template.json ending, so it counts as a text
        // asset and must not turn up among the GameObjects, despite its name key.
        _res.Write("Prefab/Theme/readme.json", """{ "name": "not a template" }""");

        Assert.Equal(["theme_1", "theme_2"], Engine.Resources.LoadAll<GameObject>("Prefab/Theme").Select(g => g.name));
        // Paths are listed from the resource root without the .template.json ending, in the form
        // that Load accepts.
        Assert.Equal(["Prefab/Theme/theme_1", "Prefab/Theme/theme_2"], TemplateFiles.TemplatePaths());
        // A missing path gives null for both an object and a component type, and the last
        // assertion requires that nothing is logged for it.
        Assert.Null(Engine.Resources.Load<GameObject>("Prefab/Theme/theme_3"));
        Assert.Null(Engine.Resources.Load<Holder>("Prefab/Theme/theme_3"));
        Assert.Null(Engine.Resources.Load<GameObject>("Prefab/Theme/readme"));
        // The split works the other way too: the two templates are not offered as text assets.
        Assert.Equal(["readme"], Engine.Resources.LoadAll<TextAsset>("Prefab/Theme").Select(t => t.name));
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void ALoadedTemplateWithProblemsLogsThemAndKeepsTheRest()
    {
        // Two separate faults, an unknown component type and a reference to an object that does
        // not exist, stand beside one valid field.
        _res.Write("Prefab/Half.template.json", """
            { "name": "Half", "components": [ { "type": "Nope" }, { "type": "Holder", "fields": { "label": "kept", "child": { "ref": "Gone" } } } ] }
            """);

        var half = Engine.Resources.Load<GameObject>("Prefab/Half")!;

        Assert.Equal("kept", half.GetComponent<Holder>()!.label);
        // The unresolved field stays null, while the component around it and its label are kept,
        // so code using a loaded template cannot count on every reference being set.
        Assert.Null(half.GetComponent<Holder>()!.child);
        // One error for each fault: the unknown type must not hide the bad reference in the
        // component after it.
        Assert.Equal(2, _h.Log.Errors.Count());
        Assert.All(_h.Log.Errors, e => Assert.Contains("Prefab/Half.template.json", e.Message));
    }
}
