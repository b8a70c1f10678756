namespace Game.Widgets;

/// <summary>The pulse of a <see cref="UIAmnScale"/>.</summary>
public enum E_ScaleType
{
    /// <summary>Two scale beats.</summary>
    Twice = 0,

    /// <summary>Four beats that also tilt and shift the object.</summary>
    WithRotateMove = 1,
}
