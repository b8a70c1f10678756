/*
 * Exercises the components that swap the picture of a renderer: by atlas frame name or index, by
 * timed clip, by sprite list and by texture list. Tests build a small in-memory atlas with the
 * helpers, set an index, name or clip on the component, and read the result back from the
 * SpriteRenderer or its material. Clip tests also advance the harness clock, since frames change
 * while it steps. The harness is created before the objects in a test, and its log is used to
 * check that refused input is reported and that odd input raises no errors.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

public class FrameSwitcherTests
{
    private static readonly Texture2D Page = new(4, 4, name: "page");

    /// <summary>
    /// Every sprite covers the same whole page, so tests can tell them apart by name and nothing
    /// else.
    /// </summary>
    private static Sprite S(string name) => Sprite.Create(Page, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name);

    private static SpriteAtlas Atlas(params string[] names) => new("test", names.Select(S).ToArray(), [Page]);

    /// <summary>
    /// The renderer is there before the component is added, and the atlas is assigned before the
    /// callback runs, so the callback may already set things that need both.
    /// </summary>
    private static T Switcher<T>(SpriteAtlas? atlas, Action<T>? configure = null) where T : BhvAtlasFrame, new()
    {
        var go = new GameObject("frame", typeof(SpriteRenderer));
        var f = go.AddComponent<T>();
        f.atlas = atlas;
        configure?.Invoke(f);
        return f;
    }

    private static string? Shown(Component c) => c.GetComponent<SpriteRenderer>()!.sprite?.name;

    /// <summary>
    /// The index is limited first and the template filled afterwards: -5 is stored as 0 and asks
    /// for "0", and 100000 becomes 99999. Every star is replaced, so "fruit_*_*" with 3 gives
    /// "fruit_3_3".
    /// </summary>
    [Theory]
    [InlineData("*", 201, 201, "201")]
    [InlineData("*", -5, 0, "0")]
    [InlineData("*", 100000, 99999, "99999")]
    [InlineData("fruit_*_*", 3, 3, "fruit_3_3")]
    [InlineData("cup*", 7, 7, "cup7")]
    public void Index_is_limited_and_names_the_frame_through_the_template(string template, int set, int stored, string frame)
    {
        using var h = new Harness();
        var f = Switcher<BhvAtlasFrame>(Atlas("0", "201", "99999", "fruit_3_3", "cup7"), x => x.atlasNameTemplate = template);
        f.index = set;
        Assert.Equal(stored, f.index);
        Assert.Equal(frame, f.frameName);
        Assert.Equal(frame, Shown(f));
    }

    [Fact]
    public void A_missing_name_clears_the_picture_unless_a_default_sprite_is_set()
    {
        using var h = new Harness();
        var f = Switcher<BhvAtlasFrame>(Atlas("201", "305"));
        f.index = 201;
        // Without a default sprite a miss removes the picture, yet the index that was asked for is
        // kept.
        f.index = 404;
        Assert.Null(Shown(f));
        Assert.Equal(404, f.index);
        Assert.Equal("", f.ResetImageSprite("nothing"));

        // Having a default sprite changes what a miss does: the last good picture stays up, and
        // the placeholder itself does not appear.
        f.defaultSprite = S("placeholder");
        f.index = 305;
        f.frameName = "nothing";
        Assert.Equal("305", Shown(f));   // the picture stays
        Assert.Equal(0, f.index);        // and the index falls back to 0
        Assert.Equal("nothing", f.frameName);
        f.index = 777;
        Assert.Equal(777, f.index);      // the setter stores its own index after the fallback
        Assert.Equal("305", Shown(f));
    }

    [Fact]
    public void Random_picks_stay_in_range_and_keep_the_index()
    {
        using var h = new Harness();
        var f = Switcher<BhvAtlasFrame>(Atlas("1", "2", "3", "a(Clone)"));
        // Equal bounds give that value. Otherwise the upper bound is exclusive, so (1, 3) yields 1
        // or 2.
        f.SetRandomIndex(2, 2);
        Assert.Equal(2, f.index);
        for (var k = 0; k < 30; k++)
        {
            f.SetRandomIndex(1, 3);
            Assert.InRange(f.index, 1, 2);
            f.SetRandomFrameName();
            // The "(Clone)" suffix is cut from a picked sprite's name, so "a(Clone)" is reported
            // as "a". The index is left as it was, whatever name comes up.
            Assert.Contains(f.frameName, new[] { "1", "2", "3", "a" });
            Assert.InRange(f.index, 1, 2);
        }

        // An atlas without sprites and no atlas at all must both be survived, leaving the frame
        // name empty.
        var empty = Switcher<BhvAtlasFrame>(Atlas());
        empty.SetRandomFrameName();
        var none = Switcher<BhvAtlasFrame>(null);
        none.SetRandomFrameName();
        none.index = 3;
        Assert.Equal("", empty.frameName);
        Assert.True(h.Log.Contains("no sprites to pick from"));
    }

    [Fact]
    public void A_clip_advances_one_frame_per_frame_time_over_speed_and_never_more_than_one_per_rendered_frame()
    {
        using var h = new Harness(0.0625f);
        var a = Switcher<BhvAtlasAnimate>(Atlas("a", "b", "c", "d"));
        // The third argument is the length of the whole clip: 1 s over 4 frames is 0.25 s a frame.
        a.AddAnimation("walk", ["a", "b", "c", "d"], 1f, true);
        Assert.Equal(0.25f, a.animateDic["walk"].frameTime);

        // Speed 2 halves the frame time to 0.125 s, which is two steps of 0.0625 s. The first step
        // therefore still shows "a", the second reaches "b", and the eighth wraps round to "a".
        a.Play("walk", 2f);
        Assert.Equal("a", Shown(a));
        var seen = new List<string?>();
        for (var k = 0; k < 8; k++)
        {
            h.Step();
            seen.Add(Shown(a));
        }
        Assert.Equal(["a", "b", "b", "c", "c", "d", "d", "a"], seen);

        // One second would cover eight frame times, but the clip moves just from index 0 to 1.
        h.Dt = 1f; // far longer than a frame: still one step
        h.Step();
        Assert.Equal("b", Shown(a));
        Assert.Equal(1, a.animateIndex);
    }

    [Theory]
    [InlineData(true, new[] { "b", "c", "a", "b" }, true)]
    [InlineData(false, new[] { "b", "c", "c", "c" }, false)]
    public void Looping_clips_cycle_and_others_stop_on_their_last_frame(bool loop, string[] expected, bool playing)
    {
        using var h = new Harness(0.1f);
        var a = Switcher<BhvAtlasAnimate>(Atlas("a", "b", "c"));
        // 0.3 s over three frames equals the step of 0.1 s, so the picture may change on every
        // step. After "c" the looping clip returns to "a", while the other stays at index 2 and
        // stops playing.
        a.AddAnimation("blink", ["a", "b", "c"], 0.3f, loop);
        a.Play("blink");
        var seen = new List<string?>();
        for (var k = 0; k < 4; k++)
        {
            h.Step();
            seen.Add(Shown(a));
        }
        Assert.Equal(expected, seen);
        Assert.Equal(playing, a.isPlaying);
        if (!loop) Assert.Equal(2, a.animateIndex);
    }

    [Fact]
    public void A_taken_key_keeps_its_clip_and_a_clip_without_frames_is_refused()
    {
        using var h = new Harness(0.1f);
        var a = Switcher<BhvAtlasAnimate>(Atlas("a", "b", "c"));
        a.AddAnimation("idle", ["a", "b"], 1f, true);
        // The second "idle" is dropped with a log line and does not replace the first. Empty and
        // null frame lists are refused alike, which accounts for the two "has no frames" entries.
        a.AddAnimation("idle", ["c"], 1f, false);
        a.AddAnimation("empty", [], 1f, true);
        a.AddAnimation("none", null, 1f, true);

        Assert.Equal(["a", "b"], a.animateDic["idle"].frames);
        Assert.False(a.animateDic.ContainsKey("empty"));
        Assert.False(a.animateDic.ContainsKey("none"));
        Assert.Equal(1, h.Log.Count("already exists"));
        Assert.Equal(2, h.Log.Count("has no frames"));

        a.Play("empty");
        a.Play("missing");
        Assert.False(a.isPlaying);

        // A clip emptied after it was added is not played either.
        a.AddAnimation("later", ["a"], 1f, true);
        a.animateDic["later"].frames.Clear();
        // The clip is still in the dictionary, so Play has to look at its frames again and not
        // rely on the check made when it was added.
        a.Play("later");
        h.Step(3);
        Assert.False(a.isPlaying);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Stop_keeps_the_frame_on_show_and_play_keeps_the_timer()
    {
        using var h = new Harness(0.1f);
        var a = Switcher<BhvAtlasAnimate>(Atlas("a", "b", "c"));
        a.AddAnimation("x", ["a", "b", "c"], 3f, true);
        a.Play("x");
        // A frame lasts 3 s / 3 = 1 s, so five steps of 0.1 s leave the timer half way.
        h.Step(5);
        a.Stop();
        var timer = a.timer;
        h.Step(20);
        Assert.Equal("a", Shown(a));
        Assert.Equal(timer, a.timer);
        // Playing again resumes from that half second, and five more steps are enough to reach
        // "b". A timer reset here would leave "a" on show.
        a.Play("x");
        Assert.Equal(timer, a.timer);
        h.Step(5);
        Assert.Equal("b", Shown(a));
        a.RemoveAnimation("x");
        a.ClearAll();
        Assert.Empty(a.animateDic);
    }

    [Theory]
    [InlineData(1, "s1")]
    [InlineData(7, "s2")]
    [InlineData(-3, "s0")]
    public void Sprite_index_is_limited_to_the_list(int set, string shown)
    {
        using var h = new Harness();
        var go = new GameObject("icon", typeof(SpriteRenderer));
        var f = go.AddComponent<BhvSpriteIndex>();
        f.sprites = [S("s0"), S("s1"), S("s2")];
        f.index = set;
        Assert.Equal(shown, go.GetComponent<SpriteRenderer>()!.sprite?.name);
        // The digit in the expected name doubles as the expected index: 's2' means 2.
        Assert.Equal(shown[1] - '0', f.index);
    }

    [Fact]
    public void A_missing_entry_shows_no_sprite_and_an_empty_list_leaves_the_picture()
    {
        using var h = new Harness();
        var go = new GameObject("icon", typeof(SpriteRenderer));
        var sr = go.GetComponent<SpriteRenderer>()!;
        var f = go.AddComponent<BhvSpriteIndex>();
        // A null entry still counts towards the length, so 7 is limited to 2 and the empty slot
        // clears the renderer.
        f.sprites = [S("s0"), S("s1"), null];
        f.index = 7;
        Assert.Null(sr.sprite);
        Assert.Equal(2, f.index);

        sr.sprite = S("kept");
        f.sprites = [];
        f.index = 4;
        Assert.Equal(0, f.index);
        Assert.Equal("kept", sr.sprite?.name);

        // There is no SpriteRenderer on this object; setting the index must pass without an error.
        var bare = new GameObject("bare").AddComponent<BhvSpriteIndex>();
        bare.sprites = [S("s0")];
        bare.index = 0;
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Texture_index_changes_the_shared_material_for_every_user_and_an_empty_list_stores_minus_one()
    {
        using var h = new Harness();
        var shared = new Material(Shader.Find(Renderer.DefaultShaderName));
        var a = new GameObject("a", typeof(SpriteRenderer));
        var b = new GameObject("b", typeof(SpriteRenderer));
        a.GetComponent<SpriteRenderer>()!.sharedMaterial = shared;
        b.GetComponent<SpriteRenderer>()!.sharedMaterial = shared;
        var t = a.AddComponent<BhvTextureIndex>();
        Texture2D t0 = new(2, 2, name: "t0"), t1 = new(2, 2, name: "t1");
        t.textures = [t0, t1];
        t.index = 5;
        Assert.Equal(1, t.index);
        // The component sits on the first object, but the change is read through the second, which
        // holds the same material.
        Assert.Same(t1, b.GetComponent<SpriteRenderer>()!.sharedMaterial!.mainTexture);

        // With no textures the range is 0 to -1. Index 0 is above its upper end and becomes -1,
        // while -4 is below its lower end and becomes 0. The material keeps its last texture in
        // both cases.
        t.textures = [];
        t.index = 0;
        Assert.Equal(-1, t.index);
        t.index = -4;
        Assert.Equal(0, t.index);
        Assert.Same(t1, shared.mainTexture);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_copy_carries_the_stored_frame_and_index_without_showing_anything_while_it_is_made()
    {
        using var h = new Harness();
        var atlas = Atlas("0", "201", "305");
        // A limit other than the usual one shows that the copy takes over the field, and it still
        // leaves room for index 305 below.
        var f = Switcher<BhvAtlasFrame>(atlas, x => x.indexMax = 400);
        f.index = 201;
        var copy = EngineObject.Instantiate(f.gameObject).GetComponent<BhvAtlasFrame>()!;
        Assert.Equal(201, copy.index);
        Assert.Equal("201", copy.frameName);
        Assert.Equal(400, copy.indexMax);
        Assert.Same(atlas, copy.atlas);
        Assert.Equal("201", Shown(copy));
        copy.index = 305;
        Assert.Equal("201", Shown(f));
        Assert.Empty(h.Log.Errors);
    }
}
