/*
 * Feeds pointer, scroll, button and key input into the headless backend and checks how the
 * components react on the following steps. The camera tests share a rig builder and look mainly at
 * the goal angles and zoom factor, which change at once, while the camera itself eases towards
 * them over many steps. Input has to be set before the step that is meant to read it.
 */
using Engine;
using Engine.Headless;
using Engine.Rendering;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.Behaviours;

/// <summary>The orbit rig and the shake detector, driven through the scripted mouse and keyboard.</summary>
public class InputComponentTests
{
    /// <summary>
    /// The rig stays inactive until it is configured, so the component wakes with its child camera
    /// and limits in place. Size 5 and field of view 40 are the values the zoom factor later
    /// multiplies, and the wide pitch limits keep ordinary drags from being cut.
    /// </summary>
    private static CameraSurround Rig(Harness h, Action<CameraSurround>? configure = null)
    {
        var rig = new GameObject("rig");
        rig.SetActive(false);
        var cam = new GameObject("cam", rig.transform).AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.fieldOfView = 40f;
        var c = rig.AddComponent<CameraSurround>();
        c.limitBottom = -90f;
        c.limitTop = 90f;
        configure?.Invoke(c);
        rig.SetActive(true);
        return c;
    }

    /// <summary>
    /// A drag of 30 pixels gives 30 / 5 = 6 degrees; 100 pixels would give 20 and is cut to 15.
    /// Vertical movement is subtracted from the pitch, horizontal movement is added to the heading.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, -15f, 0f)]   // a fast upward drag lowers the pitch goal by at most 15
    [InlineData(0f, 30f, -6f, 0f)]
    [InlineData(100f, 0f, 0f, 15f)]
    [InlineData(-40f, 0f, 0f, -8f)]
    public void Dragging_turns_the_goal_a_fifth_of_a_degree_a_pixel_at_most_fifteen(float dx, float dy, float pitch, float heading)
    {
        using var h = new Harness();
        var rig = Rig(h);
        h.PointerDown(new Vector2(500f, 500f));
        h.Step();
        Assert.Equal(Vector3.Zero, rig.targetEulerAngles); // the press only records where it began
        h.PointerMove(new Vector2(500f + dx, 500f + dy));
        h.Step();
        Assert.Equal(new Vector3(pitch, heading, 0f), rig.targetEulerAngles, new Tolerance(1e-4f));
    }

    [Fact]
    public void The_pitch_goal_stays_within_its_limits_and_the_heading_wraps()
    {
        using var h = new Harness();
        var rig = Rig(h, c =>
        {
            c.limitBottom = 0f;
            c.limitTop = 7.3f;
        });
        rig.targetEulerAngles = new Vector3(0f, 170f, 0f);
        h.PointerDown(new Vector2(500f, 500f));
        h.Step();
        h.PointerMove(new Vector2(600f, 400f));
        h.Step();
        // The drag asks for 15 degrees on both axes. Pitch stops at its limit of 7.3, and heading
        // 170 + 15 = 185 wraps to -175.
        Assert.Equal(new Vector3(7.3f, -175f, 0f), rig.targetEulerAngles, new Tolerance(1e-4f));
        h.PointerUp();
        h.Step();
        // Releasing the button puts the stored position back to its default, so the next press
        // starts a new drag and does not measure from the old one.
        Assert.Equal(rig._defaultMousePos, rig._lastMousePosition);
    }

    [Theory]
    [InlineData(1000f, 2f)]
    [InlineData(-1000f, 0f)]
    public void Scrolling_far_stops_the_zoom_at_its_ends_and_a_middle_click_resets(float scroll, float end)
    {
        using var h = new Harness();
        var rig = Rig(h);
        rig.targetEulerAngles = new Vector3(5f, 30f, 0f);
        h.Backend.Input.Scroll(new Vector2(0f, scroll));
        h.Step();
        Assert.Equal(end, rig.cameraScaler);
        // The factor is limited straight away, but size, view angle and heading approach their
        // goals gradually, hence the many steps before they are compared.
        h.Step(120);
        Assert.Equal(5f * end, rig.mCamera!.orthographicSize, 1e-2f);
        Assert.Equal(40f * end, rig.mCamera.fieldOfView, 1e-2f);
        Assert.Equal(30f, rig.transform.eulerAngles.Y, 1e-2f);
        h.Backend.Input.SetButton(2, true);
        h.Step();
        Assert.Equal(1f, rig.cameraScaler);
        Assert.Equal(Vector3.Zero, rig.targetEulerAngles);
    }

    [Fact]
    public void Over_a_screen_element_a_blocked_rig_ignores_the_drag()
    {
        using var h = new Harness();
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var panel = new GameObject("Panel", canvas.transform, typeof(RectTransform));
        var rt = (RectTransform)panel.transform;
        // Stretching the panel over the whole canvas puts it under the pointer at both drag
        // positions.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        panel.AddComponent<Image>();
        var rig = Rig(h, c => c.isUIBlock = true);
        h.Step();
        // No button is down yet: the check reports the pointer being over an element, not a click.
        Assert.True(rig.IsClickUI());
        h.PointerDown(new Vector2(500f, 500f));
        h.Step();
        h.PointerMove(new Vector2(600f, 600f));
        h.Step();
        Assert.Equal(Vector3.Zero, rig.targetEulerAngles);
    }

    [Theory]
    [InlineData(KeyCode.A, KeyCode.D, 1)]  // a swing from left to right
    [InlineData(KeyCode.D, KeyCode.A, 0)]  // the other way is a fall, not a rise
    [InlineData(null, KeyCode.D, 0)]       // a rise of exactly the threshold does not count
    public void A_shake_is_a_rise_of_the_sideways_reading_above_the_threshold(KeyCode? first, KeyCode second, int shakes)
    {
        using var h = new Harness();
        var count = 0;
        var v = Made.Component<InputPhoneVibrate>(x => x.OnPhoneVibrate.AddListener(() => count++));
        if (first is { } k) h.Backend.Input.SetKey(k, true);
        h.Step(2);
        if (first is { } k2) h.Backend.Input.SetKey(k2, false);
        h.Backend.Input.SetKey(second, true);
        h.Step(3);
        Assert.Equal(shakes, count);
        // Once the reading has settled the old and new values agree, so the extra steps with the
        // key held add no further shakes.
        Assert.Equal(v.new_x, v.old_x);
    }
}
