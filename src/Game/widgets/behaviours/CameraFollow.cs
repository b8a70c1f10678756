namespace Game.Widgets;

/// <summary>A shared placeholder of the follow family; it holds nothing and does nothing.</summary>
public sealed class CameraFollow
{
    private static CameraFollow? _i;

    public static CameraFollow I => _i ??= new CameraFollow();
}
