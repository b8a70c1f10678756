using LumoUtils;

namespace Game.Widgets;

/// <summary>A shared placeholder of the follow family; it holds nothing and does nothing.</summary>
public sealed class CameraFollow
{
    private static readonly PlainInstance<CameraFollow> _i = Singletons.Plain(static () => new CameraFollow());

    public static CameraFollow I => _i.Value;
}
