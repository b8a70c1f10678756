using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Barrier groups and the camera: a theme taller than the view holds its fruits back with groups of barriers.
/// Once a barrier of a group breaks the group is watched, and when enough fruits have fallen past it the whole
/// group breaks and the view (camera, cups and background together) glides down to the next point.
/// </summary>
public sealed partial class GameCtrl
{
    /// <summary>A group is over once more than this many living fruits lie below it.</summary>
    public const int GroupOverFruitCount = 5;

    /// <summary>How far below a group a fruit must be to count as past it.</summary>
    public const float GroupPassDepth = 1.5f;

    /// <summary>The glide's speed in world units per second.</summary>
    public const float CameraSpeed = 10f;

    /// <summary>How far above the theme's bottom point plus half the view the last camera stop lies.</summary>
    public const float LastPointLift = 2.6f;

    /// <summary>A breakable barrier broke: its group, unless already broken, is the one to watch.</summary>
    public void CheckBarrierGroupOver(Transform trsCur)
    {
        var group = trsCur.parent?.GetComponent<BarrierGroup>();
        if (group is not null && !group.isDie) barrierGroupCur = group;
    }

    /// <summary>Every frame: tests the watched group.</summary>
    public void CheckBarrierGroupBrokenInterval()
    {
        if (barrierGroupCur is { } group && group.Alive()) CheckBarrierGroupOverOnce(group);
        else barrierGroupCur = null;
    }

    /// <summary>Breaks the group once enough living fruits lie below it, and moves the view to the point below.</summary>
    public void CheckBarrierGroupOverOnce(BarrierGroup barrierGroup)
    {
        var y = barrierGroup.transform.position.Y;
        var below = 0;
        foreach (var list in FruitItemCtrl.I.fruitLifeArr.Values)
            foreach (var go in list)
                if (go.Alive() && go.transform.position.Y < y - GroupPassDepth) below++;
        if (below <= GroupOverFruitCount) return;

        barrierGroup.isDie = true;
        Debug.Log($"Barrier group {barrierGroup.name} broken with {below} fruits past it.");
        foreach (var barrier in barrierGroup.GetComponentsInChildren<BarrierFragileBase>()) barrier.HandleDie();
        if (barrierGroup.trsNextPoint is { } next)
        {
            var cam = App.NodeRecordCtrl.mainCam;
            if (barrierGroup.isLastPoint)
            {
                var posMin = App.NodeRecordCtrl.theme?.posMin;
                var bottom = posMin is not null ? posMin.localPosition.Y : 0f;
                CameraToNextPoint(bottom + (cam?.orthographicSize ?? 9.6f) - LastPointLift);
            }
            else CameraToNextPoint(next.position.Y);
        }
        barrierGroupCur = null;
    }

    /// <summary>Glides the camera, the cups and the background down to <paramref name="yAim"/> at <see cref="CameraSpeed"/>.</summary>
    public void CameraToNextPoint(float yAim)
    {
        var nodes = App.NodeRecordCtrl;
        var cam = nodes.mainCam;
        if (cam is null)
        {
            Debug.LogWarning("No board camera to move to the next point.");
            return;
        }
        // Every next point lies below the view; one above it would give a negative time, so the view jumps there.
        var time = Math.Max(0f, (cam.transform.position.Y - yAim) / CameraSpeed);
        foreach (var t in new[] { cam.transform, nodes.cupRoot, nodes.themeBgRoot })
            t?.DOMoveY(yAim, time).SetEase(Ease.InOutSine);
    }
}
