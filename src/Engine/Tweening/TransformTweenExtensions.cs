namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation. The transform is the tween's target.</summary>
public static class TransformTweenExtensions
{
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Make(t, TweenKind.Position, new Vector4(endValue, 0f), duration, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Make(t, TweenKind.LocalPosition, new Vector4(endValue, 0f), duration, snapping);

    /// <summary>Moves only the world x; the other axes stay free for other tweens.</summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, TweenKind.PositionAxis, 0, endValue, duration, snapping);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, TweenKind.PositionAxis, 1, endValue, duration, snapping);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, TweenKind.LocalPositionAxis, 0, endValue, duration, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Axis(t, TweenKind.LocalPositionAxis, 1, endValue, duration, snapping);

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        Make(t, TweenKind.Scale, new Vector4(endValue, 0f), duration, false);

    /// <summary>A uniform scale to <paramref name="endValue"/> on all three axes.</summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.Scale, new Vector4(endValue, endValue, endValue, 0f), duration, false);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Make(t, TweenKind.Rotation, new Vector4(endValue, 0f), duration, false);
        tw.rotateMode = mode;
        return tw;
    }

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tw = Make(t, TweenKind.LocalRotation, new Vector4(endValue, 0f), duration, false);
        tw.rotateMode = mode;
        return tw;
    }

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/>: it swings around its start with a falling amplitude,
    /// about <paramref name="vibrato"/> swings a second, and ends where it began. <paramref name="elasticity"/>
    /// (0..1) is how far the swings go back past the start.
    /// </summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees, as <see cref="DOPunchScale"/>.</summary>
    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchRotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position in its plane by up to <paramref name="strength"/>, about <paramref name="vibrato"/>
    /// kicks a second, each turned from the opposite of the last by up to <paramref name="randomness"/> degrees;
    /// with <paramref name="fadeOut"/> the kicks weaken to nothing. It ends where it began.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        DOShakePosition(t, duration, new Vector3(strength, strength, strength), vibrato, randomness, snapping, fadeOut);

    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tw = Make(t, TweenKind.ShakePosition, Vector4.Zero, duration, snapping);
        tw.amount = strength;
        tw.vibrato = Math.Max(1, vibrato);
        tw.randomness = randomness;
        tw.fadeOut = fadeOut;
        return tw;
    }

    /// <summary>
    /// Moves to the world position <paramref name="endValue"/> in <paramref name="numJumps"/> arcs that rise
    /// <paramref name="jumpPower"/> above the straight line (a negative power arcs downward).
    /// </summary>
    public static Tweener DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
    {
        var tw = Make(t, TweenKind.Jump, new Vector4(endValue, 0f), duration, snapping);
        tw.jumpPower = jumpPower;
        tw.numJumps = Math.Max(1, numJumps);
        return tw;
    }

    /// <summary>
    /// Moves through the world points <paramref name="path"/> at an even speed, along straight lines or a
    /// Catmull-Rom curve sampled <paramref name="resolution"/> times per segment. The path starts at the
    /// position the object has when the tween starts.
    /// </summary>
    public static Tweener DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        PathTween(t, TweenKind.Path, path, duration, pathType, resolution);

    /// <summary>As <see cref="DOPath"/> with points in the parent's space.</summary>
    public static Tweener DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        PathTween(t, TweenKind.LocalPath, path, duration, pathType, resolution);

    /// <summary>Kills the tweens whose target or id is this component (or its object).</summary>
    public static int DOKill(this Component c, bool complete = false)
    {
        var n = DOTween.Kill(c, complete);
        if (c.Alive()) n += DOTween.Kill(c.gameObject, complete);
        return n;
    }

    private static Tweener PathTween(Transform t, TweenKind kind, Vector3[] path, float duration, PathType type, int resolution)
    {
        var tw = Make(t, kind, Vector4.Zero, duration, false);
        tw.pathType = type;
        tw.pathResolution = Math.Max(1, resolution);
        if (path is not null) tw.waypoints.AddRange(path);
        return tw;
    }

    private static Tweener Punch(Transform t, TweenKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tw = Make(t, kind, Vector4.Zero, duration, false);
        tw.amount = punch;
        tw.vibrato = Math.Max(1, vibrato);
        tw.elasticity = Math.Clamp(elasticity, 0f, 1f);
        return tw;
    }

    private static Tweener Axis(Transform t, TweenKind kind, int axis, float end, float duration, bool snapping)
    {
        var tw = Make(t, kind, new Vector4(end, 0f, 0f, 0f), duration, snapping);
        tw.axis = axis;
        return tw;
    }

    private static Tweener Make(Transform t, TweenKind kind, Vector4 end, float duration, bool snapping)
    {
        var tw = DOTween.Manager.NewTweener();
        tw.kind = kind;
        tw.targetValue = t;
        tw.endValue = end;
        tw.duration = Math.Max(0f, duration);
        tw.snapping = snapping;
        return tw;
    }
}
