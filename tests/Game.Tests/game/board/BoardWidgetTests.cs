/*
 * Checks the small animated pieces around the board: customers, the combo banner, cups, particle
 * effects, the thrown bomb and the blinking button. Pure rules such as NextFace, EntryPoints and
 * PictureIndex are called directly with numbers. The rest are built as real objects and moved on
 * by stepping a headless harness, so an assertion about movement holds only after enough simulated
 * time. xUnit makes a new class instance for each test case, which gives each case its own
 * harness, and Dispose ends it.
 */
using Engine;
using Engine.Animation;
using Engine.Headless;
using Engine.Particles;

namespace Game.Tests.Game.Board;

public sealed class BoardWidgetTests : IDisposable
{
    private readonly Harness _h = new(0.02f);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The down flag decides only between the ends. With five faces, 4 wraps to 0 and 0 goes to 1
    /// even though down is true, while 2 goes to 1 or 3 depending on the flag. A draw that differs
    /// from the previous face is returned as it is.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0)] // the last face drawn again moves to the first
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 1, true)]
    [InlineData(2, 2, 3, false)]
    [InlineData(3, 1, 3)] // another face stays
    public void A_new_customer_never_shows_the_face_shown_last(int drawn, int previous, int expected, bool down = true)
    {
        Assert.Equal(expected, Customer.NextFace(drawn, previous, 5, down));
    }

    /// <summary>
    /// The expected values fit 9.6 times the aspect ratio plus half of the 6.6 passed in: 1080/1920
    /// gives 5.4 + 3.3 = 8.7, and 1440/1920 gives 7.2 + 3.3 = 10.5. At 900/1920 the same sum would
    /// be 7.8, but the result stays at 8.7.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 8.7f)]
    [InlineData(1440, 1920, 10.5f)]
    [InlineData(900, 1920, 8.7f)] // narrower screens keep the reference width
    public void Customers_enter_and_leave_just_outside_the_view(int width, int height, float x)
    {
        // The cast comes before the division because whole-number division would make these
        // portrait ratios 0.
        var (xInit, xEnd) = Customer.EntryPoints((float)width / height, 6.6f);
        Assert.Equal(x, xInit, 4);
        Assert.Equal(-x, xEnd, 4);
    }

    [Fact]
    public void Switching_customers_takes_turns_and_logs_the_face()
    {
        var root = new GameObject("customerRoot").transform;
        var customers = new[] { MakeCustomer(root), MakeCustomer(root) };
        // Enter reads this as the face shown last and writes the new one back through the ref, so
        // the result can be anything but 3.
        var index = 3;

        customers[0].Enter(ref index);

        Assert.NotEqual(3, index);
        Assert.True(_h.Log.Contains("SwitchCustomer = index = " + index));
        // The walk in must be over by now: 1.1 s later the customer stands at the local origin,
        // and the walk out below gets the same time.
        _h.StepSeconds(1.1f);
        Assert.Equal(Vector3.Zero, customers[0].transform.localPosition);
        Assert.Single(customers[0].GetComponentsInChildren<SpriteTag>(true)); // its emote is up
        customers[0].Exit();
        _h.StepSeconds(1.1f);
        Assert.Equal(-8.7f, customers[0].transform.localPosition.X, 3);
        _h.StepSeconds(5f);
        Assert.Empty(customers[0].GetComponentsInChildren<SpriteTag>(true)); // and gone after its rise
    }

    /// <summary>
    /// The emote template is inactive and has no parent, so a SpriteTag found under a customer can
    /// only be on a copy that Enter made. The searches pass true to count inactive copies as well.
    /// </summary>
    private static Customer MakeCustomer(Transform root)
    {
        var go = new GameObject("customer");
        go.transform.SetParent(root, false);
        var emote = new GameObject("emote");
        emote.AddComponent<SpriteTag>();
        emote.SetActive(false);
        var c = go.AddComponent<Customer>();
        c.expressionArr = [emote];
        return c;
    }

    /// <summary>
    /// The expected indexes fit (combo - 7) / 2 rounded down and capped at the last of the four
    /// pictures: 12 gives 2, 13 gives 3, and 40 would give 16 but is held at 3. Below 7 the result
    /// is -1, which means no banner.
    /// </summary>
    [Theory]
    [InlineData(6, -1)]
    [InlineData(7, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(10, 1)]
    [InlineData(12, 2)]
    [InlineData(13, 3)]
    [InlineData(40, 3)]
    public void The_combo_banner_picks_its_picture_by_the_size_of_the_removal(int combo, int picture)
    {
        Assert.Equal(picture, ComboTip.PictureIndex(combo, 4));
    }

    [Fact]
    public void The_combo_tip_template_shows_its_banner_with_its_sound_and_hides()
    {
        var tip = EngineObject.Instantiate(Resources.Load<GameObject>("Prefab/UI/ComboTip")!).GetComponent<ComboTip>()!;

        // Six is one short of the smallest combo with a picture, so Show leaves the banner
        // inactive. Nine gives index 1, which picks both the sprite combo_1 and the sound checked
        // below.
        tip.Show(6);
        Assert.False(tip.gameObject.activeSelf);

        tip.Show(9);
        Assert.True(tip.gameObject.activeSelf);
        Assert.Equal(1, tip.mIndex);
        Assert.Equal("combo_1", tip.trsTip!.GetComponent<Engine.UI.Image>()!.sprite!.name);
        Assert.True(Resources.Load<Engine.Audio.AudioClip>("audio/se/" + E_AudioType.Combo(tip.mIndex)) is not null);
        Assert.DoesNotContain(_h.Log.Entries, e => e.Level >= LogLevel.Warning);
        tip.Hide();
        Assert.False(tip.gameObject.activeSelf);
    }

    [Fact]
    public void A_cup_plays_its_fill_to_the_progress_it_is_given_and_stops_there()
    {
        var cup = EngineObject.Instantiate(Resources.Load<GameObject>("Prefab/Cup/cupItem")!).GetComponent<CupItem>()!;
        _h.Step();
        // The second colour goes past 1 on purpose: the surface sprite must end up with red 1.45
        // and alpha 2 cut to 1, while 0.45 passes through unchanged.
        cup.RefreshColor(new Color(1f, 0f, 0f, 1f), new Color(1.45f, 0.45f, 0.45f, 2f));
        _h.Step();
        var animator = cup.GetComponent<Animator>()!;
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        // Setting progress starts the fill clip playing from 0. Once its normalized time reaches
        // 0.5 the animator's speed is set to 0, and the range up to 0.52 allows for the frame that
        // steps past the target. The water's height follows the same value.
        cup.progress = 0.5f;
        _h.StepSeconds(3f);

        Assert.False(cup.isDirty);
        Assert.Equal(0f, animator.speed);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.5f, 0.52f);
        Assert.InRange(cup.transform.Find("Water")!.localScale.Y, 0.5f, 0.52f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), cup.trsWater!.GetComponent<Engine.Rendering.SpriteRenderer>()!.color);
        Assert.Equal(new Color(1f, 0.45f, 0.45f, 1f), cup.trsSurface!.GetComponent<Engine.Rendering.SpriteRenderer>()!.color);
    }

    [Fact]
    public void An_effect_lives_as_long_as_its_longest_emitting_system()
    {
        var root = System(new MinMaxCurve(0.2f), "root");
        var a = System(new MinMaxCurve(0.5f), "a");
        var b = System(new MinMaxCurve(0.3f, 1.2f), "b");
        var off = System(new MinMaxCurve(5f), "off");
        // With emission off, this system's 5 s must not count. Of the others, b has a lifetime
        // range of 0.3 to 1.2 and its upper end wins over 0.2 and 0.5. A null root gives 0.
        off.emission.enabled = false;
        foreach (var child in new[] { a, b, off }) child.transform.SetParent(root.transform, false);

        Assert.Equal(1.2f, EffectCtrl.CalculatePSTime(root));
        Assert.Equal(0f, EffectCtrl.CalculatePSTime(null));
    }

    private static ParticleSystem System(MinMaxCurve lifetime, string name)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.main.startLifetime = lifetime;
        return ps;
    }
}

public sealed class FlightAndBlinkTests : IDisposable
{
    private readonly Harness _h = new(0.02f);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_thrown_bomb_rises_to_its_apex_and_lands_its_offset_below_the_start_then_calls_back()
    {
        var bomb = new GameObject("bomb").AddComponent<ParabolaBomb>();
        var landed = 0;
        // With speeds 2 across and 4 up and a pull of 8, the apex comes at 4 / 8 = 0.5 s, at x 2 *
        // 0.5 = 1 and y 16 / 16 = 1. From there the bomb falls 2 units to y -1, taking sqrt(2 * 2
        // / 8), about 0.707 s, so the flight lasts about 1.207 s.
        bomb.init(Vector3.Zero, 2f, 4f, 8f, 1f, () => landed++);

        Assert.Equal((0.5f, 1f, 1f), (bomb.mT_up, bomb.mX_top, bomb.mY_top));
        Assert.Equal(0.5f + MathF.Sqrt(0.5f), bomb.mT_total, 5);
        var end = bomb.PointAt(bomb.mT_total);
        Assert.Equal(-1f, end.Y, 4);

        _h.StepSeconds(0.5f);
        Assert.Equal(1f, bomb.transform.position.Y, 1);
        // This brings the time to 1.5 s, past the landing, so the count of 1 also shows that the
        // callback does not repeat in later frames.
        _h.StepSeconds(1f);
        Assert.Equal(1, landed);
        Assert.False(bomb.mIsParabola);
    }

    [Fact]
    public void The_blinker_shows_its_own_colour_first_and_the_glow_every_second_switch()
    {
        var img = new GameObject("btn", typeof(RectTransform)).AddComponent<Engine.UI.Image>();
        img.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var blink = img.gameObject.AddComponent<BhvColorAllInOne>();
        blink.interval = 0.1f;
        blink.colorGlow = new Color(1f, 1f, 0f, 1f);
        blink.isEnable = true;
        var seen = new List<Color>();
        for (var i = 0; i < 4; i++)
        {
            // Each wait is slightly longer than the 0.1 s interval, so every sample sees exactly
            // one more switch than the sample before it.
            _h.StepSeconds(0.12f);
            seen.Add(img.color);
        }

        Assert.Equal([blink.mColorInit, blink.colorGlow, blink.mColorInit, blink.colorGlow], seen);
        // The last sample was the glow colour, so Reset has a real change to undo here.
        blink.Reset();
        Assert.Equal(blink.mColorInit, img.color);
    }
}

/// <summary>Marks the test's emote copies.</summary>
public sealed class SpriteTag : Behaviour
{
}
