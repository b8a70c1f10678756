/*
 * Drives UIDragRaycast by calling its drag handlers with made-up pointer events, then steps frames
 * so that it casts rays at box colliders in the world. Target builds a box with hit and exit
 * counters, Emitter builds the dragged widget, and At turns a world x into the screen position
 * that a pointer would report there. The tests read the counters after a known number of frames,
 * so the order of handler call, step and assertion matters. The camera made in the constructor
 * links screen and world, and its place and size fix the expected numbers.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Lumo.DragRaycast;

namespace Game.Tests.Widgets.UI;

public sealed class DragRaycastTests : IDisposable
{
    private const float Dt = 0.01f;
    private readonly WidgetScene _s = new(Dt);
    private readonly GameObject _camera;

    public DragRaycastTests()
    {
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        _camera.transform.position = new Vector3(0, 0, -10);
        // An orthographic size is half the view height, so 9.6 gives the 19.2 units behind the
        // factor of 100 in At. Change both together.
        _camera.AddComponent<Camera>().orthographicSize = 9.6f;
    }

    public void Dispose()
    {
        // The camera is created directly and not through _s, so it is destroyed here by hand.
        EngineObject.DestroyImmediate(_camera);
        _s.Dispose();
    }

    /// <summary>A 2 × 2 box at the world point (x, 0), optionally with a receiver, and counters of its notices.</summary>
    private (DragRaycastReceiver? receiver, Func<(int hits, int exits)> counts) Target(float x, string? tag, bool receiver = true, float z = 0f)
    {
        var go = new GameObject("target" + x);
        go.transform.position = new Vector3(x, 0, z);
        go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        // Without a receiver the box is only an obstacle, and its counter function reports zeros
        // whatever happens.
        if (!receiver) return (null, () => (0, 0));
        var r = go.AddComponent<DragRaycastReceiver>();
        r.receiveTag = tag ?? "";
        // The listeners and the returned function capture the same two locals, so each call to
        // counts reads the current totals.
        int hits = 0, exits = 0;
        r.onRaycastHit!.AddListener(() => hits++);
        r.onRaycastExit!.AddListener(() => exits++);
        return (r, () => (hits, exits));
    }

    private UIDragRaycast Emitter(params string[] tags)
    {
        var emitter = _s.Ui("emitter", null, null, typeof(Image)).AddComponent<UIDragRaycast>();
        emitter.emitTags.AddRange(tags);
        return emitter;
    }

    // The screen centre is the world origin; 100 screen units make one world unit (1920 / 19.2).
    private static PointerEventData At(float worldX) => new(null) { position = new Vector2(540 + 100 * worldX, 960) };

    [Fact]
    public void The_emitter_makes_its_own_icon_under_it()
    {
        var emitter = Emitter();
        Assert.NotNull(emitter.mIcon);
        Assert.Same(emitter.transform, emitter.mIcon!.transform.parent);
    }

    /// <summary>
    /// An empty receiveTag accepts an emitter with or without tags; otherwise one of the emitter's
    /// tags must match exactly, including case.
    /// </summary>
    [Theory]
    [InlineData("", new string[0], true)]
    [InlineData("", new[] { "juice" }, true)]
    [InlineData("juice", new[] { "cup", "juice" }, true)]
    [InlineData("juice", new[] { "Juice" }, false)]
    [InlineData("juice", new string[0], false)]
    public void A_receiver_hears_only_emitters_carrying_its_tag(string receiveTag, string[] emitTags, bool heard)
    {
        var (_, counts) = Target(0, receiveTag);
        var emitter = Emitter(emitTags);
        _s.H.Step();
        emitter.OnBeginDrag(At(0));
        emitter.OnDrag(At(0));
        _s.H.Step(3);
        Assert.Equal(heard, counts().hits > 0);
    }

    [Fact]
    public void Dragging_across_hits_every_frame_and_leaves_once_a_tenth_after()
    {
        var (receiver, counts) = Target(0, null);
        var emitter = Emitter();
        _s.H.Step();
        // The box covers x from -1 to 1, so a drag begun at -3 starts outside it. Moving to 0 then
        // gives one hit for each of the five frames.
        emitter.OnBeginDrag(At(-3));
        emitter.OnDrag(At(0));
        _s.H.Step(5);
        Assert.Equal((5, 0), counts());
        Assert.True(receiver!.isRaycastHit);
        // At x = 3 the ray misses. No exit has come after 0.05 s, one has come by 0.15 s, and a
        // further half second adds none.
        emitter.OnDrag(At(3));
        _s.H.StepSeconds(0.05f);
        Assert.Equal(0, counts().exits);
        _s.H.StepSeconds(0.1f);
        Assert.Equal((5, 1), counts());
        _s.H.StepSeconds(0.5f);
        Assert.Equal((5, 1), counts());
    }

    [Fact]
    public void Releasing_over_a_receiver_hits_once_more_then_leaves_and_the_icon_returns()
    {
        var (_, counts) = Target(0, null);
        var emitter = Emitter();
        _s.H.Step();
        emitter.OnBeginDrag(At(-3));
        // The release itself casts the ray: the hit is counted before any frame is stepped. The
        // exit still needs its delay, so it is checked 0.15 s later.
        emitter.OnEndDrag(At(0));
        Assert.Equal((1, 0), counts());
        Assert.Equal(Vector3.Zero, emitter.mIcon!.transform.localPosition);
        _s.H.StepSeconds(0.15f);
        Assert.Equal((1, 1), counts());
    }

    [Fact]
    public void An_object_without_a_receiver_stops_the_ray_before_one_behind_it()
    {
        // The camera looks from z = -10, so the plain box at z = -1 is nearer than the receiver at
        // z = 1 and takes the hit.
        Target(0, null, receiver: false, z: -1f);
        var (_, behind) = Target(0, null, z: 1f);
        var emitter = Emitter();
        _s.H.Step();
        emitter.OnBeginDrag(At(0));
        emitter.OnDrag(At(0));
        _s.H.Step(3);
        Assert.Equal((0, 0), behind());
        var hit = emitter.Cast();
        Assert.NotNull(hit);
        Assert.Equal(-1f, hit!.Value.transform!.position.Z);
        // From the camera at -10 to the box at -1 is 9 units; the box behind would give 11.
        Assert.Equal(9f, hit.Value.distance, 3);
    }
}
