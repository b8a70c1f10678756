namespace Engine.Tweening;

/// <summary>The curve through the points of a path tween.</summary>
public enum PathType
{
    /// <summary>Straight lines between the points.</summary>
    Linear,

    /// <summary>A Catmull-Rom spline through every point.</summary>
    CatmullRom,
}
