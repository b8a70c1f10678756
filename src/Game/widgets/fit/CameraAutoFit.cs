using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>Widens the camera on its object when the screen is narrower than 9:16, so the whole design width shows.</summary>
public sealed class CameraAutoFit : Behaviour
{
    protected override void Awake() => Resize();

    public void Resize()
    {
        var cam = GetComponent<Camera>();
        if (cam is null)
        {
            Debug.LogWarning($"CameraAutoFit on '{name}': no camera on the object.");
            return;
        }
        cam.orthographicSize = ScreenFit.CameraSize(ScreenFit.ScreenAspect(), cam.orthographicSize);
    }
}
