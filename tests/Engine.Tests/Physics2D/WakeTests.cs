/*
 * Checks that a ball which has fallen asleep on the floor still gets its trigger-enter event when
 * a static trigger zone is moved onto it or activated around it.
 */
using Engine.Physics;

namespace Engine.Tests.Physics2D;

public class WakeTests
{
    [Theory]
    [InlineData("moved")]
    [InlineData("activated")]
    public void A_static_trigger_reaches_sleeping_bodies(string how)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball(new Vector2(0f, 0.6f), extra: typeof(ContactLog));
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(5f, 0.5f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        if (how == "activated") zone.SetActive(false);
        s.Seconds(3f);
        Assert.True(ball.IsSleeping());

        if (how == "moved") zone.transform.position = new Vector3(0f, 0.5f, 0f);
        else
        {
            // Moved while still inactive, so it is the activation that brings the zone to the
            // ball.
            zone.transform.position = new Vector3(0f, 0.5f, 0f);
            zone.SetActive(true);
        }
        s.Step(2);

        // ContactLog sits on the ball, so this is the event as the sleeping body receives it.
        Assert.Contains("trigger-enter:zone", ball.GetComponent<ContactLog>()!.Events);
    }
}
