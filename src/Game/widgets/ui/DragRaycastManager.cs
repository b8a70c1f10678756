using Engine;
using LumoUtils;

namespace Lumo.DragRaycast;

/// <summary>A place for drag ray-cast handling shared by a scene; it does nothing yet.</summary>
public class DragRaycastManager : Behaviour
{
    private static readonly SceneInstance<DragRaycastManager> s_Instance = Singletons.Scene<DragRaycastManager>();

    public static DragRaycastManager? Instance
    {
        get => s_Instance.Value;
        set => s_Instance.Set(value);
    }

    public void OnRaycastHit(DragRaycastHit hit) { }
}
