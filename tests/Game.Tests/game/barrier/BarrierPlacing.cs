using Engine;
using Engine.Physics;

namespace Game.Tests.Game.Barrier;

internal static class BarrierPlacing
{
    /// <summary>A barrier from its template, standing at (x, y) in the level's barrier container.</summary>
    public static T Place<T>(string template, float x, float y) where T : BarrierFragileBase
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>("Prefab/Barrier/" + template)!, App.NodeRecordCtrl.barrierContainer);
        go.transform.position = new Vector3(x, y, 0f);
        Physics2D.SyncTransforms();
        return go.GetComponent<T>()!;
    }
}
