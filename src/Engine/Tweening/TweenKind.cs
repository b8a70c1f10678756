namespace Engine.Tweening;

/// <summary>What a tweener writes; one tweener class serves them all so instances can be pooled.</summary>
internal enum TweenKind
{
    Float,
    Vector2,
    Vector3,
    Color,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Scale,
    Rotation,
    LocalRotation,
    PunchScale,
    PunchRotation,
    ShakePosition,
    Jump,
    Path,
    LocalPath,
    HolderColor,
    HolderFade,
    AlphaFade,
}
