using Engine;

namespace Lumo.DragRaycast;

/// <summary>A place for drag ray-cast handling shared by a scene; it does nothing yet.</summary>
public class DragRaycastManager : Behaviour
{
    public static DragRaycastManager? Instance;

    public void OnRaycastHit(DragRaycastHit hit) { }
}
