/*
 * Drives TipManager through a headless engine and checks a toast from the request to its return to
 * the pool. Tests usually build a pool manager with Pools, give TipManager a parent with Root,
 * call ShowMsg, then step the harness clock and read the MsgTip found under that root.
 * TipManager.Instance and EasyPoolMgr.I are static and outlive a single test, so the constructor
 * and Dispose reset state around each one. Pools has to come before ShowMsg, because without a
 * toast pool the message only reaches the log.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Widgets;
using LumoUtils;

namespace Game.Tests.Widgets.UI;

public class TipManagerTests : IDisposable
{
    /// <summary>
    /// One step is 10 ms, so the 0.015 s tolerances below allow a moment to be seen one step late,
    /// with half a step left for rounding.
    /// </summary>
    private const float Dt = 1f / 100f;
    private readonly Harness _h = new(Dt);

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each of them. The field
    /// initialiser has already created the harness by then.
    /// </summary>
    public TipManagerTests()
    {
        TipManager.Destroy();
        // The manager of an earlier engine is not this scene's.
        EasyPoolMgr.I = null;
    }

    /// <summary>
    /// The tip manager goes first, while the engine that its objects belong to is still there.
    /// </summary>
    public void Dispose()
    {
        TipManager.Destroy();
        _h.Dispose();
    }

    /// <summary>The scene's pool manager holding a toast pool (one copy made in advance) and, optionally, nothing else.</summary>
    private static BhvEasyPool Pools(bool withToasts = true)
    {
        var mgr = new GameObject("Pools");
        // The manager stays inactive while its pools are put together, so that waking it at the
        // end finds the pool object, its toast child and initCacheSize already in place.
        mgr.SetActive(false);
        BhvEasyPool? pool = null;
        if (withToasts)
        {
            // The pool object is named with the UIMsgTip key and sits under the manager. Its only
            // child is the toast to be copied.
            var poolGo = new GameObject(E_EasyPollType.UIMsgTip, mgr.transform);
            var toast = new GameObject("UIMsgTip", poolGo.transform, typeof(RectTransform), typeof(CanvasGroup));
            var text = new GameObject("Text", new GameObject("Bg", toast.transform, typeof(RectTransform)).transform,
                typeof(RectTransform), typeof(Text));
            toast.AddComponent<MsgTip>().txtInfo = text.GetComponent<Text>();
            pool = poolGo.AddComponent<BhvEasyPool>();
            pool.initCacheSize = 1;
        }
        mgr.AddComponent<EasyPoolMgr>();
        mgr.SetActive(true);
        // Null when withToasts is false, despite the return type. The one caller that asks for
        // this drops the result.
        return pool!;
    }

    /// <summary>
    /// The root is moved away from the world origin, so a local position of zero proves that the
    /// toast is centred on its parent and not merely left at the origin of the scene.
    /// </summary>
    private static Transform Root()
    {
        var root = new GameObject("EffectTop", typeof(RectTransform)).transform;
        root.position = new Vector3(540f, 960f, 0f);
        TipManager.Instance.trsRoot = root;
        return root;
    }

    /// <summary>
    /// Single makes this an assertion too: it throws when there is no toast under the root, or more
    /// than one.
    /// </summary>
    private static MsgTip Shown(Transform root) => root.GetComponentsInChildren<MsgTip>().Single();

    [Fact]
    public void A_toast_waits_rises_fades_and_is_back_in_its_pool_at_one_point_nine_seconds()
    {
        var pool = Pools();
        var root = Root();
        TipManager.Instance.ShowMsg("locked");
        var tip = Shown(root);
        var group = tip.GetComponent<CanvasGroup>()!;
        Assert.Equal("locked", tip.txtInfo!.text);
        Assert.True(tip.isShow);
        Assert.Equal(Vector3.Zero, tip.transform.localPosition);
        Assert.Equal(1f, group.alpha);

        var t0 = Time.time;
        // Each variable keeps the first moment its condition held, and null means not seen yet.
        // The loop runs to 2.2 s, past the expected end at 1.9 s, so a late return shows up as a
        // wrong time.
        float? rising = null, up = null, fading = null, back = null;
        while (Time.time - t0 < 2.2f)
        {
            _h.Step();
            var at = Time.time - t0;
            var y = tip.transform.localPosition.Y;
            if (rising is null && y > 0f) rising = at;
            if (up is null && MathF.Abs(y - 200f) < 0.01f) up = at;
            if (fading is null && group.alpha < 1f) fading = at;
            if (back is null && pool.stack.Contains(tip.gameObject)) back = at;
        }
        // The timeline adds up as 0.5 s of waiting, 0.7 s of rising to y = 200, 0.3 s of holding
        // and 0.4 s of fading, which gives 1.9 s.
        Assert.Equal(0.5f, rising!.Value, 0.015f);
        Assert.Equal(1.2f, up!.Value, 0.015f);
        Assert.Equal(1.5f, fading!.Value, 0.015f);
        Assert.Equal(1.9f, back!.Value, 0.015f);
        Assert.False(tip.isShow);
        Assert.False(tip.gameObject.activeSelf);
        Assert.Same(pool.transform, tip.transform.parent);
    }

    [Fact]
    public void Two_toasts_in_one_frame_are_two_objects_both_from_the_centre_and_later_toasts_reuse_them()
    {
        var pool = Pools();
        var root = Root();
        TipManager.Instance.ShowMsg("locked");
        TipManager.Instance.ShowMsg("item_num_count");
        var tips = root.GetComponentsInChildren<MsgTip>();
        Assert.Equal(2, tips.Length);
        Assert.Equal(["locked", "item_num_count"], tips.Select(t => t.txtInfo!.text));
        Assert.All(tips, t => Assert.Equal(Vector3.Zero, t.transform.localPosition));
        // A toast is under the root while showing and under the pool at rest, so the sum of both
        // child counts changes only if a copy is made or destroyed.
        var copies = pool.transform.childCount + root.childCount;

        // Two seconds is longer than the 1.9 s life of a toast, so both are back before the next
        // one is asked for.
        _h.StepSeconds(2f);
        for (var k = 0; k < 3; k++)
        {
            TipManager.Instance.ShowMsg("again " + k);
            _h.StepSeconds(2f);
        }
        Assert.Equal(copies, pool.transform.childCount + root.childCount);
    }

    [Fact]
    public void A_message_for_a_toast_that_is_still_showing_is_ignored()
    {
        Pools();
        var tip = Shown(TipManagerRootWith("first"));
        // At 0.7 s the toast is between the start of its rise (0.5 s) and the end (1.2 s), so a
        // restart would visibly change its height.
        _h.StepSeconds(0.7f);
        var y = tip.transform.localPosition.Y;
        tip.Msg("second");
        Assert.Equal("first", tip.txtInfo!.text);
        Assert.Equal(y, tip.transform.localPosition.Y);
    }

    private Transform TipManagerRootWith(string msg)
    {
        var root = Root();
        TipManager.Instance.ShowMsg(msg);
        return root;
    }

    [Fact]
    public void Before_the_game_screen_sets_a_root_a_toast_shows_at_the_top_of_the_scene()
    {
        Pools();
        TipManager.Instance.ShowMsg("locked");
        // Root is not called here, so the search covers the scene, and isShow tells the toast on
        // display from copies at rest.
        var tip = EngineObject.FindObjectsOfType<MsgTip>().Single(t => t.isShow);
        Assert.Null(tip.transform.parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_toast_pool_the_message_is_logged_and_nothing_breaks(bool withManager)
    {
        // Two ways to have no pool: no manager at all, since the constructor cleared
        // EasyPoolMgr.I, or a manager that wakes without a toast pool under it.
        if (withManager) Pools(withToasts: false);
        TipManager.Instance.ShowMsg("locked");
        _h.StepSeconds(2f);
        Assert.True(_h.Log.Contains("\"locked\""));
        Assert.Empty(_h.Log.Errors);
    }

    [Fact]
    public void The_toast_template_sizes_its_background_to_the_message_at_once()
    {
        var mgr = new GameObject("Pools");
        mgr.SetActive(false);
        var poolGo = new GameObject(E_EasyPollType.UIMsgTip, mgr.transform);
        var pool = poolGo.AddComponent<BhvEasyPool>();
        // This pool copies the real prefab instead of the hand-made toast of Pools, because the
        // layout of the prefab is what is being measured.
        pool.cloneObject = Resources.Load<GameObject>("Prefab/UI/UIMsgTip");
        Assert.NotNull(pool.cloneObject);
        mgr.AddComponent<EasyPoolMgr>();
        mgr.SetActive(true);
        var root = Root();

        var widths = new List<float>();
        foreach (var msg in new[] { "Locked", "Watch a video to get more of this prop" })
        {
            TipManager.Instance.ShowMsg(msg);
            // No time passes between the two messages, so the first toast is still under the root
            // and the right one has to be picked by its text.
            var tip = root.GetComponentsInChildren<MsgTip>().Single(t => t.txtInfo!.text == msg);
            var bg = (RectTransform)tip.txtInfo!.transform.parent!;
            // The background must be 112 wider than the text prefers, read without a single step
            // in between, so the layout has to be rebuilt inside ShowMsg.
            Assert.Equal(tip.txtInfo.preferredWidth + 112f, bg.rect.width, 0.5f);
            widths.Add(bg.rect.width);
        }
        // Guards against both backgrounds having one fixed width.
        Assert.True(widths[1] > widths[0] + 200f);
        Assert.Empty(_h.Log.Errors);
    }
}
