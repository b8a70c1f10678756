/*
 * Reads the local Euler angles once after updates, runs them through the enabled entries in array
 * order, and writes them back once. Each entry wraps its axis to the signed range before limiting
 * it. Entries sharing an axis act on each other's result.
 */
using Engine;

namespace Game.Widgets;

/// <summary>After all updates, holds chosen local Euler angles inside ranges given from −180 to 180 degrees.</summary>
public sealed class BhvAngleClamp : Behaviour
{
    public enum ClampAxis
    {
        Y = 0,
        X = 1,
        Z = 2,
    }

    public sealed class ClampData
    {
        /// <summary>A switched-off entry is skipped.</summary>
        public bool enable = true;
        public ClampAxis axis;
        public float clampStart;
        public float clampEnd;
    }

    public ClampData[] clampData = [];

    /// <summary>An angle of 0 .. 360 as −180 .. 180.</summary>
    public static float WrapAngle(float value)
    {
        var v = value - 180f;
        // 270 gives v = 90 and returns −90; 90 gives v = −90 and returns 90; exactly 180 stays
        // 180.
        return v > 0f ? v - 180f : v + 180f;
    }

    protected override void LateUpdate()
    {
        var e = transform.localEulerAngles;
        foreach (var c in clampData)
        {
            if (c is null || !c.enable) continue;
            var a = WrapAngle(Read(e, c.axis));
            if (a > c.clampEnd) a = c.clampEnd;
            // Tested last, so clampStart wins if it exceeds clampEnd.
            if (a < c.clampStart) a = c.clampStart;
            e = Write(e, c.axis, a);
        }
        transform.localEulerAngles = e;
    }

    private static float Read(Vector3 e, ClampAxis axis) => axis switch
    {
        ClampAxis.X => e.X,
        ClampAxis.Z => e.Z,
        _ => e.Y,
    };

    private static Vector3 Write(Vector3 e, ClampAxis axis, float v) => axis switch
    {
        ClampAxis.X => e with { X = v },
        ClampAxis.Z => e with { Z = v },
        _ => e with { Y = v },
    };
}
