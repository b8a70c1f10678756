using Engine;

namespace Game;

/// <summary>
/// A ballistic flight: up from the start with a horizontal and an upward speed under a downward gravity, over the
/// apex, and down to <c>h_offset</c> below the start height (a negative offset lands lower). The subclass moves
/// the object along it.
/// </summary>
public class Parabola : Behaviour
{
    public bool mIsParabola;
    public Vector3 mPosBegin;
    public float mV_x;
    public float mV_y;
    public float mG;
    public float mT_up;
    public float mT_down;
    public float mT_total;
    public float mT_cur;
    public float mX_top;
    public float mY_top;

    /// <summary>The curvature of the path y(x) around the apex.</summary>
    public float mA;

    /// <summary>The fall from the apex to the end.</summary>
    public float mH_max;

    public Action? mCall;

    public void init(Vector3 pos_begin, float v_x, float v_y, float g, float h_offset, Action? call)
    {
        mT_up = v_y / g;
        mY_top = pos_begin.Y + 0.5f * g * mT_up * mT_up;
        mX_top = pos_begin.X + mT_up * v_x;
        var dx = pos_begin.X - mX_top;
        mA = (pos_begin.Y - mY_top) / (dx * dx);
        mH_max = mY_top + h_offset - pos_begin.Y;
        mT_down = MathF.Sqrt(2f * mH_max / g);
        mT_total = mT_up + mT_down;
        mT_cur = 0f;
        mPosBegin = pos_begin;
        mV_x = v_x;
        mV_y = v_y;
        mG = g;
        mCall = call;
        mIsParabola = true;
        InitSelf();
    }

    protected virtual void InitSelf()
    {
    }

    /// <summary>The point of the path at <paramref name="t"/> seconds into the flight.</summary>
    public Vector3 PointAt(float t)
    {
        var x = mPosBegin.X + t * mV_x;
        var dx = x - mX_top;
        return new Vector3(x, mY_top + mA * dx * dx, 0f);
    }
}
