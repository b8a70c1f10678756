using Engine;

namespace Game.Widgets;

/// <summary>
/// Scrolls its children sideways; a child past the bound jumps back by two of its widths, so two copies of a strip
/// make an endless band.
/// </summary>
public sealed class UIRepeatMove : Behaviour
{
    /// <summary>Its x is the turning bound.</summary>
    public Vector2 size;

    public float speed = 100f;

    /// <summary>True moves the children towards +x.</summary>
    public bool isClockwise;

    protected override void Update()
    {
        var step = speed * Time.deltaTime;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var width = child is RectTransform rt ? rt.rect.width : 0f;
            var p = child.localPosition;
            if (isClockwise)
            {
                p.X += step;
                if (p.X > size.X) p.X -= 2f * width;
            }
            else
            {
                p.X -= step;
                if (p.X < -size.X) p.X += 2f * width;
            }
            child.localPosition = p;
        }
    }
}
