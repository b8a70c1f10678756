/*
 * Adds a wave's offset to one channel of the transform. AfterInit stores the channel's present
 * value as the base, and UpdateFromPhase later writes base plus offset, so the base must be
 * captured first. Read and Write both map a Movement to a transform component and have to agree on
 * it. Position and angle channels also compare the transform with lastKnownValue before each
 * write, while scale channels simply overwrite whatever is there.
 */
using Engine;

namespace Game.Widgets;

/// <summary>
/// A wave on one channel of its own transform: a position axis, the scale, one scale axis, one Euler angle, or
/// nothing (read <see cref="SineBase.GetValue"/>). Positions and angles keep waving around a base that follows
/// whatever else moved the object since the last write.
/// </summary>
public sealed class BhvSine : SineBase
{
    public enum Movement
    {
        horizontal = 0,
        vertical = 1,
        depth = 2,
        scale = 3,
        scaleX = 4,
        scaleY = 5,
        scaleZ = 6,
        eulerX = 7,
        eulerY = 8,
        eulerZ = 9,
        value = 10,
    }

    public Movement movement = Movement.horizontal;

    /// <summary>Switches the channel and captures its base value afresh.</summary>
    public void SetMovement(Movement m)
    {
        movement = m;
        AfterInit();
    }

    public override void AfterInit()
    {
        // Read returns null only for a number outside the enum; the previous base then stays in
        // force.
        if (Read(movement) is { } b) initialValue = b;
        else Debug.LogError("Invalid sin movement type");
        lastKnownValue = initialValue;
        lastKnownValue2 = initialValue2;
    }

    public override void UpdateFromPhase(float v)
    {
        switch (movement)
        {
            case Movement.horizontal or Movement.vertical or Movement.depth or Movement.eulerY or Movement.eulerZ:
                FollowOutsideMove();
                Write(movement, initialValue + v);
                // Read back rather than remembering the sum: if the transform returns 370° as 10°,
                // a stored 370 would look like an outside move of −360 next time.
                lastKnownValue = Read(movement)!.Value;
                break;
            case Movement.eulerX:
                FollowOutsideMove();
                // Past ±90° about x the Euler angles flip; fold the angle back into −90 .. 90.
                var a = (initialValue + v) % 180f;
                // The remainder keeps its sign and lies within ±180, so one step is enough: 80 +
                // 20 = 100 becomes −80, and −100 becomes 80.
                if (a > 90f) a -= 180f;
                else if (a < -90f) a += 180f;
                Write(movement, a);
                lastKnownValue = Read(movement)!.Value;
                break;
            case Movement.scale:
                // The base came from the x scale alone, so (1, 2, 3) with v = 0.5 becomes 1.5 on
                // all axes.
                var s = initialValue + v;
                transform.localScale = new Vector3(s, s, s);
                break;
            case Movement.scaleX or Movement.scaleY or Movement.scaleZ:
                Write(movement, initialValue + v);
                break;
        }
    }

    private void FollowOutsideMove()
    {
        var current = Read(movement)!.Value;
        // With base 2, last value 2.5 and current value 3.5, the base becomes 3. The caller must
        // refresh lastKnownValue after writing, or the same move is added again.
        if (current != lastKnownValue) initialValue += current - lastKnownValue;
    }

    private float? Read(Movement m) => m switch
    {
        Movement.horizontal => transform.localPosition.X,
        Movement.vertical => transform.localPosition.Y,
        Movement.depth => transform.localPosition.Z,
        Movement.scale or Movement.scaleX => transform.localScale.X,
        Movement.scaleY => transform.localScale.Y,
        Movement.scaleZ => transform.localScale.Z,
        Movement.eulerX => transform.localEulerAngles.X,
        Movement.eulerY => transform.localEulerAngles.Y,
        Movement.eulerZ => transform.localEulerAngles.Z,
        Movement.value => 0f,
        _ => null,
    };

    private void Write(Movement m, float x)
    {
        var t = transform;
        // Movement.scale has no case because UpdateFromPhase sets all three axes itself.
        switch (m)
        {
            case Movement.horizontal: t.localPosition = t.localPosition with { X = x }; break;
            case Movement.vertical: t.localPosition = t.localPosition with { Y = x }; break;
            case Movement.depth: t.localPosition = t.localPosition with { Z = x }; break;
            case Movement.scaleX: t.localScale = t.localScale with { X = x }; break;
            case Movement.scaleY: t.localScale = t.localScale with { Y = x }; break;
            case Movement.scaleZ: t.localScale = t.localScale with { Z = x }; break;
            case Movement.eulerX: t.localEulerAngles = t.localEulerAngles with { X = x }; break;
            case Movement.eulerY: t.localEulerAngles = t.localEulerAngles with { Y = x }; break;
            case Movement.eulerZ: t.localEulerAngles = t.localEulerAngles with { Z = x }; break;
        }
    }
}
