namespace Lumo.DragRaycast;

/// <summary>A scene object that hears drags passing over it.</summary>
public interface IDragRaycastReceiver
{
    /// <summary>The tag an emitter must carry; empty accepts every emitter.</summary>
    string GetReceiveTag();

    void OnHitRayCast(DragRaycastHit hit);
}
