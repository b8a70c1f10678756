using Engine;
using Engine.UI;

namespace Lumo.DragRaycast;

/// <summary>
/// Told every frame a drag's ray is over it (<see cref="onRaycastHit"/>) and, <see cref="hitKeepDuration"/> seconds
/// after the last hit, that the drag has left (<see cref="onRaycastExit"/>).
/// </summary>
public class DragRaycastReceiver : Behaviour, IDragRaycastReceiver
{
    public string receiveTag = "";
    public UIEvent? onRaycastHit = new();
    public UIEvent? onRaycastExit = new();
    public bool isRaycastHit;
    public float hitKeepDuration = 0.1f;

    private float _hitKeepDuration;

    public string GetReceiveTag() => receiveTag;

    public void OnHitRayCast(DragRaycastHit hit)
    {
        onRaycastHit?.Invoke();
        isRaycastHit = true;
        _hitKeepDuration = hitKeepDuration;
    }

    protected override void Update()
    {
        if (!isRaycastHit) return;
        _hitKeepDuration -= Time.deltaTime;
        if (_hitKeepDuration > 0f) return;
        isRaycastHit = false;
        onRaycastExit?.Invoke();
    }
}
