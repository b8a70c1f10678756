using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Makes the canvas scaler on its object fit the reference height on screens wider than 9:16, else the width.</summary>
public sealed class CanvasAutoFit : Behaviour
{
    protected override void Start() => Resize();

    public void Resize()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Debug.LogWarning($"CanvasAutoFit on '{name}': no canvas scaler on the object.");
            return;
        }
        scaler.matchWidthOrHeight = ScreenFit.CanvasMatch(ScreenFit.ScreenAspect());
    }
}
