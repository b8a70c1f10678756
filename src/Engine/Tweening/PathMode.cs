namespace Engine.Tweening;

/// <summary>
/// Which axes a path is read in. Our paths always follow all three coordinates and never turn the object, so the
/// mode is only carried for callers that name it.
/// </summary>
public enum PathMode
{
    Ignore,
    Full3D,
    TopDown2D,
    Sidescroller2D,
}
