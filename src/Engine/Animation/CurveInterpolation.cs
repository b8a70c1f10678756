namespace Engine.Animation;

/// <summary>How a curve written as bare [time, value] pairs joins its keys.</summary>
public enum CurveInterpolation
{
    Linear,
    /// <summary>Flat at every key: eases in and out.</summary>
    Smooth,
    /// <summary>Each value holds until the next key.</summary>
    Constant,
}
