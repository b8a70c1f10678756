/*
 * Moves one value of a target from a start to an end, with the kind of tween deciding where the
 * value is read and how it is written. Startup reads the start value unless From set it, and
 * ComputeChange derives the change from it. ApplyRange then turns a time position into an eased
 * fraction, and Write applies start plus change times that fraction. Numbers travel as a Vector4
 * whatever their real type, with scalars in X. Startup has to run before ApplyRange, because the
 * change, path and shake points are built there.
 */
namespace Engine.Tweening;

/// <summary>
/// A tween of one value: a transform's position, scale or rotation, a colour or alpha, or any value through a
/// getter and setter. The start value is read when the tween starts (after its delay, or when its sequence
/// reaches it), unless <c>From</c> gave one.
/// </summary>
public sealed class Tweener : Tween
{
    internal TweenKind kind;
    /// <summary>
    /// Holds position, scale or Euler angles in XYZ, a colour as r, g, b, a, or a single number in
    /// X; endValue and changeValue use the same layout.
    /// </summary>
    internal Vector4 startValue;
    internal Vector4 endValue;
    internal Vector4 changeValue;
    /// <summary>
    /// Keeps Startup from replacing startValue with the target's current value.
    /// </summary>
    internal bool hasFrom;
    internal bool snapping;
    internal int axis;
    internal RotateMode rotateMode;
    /// <summary>
    /// Base orientation for the two AxisAdd rotation modes, which turn from it instead of blending
    /// Euler angles.
    /// </summary>
    internal Quaternion startRotation;
    internal Vector3 amount;
    /// <summary>
    /// Swings or kicks per second: it is multiplied by the duration to get their count.
    /// </summary>
    internal int vibrato;
    internal float elasticity;
    /// <summary>
    /// Greatest deviation, in degrees, from an exact reversal between two shake kicks.
    /// </summary>
    internal float randomness;
    internal bool fadeOut;
    internal float jumpPower;
    internal int numJumps;
    internal PathType pathType;
    internal int pathResolution;
    internal readonly List<Vector3> waypoints = [];
    internal readonly List<Vector3> shakePoints = [];
    /// <summary>
    /// Survives Reset, and Build refills its lists in place, so a reused tween needs no new path
    /// object.
    /// </summary>
    internal TweenPath? path;
    /// <summary>
    /// Cast to the Func or Action of the kind's value type when used, so kind and delegates must
    /// agree or the cast throws.
    /// </summary>
    internal Delegate? getter;
    internal Delegate? setter;

    /// <summary>
    /// Runs when the manager hands out a tween, pooled or new, so a setting left out here would
    /// carry over from the previous use.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        kind = TweenKind.Float;
        startValue = endValue = changeValue = Vector4.Zero;
        hasFrom = snapping = fadeOut = false;
        axis = 0;
        rotateMode = RotateMode.Fast;
        startRotation = Quaternion.Identity;
        amount = Vector3.Zero;
        vibrato = 10;
        elasticity = 1f;
        randomness = 90f;
        jumpPower = 0f;
        numJumps = 1;
        pathType = PathType.Linear;
        pathResolution = 10;
        waypoints.Clear();
        shakePoints.Clear();
        getter = setter = null;
    }

    private Transform? Tr => targetValue as Transform;

    /// <summary>The length of a path tween's curve (computed from the current position when not started yet).</summary>
    public float PathLength()
    {
        if (kind is not (TweenKind.Path or TweenKind.LocalPath)) return 0f;
        // Until startup the curve is rebuilt on each call, since the target may have moved since
        // the last one; afterwards the built length is returned.
        if (path is null || !startupDone)
        {
            var tr = Tr;
            if (tr is null || tr.IsDestroyed) return 0f;
            path ??= new TweenPath();
            path.Build(kind == TweenKind.Path ? tr.position : tr.localPosition, waypoints, pathType, pathResolution);
        }
        return path.length;
    }

    /// <summary>The points the path goes through (the start included) once it is built.</summary>
    public IReadOnlyList<Vector3> PathPoints() => path?.points ?? (IReadOnlyList<Vector3>)waypoints;

    // ---- start values given by the caller ----

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and puts the target there now.</summary>
    public Tweener From(float value) => SetFrom(new Vector4(value, 0f, 0f, 0f));

    /// <summary>Starts from <paramref name="value"/> (position, scale, or Euler angles taken as given, even beyond a turn).</summary>
    public Tweener From(Vector3 value) => SetFrom(new Vector4(value, 0f));

    public Tweener From(Vector2 value) => SetFrom(new Vector4(value.X, value.Y, 0f, 0f));

    public Tweener From(Color value) => SetFrom(new Vector4(value.r, value.g, value.b, value.a));

    private Tweener SetFrom(Vector4 value)
    {
        // Once started, the change has already been derived from the old start value, so a new one
        // is refused.
        if (!active || startupDone)
        {
            Debug.LogWarning("From must be set before the tween starts.");
            return this;
        }
        hasFrom = true;
        startValue = value;
        // The value stays recorded even when there is no live target to write to.
        if (TargetIsDead()) return this;
        try
        {
            // The change must exist before the write, as Write reads it and path kinds need a
            // built curve. Startup computes it again later.
            ComputeChange();
            Write(0f, 0);
        }
        catch (Exception e)
        {
            Debug.LogException(e, "Tween From");
        }
        return this;
    }

    // ---- startup and writes ----

    internal override bool Startup()
    {
        // A false result means the tween can't start: the target is dead, or reading it or
        // preparing the change threw.
        if (TargetIsDead()) return false;
        try
        {
            if (!hasFrom) startValue = ReadCurrent();
            ComputeChange();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e, "Tween start");
            return false;
        }
    }

    private Vector4 ReadCurrent()
    {
        var tr = Tr;
        switch (kind)
        {
            case TweenKind.Float: return new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f);
            case TweenKind.Vector2:
            {
                var v = ((Func<Vector2>)getter!)();
                return new Vector4(v.X, v.Y, 0f, 0f);
            }
            case TweenKind.Vector3: return new Vector4(((Func<Vector3>)getter!)(), 0f);
            case TweenKind.Color: return ToV4(((Func<Color>)getter!)());
            case TweenKind.Position:
            case TweenKind.Jump:
            case TweenKind.Path:
                return new Vector4(tr!.position, 0f);
            case TweenKind.LocalPosition:
            case TweenKind.ShakePosition:
            case TweenKind.LocalPath:
                return new Vector4(tr!.localPosition, 0f);
            // Axis kinds store one component in X; the other two are read afresh at each write.
            case TweenKind.PositionAxis: return new Vector4(Axis(tr!.position), 0f, 0f, 0f);
            case TweenKind.LocalPositionAxis: return new Vector4(Axis(tr!.localPosition), 0f, 0f, 0f);
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                return new Vector4(tr!.localScale, 0f);
            case TweenKind.Rotation: return new Vector4(tr!.eulerAngles, 0f);
            case TweenKind.LocalRotation:
            case TweenKind.PunchRotation:
                return new Vector4(tr!.localEulerAngles, 0f);
            case TweenKind.HolderColor: return ToV4(((IColorHolder)targetValue!).color);
            case TweenKind.HolderFade: return new Vector4(((IColorHolder)targetValue!).color.a, 0f, 0f, 0f);
            case TweenKind.AlphaFade: return new Vector4(((IAlphaHolder)targetValue!).alpha, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    private float Axis(Vector3 v) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private void ComputeChange()
    {
        // The plain difference serves most kinds; the cases below replace it or prepare extra
        // data.
        changeValue = endValue - startValue;
        var tr = Tr;
        switch (kind)
        {
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                // Fast takes the short way round: from 350 to 10 degrees the change is 20, not
                // -340, so the angle runs from 350 to 370.
                if (rotateMode == RotateMode.Fast)
                {
                    changeValue = new Vector4(
                        Mathf.DeltaAngle(startValue.X, endValue.X),
                        Mathf.DeltaAngle(startValue.Y, endValue.Y),
                        Mathf.DeltaAngle(startValue.Z, endValue.Z), 0f);
                }
                else if (rotateMode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd)
                {
                    // Here the end value is the amount to turn, not an orientation to reach, so
                    // the start is not subtracted.
                    changeValue = endValue;
                    startRotation = kind == TweenKind.Rotation ? tr!.rotation : tr!.localRotation;
                }
                break;
            case TweenKind.Path:
            case TweenKind.LocalPath:
                path ??= new TweenPath();
                // The curve begins at startValue, so a From value also moves the beginning of the
                // path.
                path.Build(new Vector3(startValue.X, startValue.Y, startValue.Z), waypoints, pathType, pathResolution);
                var last = path.points[^1];
                // Start to last point is the shift that Write adds per finished cycle in
                // Incremental loops.
                changeValue = new Vector4(last, 0f) - startValue;
                break;
            case TweenKind.ShakePosition:
                BuildShake();
                break;
        }
    }

    private void BuildShake()
    {
        shakePoints.Clear();
        // With vibrato 10 and 0.5 seconds this gives 5 steps: 4 kicks between two zero points, 6
        // points in all. The minimum of 2 leaves at least one kick in a very short shake.
        var steps = Math.Max(2, (int)(vibrato * duration));
        shakePoints.Add(Vector3.Zero);
        var angle = Rng.Range(0f, 360f);
        for (var i = 1; i < steps; i++)
        {
            // With 5 steps the kicks shrink to 0.8, 0.6, 0.4 and 0.2 of the amount.
            var fade = fadeOut ? 1f - i / (float)steps : 1f;
            var rad = angle * Mathf.Deg2Rad;
            shakePoints.Add(new Vector3(MathF.Cos(rad) * amount.X * fade, MathF.Sin(rad) * amount.Y * fade, 0f));
            // Each kick goes roughly the opposite way from the last one.
            angle += 180f + Rng.Range(-randomness, randomness);
        }
        // Ending on zero brings the target back to its start position.
        shakePoints.Add(Vector3.Zero);
    }

    /// <summary>
    /// Uses just the end position and the loop number; the value is computed from the start each
    /// time, not accumulated, so skipped time does no harm to it.
    /// </summary>
    internal override bool ApplyRange(float fromPos, float toPos, int loop, bool jump, bool first)
    {
        if (TargetIsDead())
        {
            // Inside a sequence a dead target only silences this step; alone, the tween ends.
            if (parentSequence is null) MarkKilled();
            return parentSequence is not null;
        }
        // A tween without duration goes straight to its end, which also avoids dividing by zero.
        var t = duration > 0f ? toPos / duration : 1f;
        // The input is clamped but the eased result is not, so an overshooting ease can pass below
        // 0 or above 1.
        var e = EaseFunctions.Evaluate(ease, Math.Clamp(t, 0f, 1f));
        try
        {
            Write(e, loopType == LoopType.Incremental ? loop : 0);
            return true;
        }
        catch (Exception ex)
        {
            // An exception from a setter or target is handled like a dead target: a lone tween
            // ends, a nested one lets its sequence go on.
            Debug.LogException(ex, "Tween update");
            if (parentSequence is null) MarkKilled();
            return parentSequence is not null;
        }
    }

    private void Write(float e, int increments)
    {
        // Increments add whole changes: start 0, change 5, e 0.5 and 2 increments give 12.5.
        var v = startValue + changeValue * (e + increments);
        var tr = Tr;
        switch (kind)
        {
            case TweenKind.Float:
                ((Action<float>)setter!)(Snap(v.X));
                break;
            case TweenKind.Vector2:
                ((Action<Vector2>)setter!)(new Vector2(Snap(v.X), Snap(v.Y)));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)setter!)(Snap3(v));
                break;
            case TweenKind.Color:
                ((Action<Color>)setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenKind.Position:
                tr!.position = Snap3(v);
                break;
            case TweenKind.LocalPosition:
                tr!.localPosition = Snap3(v);
                break;
            case TweenKind.PositionAxis:
                // Reading the position again keeps movement that other code made on the other two
                // axes.
                tr!.position = WithAxis(tr.position, Snap(v.X));
                break;
            case TweenKind.LocalPositionAxis:
                tr!.localPosition = WithAxis(tr.localPosition, Snap(v.X));
                break;
            case TweenKind.Scale:
                tr!.localScale = Xyz(v);
                break;
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                WriteRotation(tr!, v, e, increments);
                break;
            case TweenKind.PunchScale:
                // Offsets from the stored start, not the current scale, so swings don't build up.
                tr!.localScale = Xyz(startValue) + amount * PunchCurve(e);
                break;
            case TweenKind.PunchRotation:
                tr!.localRotation = VectorExt.Euler(Xyz(startValue) + amount * PunchCurve(e));
                break;
            case TweenKind.ShakePosition:
                tr!.localPosition = Snap3(startValue + new Vector4(ShakeOffset(e), 0f));
                break;
            case TweenKind.Jump:
            {
                var p = Xyz(v);
                // Each jump is one unit of phase, with a parabola peaking at jumpPower: for 2
                // jumps, e 0.25 gives s 0.5 and the full height.
                var phase = e * numJumps;
                var s = phase - MathF.Floor(phase);
                // Without this, an ease overshooting past 1 would begin another hop after the
                // landing.
                if (e >= 1f) s = 0f;
                p.Y += jumpPower * 4f * s * (1f - s);
                tr!.position = Snap3(new Vector4(p, 0f));
                break;
            }
            case TweenKind.Path:
            case TweenKind.LocalPath:
            {
                // Evaluate covers the first cycle's curve; later Incremental cycles are shifted
                // copies of it.
                var p = path!.Evaluate(e) + Xyz(changeValue) * increments;
                if (kind == TweenKind.Path) tr!.position = Snap3(new Vector4(p, 0f));
                else tr!.localPosition = Snap3(new Vector4(p, 0f));
                break;
            }
            case TweenKind.HolderColor:
                ((IColorHolder)targetValue!).color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.HolderFade:
            {
                var h = (IColorHolder)targetValue!;
                // Replaces the alpha of the current colour, so a simultaneous change to its red,
                // green or blue is kept.
                h.color = h.color.WithAlpha(v.X);
                break;
            }
            case TweenKind.AlphaFade:
                ((IAlphaHolder)targetValue!).alpha = v.X;
                break;
        }
    }

    private void WriteRotation(Transform tr, Vector4 v, float e, int increments)
    {
        Quaternion q;
        // The product applies its right factor first, so here the turn comes after the start
        // rotation, about fixed axes; in the local mode it comes before, about the object's own
        // axes. A 90 degree turn at e 0.5 with 1 increment is 135 degrees.
        if (rotateMode == RotateMode.WorldAxisAdd)
            q = VectorExt.Euler(Xyz(changeValue) * (e + increments)) * startRotation;
        else if (rotateMode == RotateMode.LocalAxisAdd)
            q = startRotation * VectorExt.Euler(Xyz(changeValue) * (e + increments));
        else
            q = VectorExt.Euler(Xyz(v));
        if (kind == TweenKind.Rotation) tr.rotation = q;
        else tr.localRotation = q;
    }

    /// <summary>
    /// Offset factor of a punch: swings around 0 with a falling amplitude and ends at exactly 0. Elasticity
    /// scales the swings back past the start (0: none, 1: as far as the punch itself).
    /// </summary>
    private float PunchCurve(float e)
    {
        // Vibrato 10 over 0.5 seconds gives 5 half swings: e 0.1 yields 0.9, and e 0.3 yields -0.7
        // at elasticity 1 or -0.35 at 0.5. At least 1 is needed, as 0 would hold the sine at zero.
        var halfSwings = Math.Max(1, (int)(vibrato * duration));
        var s = MathF.Sin(MathF.PI * halfSwings * e);
        if (s < 0f) s *= elasticity;
        return s * (1f - e);
    }

    private Vector3 ShakeOffset(float e)
    {
        var segments = shakePoints.Count - 1;
        if (segments <= 0) return Vector3.Zero;
        var x = Math.Clamp(e, 0f, 1f) * segments;
        // At e 1 with 5 segments, x is 5; holding the index at 4 keeps i + 1 inside the list, and
        // the blend of 1 lands on the last point.
        var i = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(shakePoints[i], shakePoints[i + 1], x - i);
    }

    /// <summary>
    /// The vector is a copy, so the caller has to assign the result back.
    /// </summary>
    private Vector3 WithAxis(Vector3 p, float value)
    {
        if (axis == 0) p.X = value;
        else if (axis == 1) p.Y = value;
        else p.Z = value;
        return p;
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private float Snap(float f) => snapping ? MathF.Round(f) : f;

    private Vector3 Snap3(Vector4 v) => snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : Xyz(v);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    internal static Vector4 ToV4(Color c) => new(c.r, c.g, c.b, c.a);
}
