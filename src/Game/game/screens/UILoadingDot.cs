using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The dot riding on the front of the loading bar's juice, bobbing gently so the screen looks alive while it waits.
/// </summary>
public class UILoadingDot : Behaviour
{
    /// <summary>The filled bar image the dot follows.</summary>
    public Image? bar;

    /// <summary>Height of the bob in canvas units, and bobs per second.</summary>
    public float bobHeight = 6f;
    public float bobSpeed = 2f;

    protected override void LateUpdate()
    {
        if (bar is null || transform is not RectTransform dot) return;
        var rect = bar.rectTransform.rect;
        var front = new Vector3(rect.xMin + rect.width * Math.Clamp(bar.fillAmount, 0f, 1f), rect.center.Y, 0f);
        var world = bar.rectTransform.TransformPoint(front);
        var bob = MathF.Sin(Time.time * bobSpeed * MathF.Tau) * bobHeight;
        dot.position = world + new Vector3(0f, bob, 0f);
    }
}
