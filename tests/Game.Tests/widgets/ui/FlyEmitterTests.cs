/*
 * Runs the same bursts through FlyItem, UIFlyItem and UIRBFlyItem, which are handled here as
 * FlyEmitter. Emitter builds one with its template child, SetSpawn and SetMove hide the
 * differences between the types' own settings, and Record collects the emitted items. A test then
 * calls Emit, steps simulated time to a chosen moment of the pop, hold or flight, and checks
 * positions, the store or the callbacks. Long hold times are used on purpose to keep items still
 * while they are measured.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Widgets.UI;

/// <summary>
/// The three emitters that keep their own items: the board's, the screen's and the red-bag HUD's. They share the
/// burst, so each case runs on all three; what tells them apart is tested at the end.
/// </summary>
public class FlyEmitterTests
{
    private const float Dt = 1f / 100f;
    private static readonly Vector3 Start = new(1f, 2f, 0f);
    private static readonly Vector3 Target = new(6f, 9f, 0f);
    /// <summary>
    /// Differs from a scale of one, so a test can tell the template's restored scale from a
    /// default.
    /// </summary>
    private static readonly Vector3 ItemScale = new(2f, 2f, 1f);

    /// <summary>
    /// The kinds travel as type names, which Emitter turns back into components; a name it doesn't
    /// list falls to UIRBFlyItem.
    /// </summary>
    public static TheoryData<string> Kinds => new() { nameof(FlyItem), nameof(UIFlyItem), nameof(UIRBFlyItem) };

    /// <summary>An emitter of <paramref name="kind"/> at <see cref="Start"/> whose first child (scale 2) is the item.</summary>
    private static FlyEmitter Emitter(string kind, bool isPool = true, Action<FlyEmitter>? configure = null)
    {
        var go = new GameObject("Emitter");
        // Kept inactive while it is built, because on activation the emitter picks its template
        // and fills its store. The child and settings such as initCacheSize must be in place
        // before that.
        go.SetActive(false);
        go.transform.position = Start;
        new GameObject("Item", go.transform).transform.localScale = ItemScale;
        FlyEmitter e = kind switch
        {
            nameof(FlyItem) => go.AddComponent<FlyItem>(),
            nameof(UIFlyItem) => go.AddComponent<UIFlyItem>(),
            _ => go.AddComponent<UIRBFlyItem>(),
        };
        e.isPool = isPool;
        // The straight flight is set before configure runs, so a test can still replace it with
        // another move type.
        SetMove(e, straight: true);
        configure?.Invoke(e);
        go.SetActive(true);
        return e;
    }

    /// <summary>
    /// Each emitter type declares its own spawnType field, hence the switch. UIRBFlyItem also has
    /// its own enum, and the cast goes by number, so the two enums must keep matching values for
    /// the cases used here.
    /// </summary>
    private static void SetSpawn(FlyEmitter e, SpawnType spawn)
    {
        switch (e)
        {
            case FlyItem f: f.spawnType = spawn; break;
            case UIFlyItem u: u.spawnType = spawn; break;
            case UIRBFlyItem r: r.spawnType = (UIRBFlyItem.SpawnType)spawn; break;
        }
    }

    /// <summary>
    /// Works like SetSpawn: the cast for UIRBFlyItem relies on equal numbers in both MoveType
    /// enums.
    /// </summary>
    private static void SetMove(FlyEmitter e, bool straight)
    {
        var move = straight ? MoveType.Liner : MoveType.JumpTo;
        switch (e)
        {
            case FlyItem f: f.moveType = move; break;
            case UIFlyItem u: u.moveType = move; break;
            case UIRBFlyItem r: r.moveType = (UIRBFlyItem.MoveType)move; break;
        }
    }

    /// <summary>
    /// Takes over the emitter's onParticleEmit callback, so call it before Emit. The returned list
    /// grows in order of emission while frames are stepped.
    /// </summary>
    private static List<GameObject> Record(FlyEmitter e)
    {
        var items = new List<GameObject>();
        e.onParticleEmit = (item, _, _) => items.Add(item);
        return items;
    }

    /// <summary>
    /// Direction from Start in degrees, shifted from the -180 to 180 of Atan2 into 0 to 360: a
    /// point straight below Start gives -90, which becomes 270.
    /// </summary>
    private static float Angle(Vector3 p) => (MathF.Atan2(p.Y - Start.Y, p.X - Start.X) * Mathf.Rad2Deg + 360f) % 360f;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_store_is_filled_when_the_emitter_is_made_and_the_template_hidden(string kind)
    {
        using var h = new Harness(Dt);
        var e = Emitter(kind);

        Assert.Equal("Item", e.cloneObject!.name);
        Assert.False(e.cloneObject.activeSelf);
        Assert.Equal(ItemScale, e.originScale);
        // Five is the store size when initCacheSize is left alone; other tests set it to 0 or 1.
        Assert.Equal(5, e.stack.Count);
        Assert.All(e.stack, item => Assert.Equal(("Item", false), (item.name, item.activeSelf)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_burst_of_one_that_explodes_pops_straight_to_the_right(string kind)
    {
        using var h = new Harness(Dt);
        var e = Emitter(kind, configure: f =>
        {
            SetSpawn(f, SpawnType.Explode);
            // Equal bounds take the chance out of the radius. The item pops 3 units at angle zero,
            // from (1, 2) to (4, 2), and the five-second delay still holds it there at 0.6 s.
            f.radiusMin = f.radiusMax = 3f;
            f.moveDelayTime = 5f;
        });
        var items = Record(e);

        // The callback is an argument of this overload, so the recorder is handed in again to keep
        // it in use.
        e.Emit(Start, Target, 1, 1f, e.onParticleEmit);
        h.StepSeconds(0.6f);

        Assert.Equal(Start + new Vector3(3f, 0f, 0f), Assert.Single(items).transform.position, new Tolerance(1e-3f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_dropped_burst_spreads_over_the_first_quarter_circle(string kind)
    {
        using var h = new Harness(Dt);
        var e = Emitter(kind, configure: f =>
        {
            SetSpawn(f, SpawnType.Drop);
            // With no emission time the four items come out together, so by 0.6 s they have all
            // finished their drop and none has begun its flight.
            f.emitTime = 0f;
            f.radiusMin = 2f;
            f.radiusMax = 3f;
            f.moveDelayTime = 5f;
        });
        var items = Record(e);
        // The Emit overload used below takes a target but no start, so the start is set through
        // the field.
        e.startPosition = Start;

        e.Emit(Target, 4, 1f);
        h.StepSeconds(0.6f);

        // The quarter circle is divided by the item count: 90 / 4 = 22.5 degrees per item,
        // beginning at 0. The last one therefore sits at 67.5, not at 90.
        Assert.Equal([0f, 22.5f, 45f, 67.5f], items.Select(i => Angle(i.transform.position)), new Tolerance(0.05f));
        Assert.All(items, i => Assert.InRange(Vector3.Distance(i.transform.position, Start), 1.999f, 3.001f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_inactive_emitter_starts_nothing_and_only_the_short_emit_records_its_start(string kind)
    {
        using var h = new Harness(Dt);
        var e = Emitter(kind);
        var items = Record(e);
        e.gameObject.SetActive(false);

        e.Emit(Target, 3, 1f);
        e.Emit(Vector3.One, Target, 3, 1f, null);
        // Both calls were dropped before storing anything: positions are still zero and the count
        // still has its initial 10.
        Assert.Equal((Vector3.Zero, Vector3.Zero, 10), (e.startPosition, e.targetPosition, e.emitCount));
        // The overload without a target does store the emitter's position as the start, even while
        // inactive. The later activation must not launch this burst after the fact.
        e.Emit(3, 1f);
        e.gameObject.SetActive(true);
        h.StepSeconds(0.5f);

        Assert.Equal((Start, Vector3.Zero), (e.startPosition, e.targetPosition));
        Assert.Empty(items);
        // The null callback passed to the inactive emitter above has not replaced the recorder.
        Assert.NotNull(e.onParticleEmit);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Without_a_target_object_the_short_emit_flies_to_the_origin(string kind)
    {
        using var h = new Harness(Dt);
        var e = Emitter(kind, configure: f => f.moveDelayTime = 5f);
        var items = Record(e);
        var landed = new List<Vector3>();
        // The position is read inside the callback, at the moment of landing and not after the
        // steps are over.
        e.onActEnd = item => landed.Add(item.transform.position);

        e.Emit(1, 0.5f);
        // Long enough for the pop, the five-second hold and the half-second flight.
        h.StepSeconds(7f);

        Assert.Single(items);
        Assert.Equal(Vector3.Zero, Assert.Single(landed), new Tolerance(1e-3f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_item_back_in_the_store_has_its_scale_and_grows_from_nothing_on_reuse(string kind)
    {
        using var h = new Harness(Dt);
        // With a single stored item, the second burst has to take the one that the first burst
        // returned.
        var e = Emitter(kind, configure: f => f.initCacheSize = 1);
        var items = Record(e);
        var idle = 0;
        e.onIdle = _ => idle++;

        e.Emit(Target, 1, 0.5f);
        h.StepSeconds(2f);
        var first = Assert.Single(items);
        Assert.Equal((false, ItemScale, 1), (first.activeSelf, first.transform.localScale, idle));
        Assert.Equal([first], e.stack);

        e.Emit(Target, 1, 0.5f);
        // No frame has been stepped since Emit, so the first item of a burst is emitted within the
        // call itself, at scale zero. It reaches the template's scale within the next 0.2 s.
        Assert.Same(first, items[1]);
        Assert.Equal(Vector3.Zero, first.transform.localScale);
        h.StepSeconds(0.2f);
        Assert.Equal(ItemScale, first.transform.localScale);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_item_returned_twice_is_stored_once_and_one_from_elsewhere_comes_home(string kind)
    {
        using var h = new Harness(Dt);
        // An empty store makes Get create an item, so the store later holds only what Put has
        // added.
        var e = Emitter(kind, configure: f => f.initCacheSize = 0);
        var item = e.Get()!;
        // Detached to stand for an item that was moved elsewhere; Put has to bring it back under
        // the emitter.
        item.transform.SetParent(null, true);

        e.Put(item);
        e.Put(item);
        // A null is ignored: it neither throws nor enters the store.
        e.Put(null);

        Assert.Equal([item], e.stack);
        Assert.Same(e.transform, item.transform.parent);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_emitter_that_does_not_pool_ends_with_its_first_returned_item(string kind)
    {
        using var h = new Harness(Dt);
        // Three items spread over half a second with short flights: the first one lands and ends
        // the emitter, so onActEnd is counted once instead of three times.
        var e = Emitter(kind, isPool: false, configure: f => f.emitTime = 0.5f);
        var ended = 0;
        e.onActEnd = _ => ended++;

        e.Emit(Target, 3, 0.2f);
        h.StepSeconds(3f);

        Assert.Empty(e.stack);
        // The C# reference outlives the destroyed object, so Alive is asked instead of comparing
        // with null.
        Assert.False(e.gameObject.Alive());
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_board_emitter_keeps_a_template_it_was_given_in_sight_and_the_screen_ones_hide_it()
    {
        using var h = new Harness(Dt);
        FlyEmitter Given(string kind) => Emitter(kind, configure: f =>
        {
            f.cloneObject = new GameObject("Icon", f.transform);
            // The given template also becomes the first child, the place where an emitter without
            // one looks. Being first is therefore not what decides whether it is hidden.
            f.cloneObject.transform.SetAsFirstSibling();
        });

        string[] kinds = [nameof(FlyItem), nameof(UIFlyItem), nameof(UIRBFlyItem)];
        Assert.Equal([true, false, false], kinds.Select(k => Given(k).cloneObject!.activeSelf));
    }

    [Fact]
    public void Only_the_board_emitter_curves_through_the_camera_height_on_a_path_flight()
    {
        using var h = new Harness(Dt);
        // Singletons are reset before the camera is made and again after the flights, so that none
        // made in between carries over into another test.
        Singletons.ResetAll();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3(0f, 20f, -10f);
        var highest = new Dictionary<string, float>();
        foreach (var kind in new[] { nameof(FlyItem), nameof(UIFlyItem) })
        {
            var e = Emitter(kind, configure: f =>
            {
                if (f is FlyItem w) w.moveType = MoveType.JumpToByPath;
                if (f is UIFlyItem u) u.moveType = MoveType.JumpToByPath;
                f.moveDelayTime = 0f;
            });
            var items = Record(e);
            e.Emit(Target, 1, 1f);
            // Starts at the lowest float so that the first height read replaces it, whatever it
            // is.
            highest[kind] = float.MinValue;
            // 150 frames cover 1.5 s, more than the one-second flight. The maximum is kept, so
            // where the item goes after its peak doesn't matter.
            for (var i = 0; i < 150; i++)
            {
                h.Step();
                if (items.Count == 1) highest[kind] = MathF.Max(highest[kind], items[0].transform.position.Y);
            }
        }

        Singletons.ResetAll();
        // The camera stands at height 20 and the target at 9. A peak between 15 and 22.5 shows the
        // bend towards the camera, while the screen emitter never rises above its target.
        Assert.InRange(highest[nameof(FlyItem)], 15f, 22.5f);
        Assert.Equal(Target.Y, highest[nameof(UIFlyItem)], new Tolerance(0.01f));
    }

    [Fact]
    public void The_red_bag_burst_explodes_wide_shows_its_sprite_and_tells_each_landing()
    {
        using var h = new Harness(Dt);
        var e = (UIRBFlyItem)Emitter(nameof(UIRBFlyItem), configure: f =>
        {
            // The template needs an Image to show the sprite, so it is given here instead of using
            // the plain "Item" child.
            f.cloneObject = new GameObject("Coin", typeof(RectTransform));
            f.cloneObject.AddComponent<Engine.UI.Image>();
            f.cloneObject.transform.SetParent(f.transform, false);
            f.moveDelayTime = 5f;
        });
        var sprite = Resources.Load<Engine.Rendering.Sprite>("hud/redBag")!;
        var landed = new List<GameObject>();
        var items = Record(e);

        e.Burst(Start, Target, 8, landed.Add, sprite);
        // By 0.95 s the eight items have popped out and are in their five-second hold, so the
        // distance measured is the burst radius, between 50 and 200.
        h.StepSeconds(0.95f);
        Assert.All(items, i => Assert.InRange(Vector3.Distance(i.transform.position, Start), 49.9f, 200.1f));
        h.StepSeconds(7f);

        // The test never sets the spawn type; Burst itself switches it to Explode. The landing
        // callback has run once for each of the eight items.
        Assert.Equal((UIRBFlyItem.SpawnType.Explode, 8), (e.spawnType, landed.Count));
        Assert.All(items, i => Assert.Same(sprite, i.GetComponent<Engine.UI.Image>()!.sprite));
    }
}
