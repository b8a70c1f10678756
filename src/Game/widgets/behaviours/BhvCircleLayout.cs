using Engine;

namespace Game.Widgets;

/// <summary>Places the children around this object every frame, evenly or a fixed angle apart.</summary>
public sealed class BhvCircleLayout : Behaviour
{
    public enum ModeEnum
    {
        AverageFill = 0,
        FixedStep = 1,
    }

    public enum CircleAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const float ONE_CIRCLE = 360f;

    public ModeEnum mode;
    public CircleAxis circleAxis;
    public bool lookAtToPivot;

    /// <summary>Degrees.</summary>
    public float offset;

    /// <summary>Degrees between children in the fixed-step mode.</summary>
    public float spacing;

    public float radius;

    protected override void Update() => Execute();

    public void Execute()
    {
        var n = transform.childCount;
        if (n == 0) return;
        var step = CirclePlacement.Step(mode == ModeEnum.FixedStep, spacing, n);
        var centre = transform.position;
        for (var k = 0; k < n; k++)
        {
            var th = (step * k + offset) * Mathf.Deg2Rad;
            var u = circleAxis == CircleAxis.Horizontal
                ? new Vector3(MathF.Sin(th), 0f, MathF.Cos(th))
                : CirclePlacement.Upright(th);
            var child = transform.GetChild(k);
            child.position = centre + radius * u;
            if (lookAtToPivot) LookAway(child, centre);
        }
    }

    /// <summary>Turns the child's forward axis away from the centre.</summary>
    internal static void LookAway(Transform child, Vector3 centre)
    {
        var away = child.position - centre;
        if (away.Length() < 0.00001f) return;
        child.LookAt(child.position + away);
    }
}
