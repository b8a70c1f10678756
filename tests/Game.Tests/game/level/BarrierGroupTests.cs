/*
 * Exercises the breaking of barrier groups and the camera glide that follows. Each test builds a
 * group with one barrier through Group, drops fruits through the play run at chosen heights, then
 * hands the barrier's transform to CheckBarrierGroupOver. That call puts the group under watch as
 * barrierGroupCur, and later engine steps decide whether it breaks and move the view, so
 * assertions on the outcome come after stepping.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests.Game.Level;

public sealed class BarrierGroupTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Builds a group at height y with one barrier child and sets the shared barrierNum to 1, so a
    /// break can be seen as a drop to 0. A null nextY leaves trsNextPoint unset, which is the case
    /// of a group that has nowhere to send the view.
    /// </summary>
    private (BarrierGroup group, GameObject barrier) Group(float y, float? nextY, bool isLastPoint = false)
    {
        var group = new GameObject("group").AddComponent<BarrierGroup>();
        group.transform.position = new Vector3(0f, y, 0f);
        group.isLastPoint = isLastPoint;
        if (nextY is { } ny)
        {
            group.trsNextPoint = new GameObject("next").transform;
            group.trsNextPoint.position = new Vector3(0f, ny, 0f);
        }
        var barrier = new GameObject("barrier");
        barrier.transform.SetParent(group.transform, false);
        barrier.AddComponent<BarrierFragileItem>();
        BarrierItemCtrl.I.barrierNum = 1;
        return (group, barrier);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_watched_group_breaks_once_six_living_fruits_lie_more_than_1_5_below_it(int below, bool broken)
    {
        // With the group at 4 the line lies at 4 - 1.5 = 2.5. Fruits at 2.49 are 1.51 below and
        // count; the two extra fruits must not lift a count of 5 to 6.
        var (group, barrier) = Group(4f, nextY: -6f);
        for (var i = 0; i < below; i++) _run.Fruit(101, -3f + i, 2.49f);
        _run.Fruit(101, 3f, 2.5f); // exactly 1.5 below does not count
        _run.Fruit(201, 4f, 2f).GetComponent<FruitItem>()!.isDie = true; // nor does a dying fruit

        PlayRun.Ctrl.CheckBarrierGroupOver(barrier.transform);
        _run.H.Step(2);

        Assert.Equal(broken, group.isDie);
        Assert.Equal(!broken, barrier.activeSelf);
        Assert.Equal(broken ? 0 : 1, BarrierItemCtrl.I.barrierNum);
        // A group that stays whole remains the watched one, while a broken one is let go.
        Assert.Equal(broken ? null : group, PlayRun.Ctrl.barrierGroupCur);
    }

    [Fact]
    public void The_view_glides_down_to_the_next_point_at_10_units_a_second()
    {
        var (_, barrier) = Group(4f, nextY: -6f);
        for (var i = 0; i < 6; i++) _run.Fruit(101, -3f + i, 0f);
        var cam = Camera.main!.transform;
        var cups = App.NodeRecordCtrl.cupRoot!;
        var bg = App.NodeRecordCtrl.themeBgRoot!;

        PlayRun.Ctrl.CheckBarrierGroupOver(barrier.transform);
        _run.H.Step();
        // 6 units at 10 a second: not there after half a second, there at 0.6 s.
        _run.H.StepSeconds(0.5f);
        Assert.InRange(cam.position.Y, -5.95f, -5.5f);
        _run.H.StepSeconds(0.1f);

        Assert.Equal((-6f, -6f, -6f), (cam.position.Y, cups.position.Y, bg.position.Y));
        Assert.Equal((0f, -10f), (cam.position.X, cam.position.Z));
    }

    [Fact]
    public void A_group_over_the_bottom_of_the_theme_takes_the_view_to_the_bottom_stop()
    {
        var (_, barrier) = Group(4f, nextY: -40f, isLastPoint: true);
        for (var i = 0; i < 6; i++) _run.Fruit(101, -3f + i, 0f);
        // Read before the check, as the expected stop is worked out from the theme's lowest
        // position and not from the next point at -40.
        var posMin = App.NodeRecordCtrl.theme!.posMin!.localPosition.Y;

        PlayRun.Ctrl.CheckBarrierGroupOver(barrier.transform);
        _run.H.StepSeconds(3f);

        Assert.Equal(posMin + 9.6f - 2.6f, Camera.main!.transform.position.Y, 3);
    }

    [Fact]
    public void A_group_without_a_next_point_breaks_but_the_view_stays()
    {
        var (group, barrier) = Group(4f, nextY: null);
        for (var i = 0; i < 6; i++) _run.Fruit(101, -3f + i, 0f);

        PlayRun.Ctrl.CheckBarrierGroupOver(barrier.transform);
        _run.H.StepSeconds(1f);

        Assert.True(group.isDie);
        Assert.Equal(0f, Camera.main!.transform.position.Y);
    }

    [Fact]
    public void A_broken_group_is_not_watched_again()
    {
        var (group, barrier) = Group(4f, nextY: -6f);
        // Marked dead before the check, so the call itself must refuse the group; no step is
        // needed to see it.
        group.isDie = true;

        PlayRun.Ctrl.CheckBarrierGroupOver(barrier.transform);

        Assert.Null(PlayRun.Ctrl.barrierGroupCur);
    }
}
