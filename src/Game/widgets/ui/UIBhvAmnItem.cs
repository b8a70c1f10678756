using Engine.Tweening;

namespace Game.Widgets;

/// <summary>One configured step of a <see cref="UIBhvAmn"/>.</summary>
public sealed class UIBhvAmnItem
{
    public E_ActionType actionType = E_ActionType.Move;

    /// <summary>Move and Rotate in world rather than local coordinates.</summary>
    public bool isWorld;

    /// <summary>Set at once when the animation is built; Alpha uses only z.</summary>
    public Vector3 from;

    /// <summary>The end of the step (for Rotate, the turn added); Alpha uses only z.</summary>
    public Vector3 to;

    public E_UIBhvAmn joinType = E_UIBhvAmn.Join;

    /// <summary>Kept with the step; the steps play with the tweens' default ease.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>Seconds.</summary>
    public float runTime;

    /// <summary>Steps play in ascending order of this.</summary>
    public int priority = 1;
}
