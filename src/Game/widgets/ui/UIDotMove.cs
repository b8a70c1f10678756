using Engine;
using Engine.Tweening;

namespace Game.Widgets;

/// <summary>
/// A chase of lights around the rim of a rectangle centred on this object: the children are the lights. A run
/// speeds them up, cruises and slows down; with <see cref="isRunToStandPos"/> they come to rest exactly on a stand
/// position (the first light's travelling coordinate a multiple of the spacing), otherwise where the speed runs out.
/// Lights and their directions are recorded when the component is created.
/// </summary>
public sealed class UIDotMove : Behaviour
{
    public const float CruiseSpeed = 1500f;
    public const float StandSpeed = 200f;

    public bool isClockWise = true;
    public bool isRunToStandPos = true;

    /// <summary>Width and height of the rim in local units.</summary>
    public Vector2 boxSize = new(890f, 890f);

    // Each light's local position and clockwise direction when created, by its object's instance id.
    private readonly Dictionary<int, Vector3> posLocalRecord = new();
    private readonly Dictionary<int, int> dirRecord = new();

    internal float mRunTime;
    internal float mRunTimeBase;
    internal float mSpeed = StandSpeed;
    internal bool mIsRun;
    internal float mInterval;

    public bool isRunning => mIsRun;

    protected override void Awake()
    {
        foreach (var light in transform)
        {
            var id = light.gameObject.GetInstanceID();
            posLocalRecord[id] = light.localPosition;
            var dot = light.GetComponent<UIDot>() ?? light.gameObject.AddComponent<UIDot>();
            dot.type = ClockwiseDirection(light.localPosition);
            dirRecord[id] = (int)dot.type;
        }
        var count = transform.childCount;
        if (count == 0) Debug.LogWarning($"UIDotMove on '{name}': no lights to run.");
        mInterval = count > 0 ? (boxSize.X + boxSize.Y) * 2f / count : 0f;
    }

    /// <summary>Puts the lights back on their places and runs them for <paramref name="runTime"/> seconds.</summary>
    public void Run(float runTime)
    {
        ResetPos();
        mRunTime = mRunTimeBase = runTime;
        SeqSpeed();
        mIsRun = true;
    }

    /// <summary>Every light back on its recorded place, facing the way of the current <see cref="isClockWise"/>.</summary>
    public void ResetPos()
    {
        foreach (var light in transform)
        {
            var id = light.gameObject.GetInstanceID();
            if (!posLocalRecord.TryGetValue(id, out var pos)) continue;
            light.localPosition = pos;
            if (light.GetComponent<UIDot>() is not { } dot) continue;
            var dir = (E_UIDotDir)dirRecord[id];
            dot.type = isClockWise ? dir : Reverse(dir);
        }
    }

    /// <summary>The speed profile of a run: up to cruising over the first quarter, held for half, down over the last.</summary>
    public void SeqSpeed()
    {
        // A new run replaces the profile of one still going, so two never fight over the speed.
        DOTween.Kill(this);
        DOTween.Sequence()
            .Append(DOTween.To(() => mSpeed, v => mSpeed = v, CruiseSpeed, mRunTime * 0.25f))
            .AppendInterval(mRunTime * 0.5f)
            .Append(DOTween.To(() => mSpeed, v => mSpeed = v, isRunToStandPos ? StandSpeed : 0f, mRunTime * 0.25f))
            .SetTarget(this);
    }

    protected override void Update()
    {
        if (!mIsRun) return;
        var slowing = mRunTime < mRunTimeBase * 0.25f;
        // Only a slowing run may end for lack of speed: a new run starts from the last run's final speed, 0.
        if (slowing && mSpeed <= 0.01f)
        {
            mIsRun = false;
            return;
        }
        var dt = Time.deltaTime;
        mRunTime -= dt;
        var step = mSpeed * dt;
        if (isRunToStandPos && mRunTime < mRunTimeBase * 0.25f && mSpeed <= StandSpeed && FirstLight() is var (first, dot))
        {
            // Stop on the stand that this frame's step reaches, whatever the frame rate.
            var toStand = DistanceToStand(first.localPosition, dot.type);
            if (step >= toStand)
            {
                step = toStand;
                mIsRun = false;
            }
        }
        UpdateDotPos(step);
    }

    /// <summary>Moves every light <paramref name="distance"/> along the rim.</summary>
    public void UpdateDotPos(float distance)
    {
        for (var k = 0; k < transform.childCount; k++)
        {
            var light = transform.GetChild(k);
            if (light.GetComponent<UIDot>() is not { } dot) continue;
            switch (dot.type)
            {
                case E_UIDotDir.Left: MoveLeft(light, dot, distance); break;
                case E_UIDotDir.Down: MoveDown(light, dot, distance); break;
                case E_UIDotDir.Right: MoveRight(light, dot, distance); break;
                case E_UIDotDir.Up: MoveUp(light, dot, distance); break;
            }
        }
    }

    public void MoveLeft(Transform light, UIDot dot, float distance) => Move(light, dot, new Vector3(-distance, 0f, 0f));

    public void MoveDown(Transform light, UIDot dot, float distance) => Move(light, dot, new Vector3(0f, -distance, 0f));

    public void MoveRight(Transform light, UIDot dot, float distance) => Move(light, dot, new Vector3(distance, 0f, 0f));

    public void MoveUp(Transform light, UIDot dot, float distance) => Move(light, dot, new Vector3(0f, distance, 0f));

    private void Move(Transform light, UIDot dot, Vector3 delta)
    {
        var p = light.localPosition + delta;
        var dir = dot.type;
        // A long step can pass more than one corner; four turns go all the way round.
        for (var turns = 0; turns < 4 && Overshoot(p, dir) is { } d; turns++)
        {
            (dir, var at) = Turn(dir, d);
            p = new Vector3(at, 0f);
        }
        light.localPosition = p;
        dot.type = dir;
    }

    /// <summary>How far past the corner ahead a light at <paramref name="p"/> travelling <paramref name="dir"/> is, or null.</summary>
    private float? Overshoot(Vector3 p, E_UIDotDir dir)
    {
        var w = boxSize.X / 2f;
        var h = boxSize.Y / 2f;
        return dir switch
        {
            E_UIDotDir.Left when p.X <= -w => -w - p.X,
            E_UIDotDir.Down when p.Y <= -h => -h - p.Y,
            E_UIDotDir.Right when p.X >= w => p.X - w,
            E_UIDotDir.Up when p.Y >= h => p.Y - h,
            _ => null,
        };
    }

    /// <summary>The direction and place of a light that passed the corner ahead by <paramref name="d"/>.</summary>
    private (E_UIDotDir dir, Vector2 at) Turn(E_UIDotDir dir, float d)
    {
        var w = boxSize.X / 2f;
        var h = boxSize.Y / 2f;
        return (dir, isClockWise) switch
        {
            (E_UIDotDir.Left, true) => (E_UIDotDir.Up, new Vector2(-w, -h + d)),
            (E_UIDotDir.Left, false) => (E_UIDotDir.Down, new Vector2(-w, h - d)),
            (E_UIDotDir.Down, true) => (E_UIDotDir.Left, new Vector2(w - d, -h)),
            (E_UIDotDir.Down, false) => (E_UIDotDir.Right, new Vector2(-w + d, -h)),
            (E_UIDotDir.Right, true) => (E_UIDotDir.Down, new Vector2(w, h - d)),
            (E_UIDotDir.Right, false) => (E_UIDotDir.Up, new Vector2(w, -h + d)),
            (E_UIDotDir.Up, true) => (E_UIDotDir.Right, new Vector2(-w + d, h)),
            _ => (E_UIDotDir.Left, new Vector2(w - d, h)),
        };
    }

    /// <summary>
    /// The distance along the rim from <paramref name="p"/> to the first stand ahead, the point itself included:
    /// where the travelling coordinate, local to the frame, is a multiple of the spacing.
    /// </summary>
    internal float DistanceToStand(Vector3 p, E_UIDotDir dir)
    {
        if (!(mInterval > 0f)) return float.PositiveInfinity;
        var w = boxSize.X / 2f;
        var h = boxSize.Y / 2f;
        var pos = new Vector2(p.X, p.Y);
        var walked = 0f;
        for (var edge = 0; edge < 5; edge++)
        {
            var (c, sign, end) = dir switch
            {
                E_UIDotDir.Left => (pos.X, -1f, -w),
                E_UIDotDir.Down => (pos.Y, -1f, -h),
                E_UIDotDir.Right => (pos.X, 1f, w),
                _ => (pos.Y, 1f, h),
            };
            var q = c / mInterval;
            var stand = (sign > 0f ? MathF.Ceiling(q) : MathF.Floor(q)) * mInterval;
            var toStand = (stand - c) * sign;
            var toCorner = MathF.Max(0f, (end - c) * sign);
            if (toStand <= toCorner) return walked + toStand;
            walked += toCorner;
            (dir, pos) = Turn(dir, 0f);
        }
        return float.PositiveInfinity;
    }

    private (Transform light, UIDot dot)? FirstLight()
    {
        if (transform.childCount == 0) return null;
        var light = transform.GetChild(0);
        return light.GetComponent<UIDot>() is { } dot ? (light, dot) : null;
    }

    /// <summary>The clockwise way along the edge a light at <paramref name="p"/> sits on.</summary>
    private E_UIDotDir ClockwiseDirection(Vector3 p)
    {
        var w = boxSize.X / 2f;
        if (MathF.Abs(p.X) < w - 1f) return p.Y > 0f ? E_UIDotDir.Right : E_UIDotDir.Left;
        return p.X > 0f ? E_UIDotDir.Down : E_UIDotDir.Up;
    }

    private static E_UIDotDir Reverse(E_UIDotDir dir) => dir switch
    {
        E_UIDotDir.Left => E_UIDotDir.Right,
        E_UIDotDir.Right => E_UIDotDir.Left,
        E_UIDotDir.Down => E_UIDotDir.Up,
        _ => E_UIDotDir.Down,
    };
}
