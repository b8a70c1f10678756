/*
 * Checks the tweens that act on a transform: rotation, punch, shake, jump, paths, moves, scale and
 * killing. A test sets a starting pose, starts tweens, steps the harness through frames of fixed
 * length, and reads the pose back midway or at the end. Frame lengths are picked so that the steps
 * land on the moments of interest, such as the halfway point or a jump's top. Some tests sample
 * every frame to catch extremes that an end check would miss.
 */
using Engine.Headless;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    // Angles are read back in [0, 360), so -36 reads as 324.
    [Theory]
    [InlineData(-72f, true, 0f, RotateMode.FastBeyond360, 324f)]
    [InlineData(-252f, true, 0f, RotateMode.FastBeyond360, 234f)]
    [InlineData(0f, false, -252f, RotateMode.FastBeyond360, 234f)]
    [InlineData(-252f, false, 0f, RotateMode.Fast, 54f)]
    [InlineData(350f, false, 10f, RotateMode.Fast, 0f)]
    [InlineData(0f, false, 90f, RotateMode.LocalAxisAdd, 45f)]
    public void Rotation_midway(float fromZ, bool fromGiven, float toZ, RotateMode mode, float midZ)
    {
        // Fast takes the shorter way round: -252 is the same angle as 108, so the midpoint to 0 is
        // 54, and 350 to 10 passes through 0. FastBeyond360 keeps the numbers as given: 0 to -252
        // is at -126 midway, read as 234.
        using var h = new Harness(0.1f);
        var t = new GameObject("panel").transform;
        t.localEulerAngles = new Vector3(0f, 0f, fromZ);
        var tw = t.DOLocalRotate(new Vector3(0f, 0f, toZ), 1f, mode).SetEase(Ease.Linear);
        // Passing the start explicitly keeps its sign, which reading it back from the transform
        // would lose: -72 reads as 288, whose midpoint to 0 is 144 instead of 324.
        if (fromGiven) tw.From(new Vector3(0f, 0f, fromZ));
        h.Step(5);
        Assert.Equal(midZ, t.localEulerAngles.Z, 2);
        h.Step(5);
        // LocalAxisAdd treats the given angle as an amount to add to the start; the other modes
        // treat it as the destination.
        var end = mode == RotateMode.LocalAxisAdd ? fromZ + toZ : toZ;
        // The expected angle takes the same trip through a rotation as the actual one, so -252 is
        // compared as 108.
        Assert.Equal(VectorExt.Euler(0f, 0f, end).ToEuler().Z, t.localEulerAngles.Z, 2);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent()
    {
        using var h = new Harness(0.1f);
        var parent = new GameObject("p").transform;
        parent.localEulerAngles = new Vector3(0f, 0f, 30f);
        var child = new GameObject("c", parent).transform;
        child.DORotate(new Vector3(0f, 0f, 90f), 0.5f);
        h.Step(5);
        Assert.Equal(90f, child.eulerAngles.Z, 2);
        // The world target of 90 under a parent turned by 30 leaves 60 for the child's own
        // rotation.
        Assert.Equal(60f, child.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Punch_swings_and_returns_to_its_start()
    {
        using var h = new Harness(1f / 60f);
        var t = new GameObject("button").transform;
        t.localScale = new Vector3(2f, 2f, 1f);
        t.localEulerAngles = new Vector3(0f, 0f, 10f);
        t.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.3f, 10, 1f);
        t.DOPunchRotation(new Vector3(0f, 0f, 30f), 0.3f, 10, 1f);
        // Both starting values lie outside the reachable scales, so the first sample replaces
        // them.
        float maxScale = 0f, minScale = 9f;
        // The 0.3 s punch lasts 18 frames; sampling 17 keeps inside it, and the five further
        // frames carry it past its end.
        for (var i = 0; i < 17; i++)
        {
            h.Step();
            maxScale = MathF.Max(maxScale, t.localScale.X);
            minScale = MathF.Min(minScale, t.localScale.X);
        }
        h.Step(5);
        Assert.True(maxScale > 2.1f, $"max {maxScale}");
        // Dropping below the resting scale of 2 proves a swing to the other side, not just a bump
        // up and back.
        Assert.True(minScale < 1.95f, $"min {minScale}");
        Assert.Equal(new Vector3(2f, 2f, 1f), t.localScale);
        Assert.Equal(10f, t.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Shake_stays_within_strength_and_returns_home()
    {
        using var h = new Harness(1f / 60f);
        var t = new GameObject("cam").transform;
        t.localPosition = new Vector3(1f, 2f, -10f);
        t.DOShakePosition(0.5f, 0.4f);
        var moved = 0f;
        for (var i = 0; i < 29; i++)
        {
            h.Step();
            var d = Vector3.Distance(t.localPosition, new Vector3(1f, 2f, -10f));
            // The small margin absorbs float rounding in the distance.
            Assert.True(d <= 0.4f + 1e-4f, $"offset {d}");
            // Without further arguments the shake leaves z untouched, so the camera's depth is
            // compared exactly.
            Assert.Equal(-10f, t.localPosition.Z);
            moved = MathF.Max(moved, d);
        }
        h.Step(3);
        // Guards against a shake that does nothing, which would satisfy the limit and the return
        // home trivially.
        Assert.True(moved > 0.1f);
        Assert.Equal(new Vector3(1f, 2f, -10f), t.localPosition);
    }

    [Theory]
    [InlineData(1, 300f)]
    [InlineData(1, -300f)]
    [InlineData(2, 50f)]
    public void Jump_arcs_by_its_power_and_lands_on_the_end(int jumps, float power)
    {
        using var h = new Harness(0.05f);
        var t = new GameObject("coin").transform;
        t.DOJump(new Vector3(100f, 0f, 0f), power, jumps, 1f).SetEase(Ease.Linear);
        var peak = 0f;
        // The jump takes 20 frames. One arc tops out at frame 10 and two arcs at frames 5 and 15,
        // so a sample falls on the top; the last frame is left for the landing check.
        for (var i = 0; i < 19; i++)
        {
            h.Step();
            // Comparing magnitudes but storing the signed value lets the same loop find a downward
            // peak of -300.
            if (MathF.Abs(t.position.Y) > MathF.Abs(peak)) peak = t.position.Y;
        }
        Assert.Equal(power, peak, 1);
        h.Step(1);
        Assert.Equal(new Vector3(100f, 0f, 0f), t.position);
    }

    [Fact]
    public void CatmullRom_path_length_matches_the_curve_travelled()
    {
        using var h = new Harness(0.001f);
        var t = new GameObject("gem").transform;
        t.position = new Vector3(-2f, 8f, 0f);
        // The first waypoint equals the current position, so no extra stretch leads up to the
        // curve.
        var points = new[] { new Vector3(-2f, 8f, 0f), new Vector3(1.5f, 3f, 0f), new Vector3(3f, -4f, 0f) };
        var tw = t.DOPath(points, 1f, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear);
        var length = tw.PathLength();

        // Polyline of the positions actually passed through, frame by frame.
        var travelled = 0f;
        var prev = t.position;
        var passedMiddle = float.MaxValue;
        for (var i = 0; i < 1000; i++)
        {
            h.Step();
            travelled += Vector3.Distance(prev, t.position);
            passedMiddle = MathF.Min(passedMiddle, Vector3.Distance(t.position, points[1]));
            prev = t.position;
        }
        Assert.Equal(points[2], t.position);
        // The sampled polyline approximates the curve, so the reported length only has to agree
        // within 1%.
        Assert.InRange(length, travelled * 0.99f, travelled * 1.01f);
        // A curve bending through the three points must be longer than the two straight lines
        // between them, about 13.26 units.
        Assert.True(length > Vector3.Distance(points[0], points[1]) + Vector3.Distance(points[1], points[2]));
        // At about 13 units a second a 1 ms frame covers some 0.013, so the sample nearest the
        // waypoint is at most about half that away.
        Assert.True(passedMiddle < 0.01f);
    }

    [Fact]
    public void Path_moves_at_an_even_speed()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("trail").transform;
        // Unequal segments: 1 then 9 units.
        t.DOPath([new Vector3(1f, 0f, 0f), new Vector3(10f, 0f, 0f)], 1f).SetEase(Ease.Linear);
        h.Step(5);
        // Half the time covers half of the 10 units. Sharing time equally between the segments
        // would leave it at 1.
        Assert.Equal(5f, t.position.X, 3);
    }

    [Fact]
    public void Local_path_and_moves_follow_the_parent()
    {
        using var h = new Harness(0.1f);
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        parent.localScale = new Vector3(2f, 2f, 1f);
        var a = new GameObject("a", parent).transform;
        var b = new GameObject("b", parent).transform;
        a.DOLocalPath([new Vector3(0f, 1f, 0f), new Vector3(0f, 2f, 0f)], 0.5f);
        b.DOLocalMove(new Vector3(1f, 0f, 0f), 0.5f);
        h.Step(5);
        // Local y 2 doubled by the parent's scale gives 4, and x comes from the parent's position;
        // likewise b ends at 10 + 1 * 2 = 12.
        Assert.Equal(new Vector3(10f, 4f, 0f), a.position);
        Assert.Equal(new Vector3(12f, 0f, 0f), b.position);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_free()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("toast").transform;
        var parent = new GameObject("root").transform;
        parent.position = new Vector3(0f, 100f, 0f);
        var child = new GameObject("c", parent).transform;
        t.DOMoveX(3f, 0.5f);
        t.DOMoveY(-2f, 0.5f);
        child.DOLocalMoveY(200f, 0.5f);
        child.DOLocalMoveX(5f, 0.5f);
        h.Step(5);
        // Two tweens on one position run together, so each must write its own axis and keep the
        // other's progress.
        Assert.Equal(new Vector3(3f, -2f, 0f), t.position);
        Assert.Equal(new Vector3(5f, 200f, 0f), child.localPosition);
        Assert.Equal(300f, child.position.Y, 3);
    }

    [Fact]
    public void From_puts_the_target_at_its_start_at_once()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("content").transform;
        t.DOScale(1f, 0.5f).From(new Vector3(0.7f, 0.7f, 0.7f));
        // Checked before any frame is stepped: From itself applies the start value.
        Assert.Equal(0.7f, t.localScale.X, 4);
        h.Step(5);
        Assert.Equal(1f, t.localScale.X, 4);
    }

    [Fact]
    public void Snapping_rounds_to_whole_units()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        t.DOMove(new Vector3(10f, 0f, 0f), 1f, snapping: true).SetEase(Ease.Linear);
        h.Step(3);
        // Compared without a tolerance, since rounding removes the float error that summed 0.1 s
        // frames can leave.
        Assert.Equal(3f, t.position.X);
        h.Step(1);
        Assert.Equal(4f, t.position.X);
    }

    [Fact]
    public void DOKill_stops_the_tweens_of_a_component_and_its_object()
    {
        using var h = new Harness(0.1f);
        var t = new GameObject("t").transform;
        t.DOMoveX(1f, 1f);
        // The id replaces the transform with its game object, so the count of 2 below shows that
        // killing through the component reaches both.
        t.DOScale(2f, 1f).SetId(t.gameObject);
        Assert.Equal(2, t.DOKill());
        Assert.False(DOTween.IsTweening(t));
    }
}
