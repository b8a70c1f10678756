using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>
/// Drifts sideways for ever: once the sprite has left the screen on one side it comes back in on the other.
/// </summary>
public sealed class MoveRepeat : Behaviour
{
    public enum E_MoveRepeatType
    {
        L2R = 0,
        R2L = 1,
    }

    public Vector3 speed;
    public E_MoveRepeatType type;

    /// <summary>Half the sprite's size.</summary>
    public Vector2 spSize;

    /// <summary>Half the screen in world units.</summary>
    public Vector2 screenSize;

    protected override void Awake()
    {
        var sr = GetComponent<SpriteRenderer>();
        spSize = sr is null ? Vector2.Zero : sr.size / 2f;
        screenSize = new Vector2(Screen.width, Screen.height) / 200f;
    }

    protected override void Update()
    {
        var p = transform.position + speed * Time.deltaTime;
        var s = screenSize.X + spSize.X;
        if (type == E_MoveRepeatType.L2R && p.X > s) p.X = -s;
        else if (type == E_MoveRepeatType.R2L && p.X < -s) p.X = s;
        transform.position = p;
    }
}
