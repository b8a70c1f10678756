/*
 * Presses a virtual joystick and a hold button by calling their pointer handlers and checks what
 * UIMobileInput publishes in its static members. The bridge copies the state of the controls once
 * a frame, so each change needs a step before it can be read. Disabling the bridge clears the
 * published values without a step.
 */
using Engine;
using Engine.UI;
using Game.Widgets;

namespace Game.Tests.Widgets.UI;

public class UIMobileInputTests
{
    /// <summary>
    /// The pointer id stays 0, so press, drag and release count as the same finger.
    /// </summary>
    private static PointerEventData At(Vector2 p) => new(null) { pointerId = 0, position = p };

    [Fact]
    public void The_stick_and_button_are_published_while_held_and_cleared_when_disabled()
    {
        using var s = new WidgetScene();
        var stick = s.Ui("stick", null, new Vector2(200f, 200f)).AddComponent<VirtualJoystick>();
        stick.range = 100f;
        var button = s.Ui("gas").AddComponent<HoldButton>();
        var bridge = WidgetScene.Add(s.Ui("input"), new UIMobileInput { joystick = stick, accelButton = button });
        Assert.Same(bridge, UIMobileInput.Instance);
        // Pointer positions are given as offsets from the stick's own position, so the test does
        // not depend on where the stick lies on the screen.
        var c = stick.transform.position.XY();

        // The press is 300 away with a range of 100, so the direction is cut to length 1.
        stick.OnPointerDown(At(c + new Vector2(300f, 0f)));
        button.OnPointerDown(At(Vector2.Zero));
        s.H.Step();
        Assert.True(UIMobileInput.IsMoving);
        Assert.True(UIMobileInput.IsAccelerate);
        Assert.Equal(new Vector2(1f, 0f), UIMobileInput.MoveDirection); // held at the rim

        // 50 down out of a range of 100 gives -0.5.
        stick.OnDrag(At(c + new Vector2(0f, -50f)));
        s.H.Step();
        Assert.Equal(new Vector2(0f, -0.5f), UIMobileInput.MoveDirection);

        stick.OnPointerUp(At(c));
        button.OnPointerUp(At(Vector2.Zero));
        s.H.Step();
        Assert.False(UIMobileInput.IsMoving);
        Assert.False(UIMobileInput.IsAccelerate);
        Assert.Equal(new Vector2(0f, -0.5f), UIMobileInput.MoveDirection); // the last direction stays until disabled

        // The values are static and would outlive the component if disabling did not clear them.
        bridge.enabled = false;
        Assert.Equal(Vector2.Zero, UIMobileInput.MoveDirection);
        Assert.False(UIMobileInput.IsMoving);
    }

    [Fact]
    public void Without_controls_nothing_moves_or_accelerates()
    {
        using var s = new WidgetScene();
        s.Ui("input").AddComponent<UIMobileInput>();
        s.H.Step();
        Assert.False(UIMobileInput.IsMoving);
        Assert.False(UIMobileInput.IsAccelerate);
        Assert.False(UIMobileInput.IsMobile);
    }
}
