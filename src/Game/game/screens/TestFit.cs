using Engine;
using Engine.UI;

namespace Game;

/// <summary>Pins its rectangle to a band of 90 screen pixels at the bottom of a full-screen parent.</summary>
public class TestFit : Behaviour
{
    public const float BandHeight = 90f;

    protected override void Start()
    {
        var i = BandHeight / Screen.height;
        Debug.Log($"TestFit: {i} dpi {Screen.dpi} height {Screen.height}");
        if (transform is not RectTransform rt) return;
        rt.anchorMax = new Vector2(rt.anchorMax.X, i);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
