using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Desktop;

/// <summary>
/// Where a player taps the board next: once the board is calm, a fruit of the largest cluster, one whose kind a
/// task still wants first (or of the largest that breaks into a barrier group still holding the pile back from the
/// next stage), that no button or panel of the screen covers. The bot taps there; the screen probe
/// names the point for the window walk, which clicks it.
/// </summary>
internal sealed class BoardTapChoice
{
    private readonly CalmWatch mCalm = new();
    private static readonly List<RaycastResult> s_hits = [];

    /// <summary>After a tap, or while a window is up: wait for the board to settle again.</summary>
    public void Restart() => mCalm.Restart();

    /// <summary>Takes one frame; the screen point (logical, origin bottom-left) to tap once the board is calm, otherwise none.</summary>
    public Vector2? Next(float dt)
    {
        var fruits = BoardFruits(out var maxSpeed, out var busy);
        if (!mCalm.Update(maxSpeed, busy, dt)) return null;
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        if (cam is null) return null;
        var tasks = App.GameCtrl.taskInfo;
        var gates = StandingGates(cam);
        // A fruit behind a button of the screen cannot be tapped (the button takes the tap): another fruit of the
        // cluster is, or else the best cluster of the fruits in the open.
        while (AutoplayBrain.ChooseCluster(fruits, f => f.typeId, Spot,
                   kind => tasks.Exists(t => t.typeId == kind && t.leftNum > 0), gates) is { } cluster)
        {
            foreach (var fruit in cluster)
            {
                var screen = cam.WorldToScreenPoint(fruit.transform.position);
                var point = new Vector2(screen.X, screen.Y);
                if (!UnderScreenUi(point)) return point;
            }
            fruits.RemoveAll(cluster.Contains);
        }
        return null;
    }

    /// <summary>Whether a graphic of the screen (a button, a panel) lies over this point and would take a tap there.</summary>
    public static bool UnderScreenUi(Vector2 point)
    {
        if (EventSystem.current is not { } events) return false;
        events.RaycastAll(new PointerEventData(events) { position = point }, s_hits);
        return s_hits.Count > 0;
    }

    /// <summary>
    /// The barriers in view that hold the pile back from the next stage (those of barrier groups still standing),
    /// each with its reach before a fruit's own radius.
    /// </summary>
    private static List<(Vector3 centre, float reach)> StandingGates(Camera cam)
    {
        var gates = new List<(Vector3, float)>();
        foreach (var group in App.BarrierItemCtrl.barrierGroups)
        {
            if (!group.Alive() || group.isDie) continue;
            foreach (var barrier in group.GetComponentsInChildren<BarrierFragileBase>())
            {
                var v = cam.WorldToViewportPoint(barrier.transform.position);
                if (v.Y is < 0f or > 1f) continue;
                gates.Add((barrier.transform.position, barrier.radius + BarrierItemCtrl.HitSlack));
            }
        }
        return gates;
    }

    private static FruitSpot Spot(FruitItem f) => new(f.transform.position, f.diameter, f.isDie);

    /// <summary>The living fruits inside the camera's view, how fast the fastest moves, and whether any is bursting.</summary>
    private static List<FruitItem> BoardFruits(out float maxSpeed, out bool busy)
    {
        maxSpeed = 0f;
        busy = false;
        var cam = App.NodeRecordCtrl.mainCam ?? Camera.main;
        var result = new List<FruitItem>();
        foreach (var list in App.FruitItemCtrl.fruitArr.Values)
        {
            foreach (var go in list)
            {
                if (!go.Alive() || !go.activeInHierarchy) continue;
                var fruit = go.GetComponent<FruitItem>();
                if (fruit is null) continue;
                if (fruit.isDie)
                {
                    busy = true;
                    continue;
                }
                if (go.GetComponent<Rigidbody2D>() is { } body) maxSpeed = MathF.Max(maxSpeed, body.velocity.Length());
                if (cam is null) continue;
                var v = cam.WorldToViewportPoint(go.transform.position);
                if (v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.95f) result.Add(fruit);
            }
        }
        return result;
    }
}
