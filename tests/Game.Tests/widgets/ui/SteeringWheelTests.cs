/*
 * Checks how SteeringWheel turns a finger's movement round its centre into targetAngle and a
 * signed Value. Some tests send pointers through the harness, so they pass through the event
 * system and frame updates. Others call the pointer handlers directly, which isolates the angle
 * and pointer id rules but leaves no real touch behind. Both kinds use the nested Wheel rig.
 */
using Engine;
using Engine.Headless;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class SteeringWheelTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    private sealed class Wheel : IDisposable
    {
        public readonly WidgetScene S = new();
        public readonly SteeringWheel W;
        public readonly List<float> Values = [];

        public Wheel()
        {
            // Harness pointers reach the wheel only with an event system and a raycaster on its
            // canvas.
            new GameObject("EventSystem", typeof(EventSystem));
            S.Canvas.gameObject.AddComponent<GraphicRaycaster>();
            var go = S.Ui("wheel", null, new Vector2(600f, 600f), typeof(Image));
            // Inactive until the picture and the listener are attached, so start-up sees both.
            go.SetActive(false);
            W = go.AddComponent<SteeringWheel>();
            W.backGround = (RectTransform)S.Ui("picture", go.transform, new Vector2(600f, 600f)).transform;
            W.OnValueChanged.AddListener(Values.Add);
            go.SetActive(true);
            S.H.Step();
        }

        public Harness H => S.H;

        public static PointerEventData At(Vector2 p) => new(null) { pointerId = 0, position = p };

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void A_finger_turning_counter_clockwise_gives_a_negative_value_stopping_short_of_the_limit()
    {
        using var w = new Wheel();
        Assert.Equal(Centre, w.W.transform.position.XY());
        w.H.PointerDown(Centre + new Vector2(200f, 0f));
        w.H.Step();
        Assert.True(w.W.IsDraging);
        w.H.PointerMove(Centre + new Vector2(0f, 200f));
        w.H.Step();
        // The finger has now gone about 177 degrees round, yet targetAngle stays at 89.9. The
        // value is the negated share of the range, -89.9 / 90 = -0.999.
        w.H.PointerMove(Centre + new Vector2(-200f, 10f));
        w.H.Step(3);
        Assert.Equal(89.9f, w.W.targetAngle, 1e-3f);
        Assert.InRange(w.W.backGround!.localEulerAngles.Z, 1f, 89.9f); // the picture eases after the finger
        Assert.Equal(-0.999f, w.W.Value, 1e-3f);
        Assert.Equal(5, w.Values.Count); // every frame while held

        w.H.PointerUp();
        w.H.Step();
        Assert.False(w.W.IsDraging);
        Assert.Equal(5, w.Values.Count);
        w.H.Step(120);
        // Euler angles read from 0 to 360, so a picture resting just below zero shows as nearly
        // 360 and is brought back to a small negative number first.
        Assert.Equal(0f, w.W.backGround.localEulerAngles.Z is var z && z > 180f ? z - 360f : z, 0.05f);
    }

    [Fact]
    public void A_press_near_the_vertical_through_the_centre_never_turns()
    {
        using var w = new Wheel();
        // The press is only 20 units to the side of the centre. Later drags go as far as 250 to
        // either side and still give no turn, so the place of the press decides.
        w.W.OnPointerDown(Wheel.At(Centre + new Vector2(-20f, 150f)));
        foreach (var p in new[] { new Vector2(250f, 0f), new Vector2(0f, -250f), new Vector2(-250f, 50f) })
            w.W.OnDrag(Wheel.At(Centre + p));
        Assert.Equal(0f, w.W.targetAngle);
    }

    [Fact]
    public void A_turn_cannot_cross_to_the_other_side_without_passing_the_centre()
    {
        using var w = new Wheel();
        w.W.OnPointerDown(Wheel.At(Centre + new Vector2(100f, 0f)));
        w.W.OnDrag(Wheel.At(Centre + new Vector2(100f, 40f)));
        var left = w.W.targetAngle;
        Assert.True(left > 2f);
        // Jumping from about +22 to -22 degrees is refused and the old angle kept. Passing through
        // (100, 1), about 0.6 degrees, lets the same move succeed.
        w.W.OnDrag(Wheel.At(Centre + new Vector2(100f, -40f)));
        Assert.Equal(left, w.W.targetAngle);
        w.W.OnDrag(Wheel.At(Centre + new Vector2(100f, 1f)));
        w.W.OnDrag(Wheel.At(Centre + new Vector2(100f, -40f)));
        Assert.True(w.W.targetAngle < -2f);
    }

    [Fact]
    public void A_second_finger_and_another_pointer_id_are_ignored()
    {
        using var w = new Wheel();
        w.W.OnPointerDown(Wheel.At(Centre + new Vector2(100f, 0f)));
        // Pointer 0 already holds the wheel, so pointer 3 may not move the start point, turn the
        // wheel or release it.
        w.W.OnPointerDown(new PointerEventData(null) { pointerId = 3, position = Centre });
        Assert.Equal(Centre + new Vector2(100f, 0f), w.W.startPointerPos);
        w.W.OnDrag(new PointerEventData(null) { pointerId = 3, position = Centre + new Vector2(0f, 100f) });
        Assert.Equal(0f, w.W.targetAngle);
        w.W.OnPointerUp(new PointerEventData(null) { pointerId = 3 });
        Assert.True(w.W.IsDraging);
    }

    [Fact]
    public void A_touch_that_vanishes_without_a_release_lets_go_once_with_zero()
    {
        using var w = new Wheel();
        w.W.OnPointerDown(Wheel.At(Centre + new Vector2(100f, 0f)));
        w.W.OnDrag(Wheel.At(Centre + new Vector2(0f, 100f)));
        // The handlers were called directly, so the input has no touch 0 for these frames. The
        // wheel lets go, reports a single 0 over the three frames and resets touchId to -1.
        w.H.Step(3);
        Assert.Equal([0f], w.Values);
        Assert.False(w.W.IsDraging);
        Assert.Equal(-1, w.W.touchId);
    }

    [Fact]
    public void A_wheel_without_a_turning_range_reads_straight()
    {
        using var w = new Wheel();
        // A share of a zero range would not be a finite number, so the value must be held at 0.
        w.W.maxAngle = 0f;
        w.H.PointerDown(Centre + new Vector2(200f, 0f));
        w.H.Step();
        w.H.PointerMove(Centre + new Vector2(0f, 200f));
        w.H.Step();
        Assert.All(w.Values, v => Assert.Equal(0f, v));
        // Assert.All passes on an empty list, so this proves that values were reported.
        Assert.NotEmpty(w.Values);
    }

    [Fact]
    public void Touches_by_finger_id()
    {
        using var h = new Harness();
        Assert.False(SteeringWheel.GetTouchByFingerId(0).found);
        h.PointerDown(new Vector2(10f, 10f));
        h.Step();
        Assert.Equal((true, new Vector2(10f, 10f)), (SteeringWheel.GetTouchByFingerId(0).found, SteeringWheel.GetTouchByFingerId(0).touch.position));
        Assert.False(SteeringWheel.GetTouchByFingerId(1).found);
        // -1 is what touchId holds when no finger has the wheel, so it must not match a touch.
        Assert.False(SteeringWheel.GetTouchByFingerId(-1).found);
    }
}
