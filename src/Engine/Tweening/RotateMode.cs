namespace Engine.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way (never more than half a turn).</summary>
    Fast,

    /// <summary>Each axis turns through the whole signed difference, even beyond a full turn.</summary>
    FastBeyond360,

    /// <summary>The end value is a rotation added around the world axes.</summary>
    WorldAxisAdd,

    /// <summary>The end value is a rotation added around the object's own axes.</summary>
    LocalAxisAdd,
}
