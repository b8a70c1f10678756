using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Places the layout children on a circle round this object: evenly over the whole turn, or a fixed step apart.
/// 0° is straight up and angles run counter-clockwise. It runs when the children change or on
/// <see cref="ManualUpdateLayout"/>; the layout passes place nothing.
/// </summary>
public class UICircleLayout : LayoutGroup
{
    public enum ModeEnum
    {
        AverageFill = 0,
        FixedStep = 1,
    }

    public const float ONE_CIRCLE = 360f;

    /// <summary>Turns each child's up direction towards the centre.</summary>
    public bool lookAtToPivot;

    /// <summary>Degrees added to every child's angle.</summary>
    public float offset;

    /// <summary>Degrees between children in <see cref="ModeEnum.FixedStep"/>.</summary>
    public float spacing;

    public float radius;

    public ModeEnum mode;

    public override void CalculateLayoutInputVertical() { }

    public override void SetLayoutHorizontal() { }

    public override void SetLayoutVertical() { }

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        CalculateLayoutInputHorizontal();
        Execute();
    }

    public void ManualUpdateLayout()
    {
        CalculateLayoutInputHorizontal();
        Execute();
    }

    public void Execute()
    {
        var n = rectChildren.Count;
        if (n == 0) return;
        var step = CirclePlacement.Step(mode == ModeEnum.FixedStep, spacing, n);
        var centre = transform.position;
        for (var i = 0; i < n; i++)
        {
            var a = (i * step + offset) * MathF.PI / 180f;
            var d = CirclePlacement.Upright(a);
            var child = rectChildren[i];
            child.position = centre + radius * d;
            if (!lookAtToPivot) continue;
            var toCentre = centre - child.position;
            // The up direction points at the centre: a turn about z by the angle of that direction from straight up.
            child.rotation = toCentre.Length() <= 0.00001f
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-toCentre.X, toCentre.Y));
        }
    }
}
