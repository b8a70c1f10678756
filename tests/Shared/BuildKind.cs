namespace Juice.Tests.Shared;

/// <summary>A development or release build for the length of a using block; the build before it comes back after.</summary>
public sealed class BuildKind : IDisposable
{
    private readonly bool _was = Engine.Debug.isDebugBuild;

    private BuildKind(bool development) => Engine.Debug.isDebugBuild = development;

    public static BuildKind Development(bool development = true) => new(development);

    public static BuildKind Release() => new(false);

    public void Dispose() => Engine.Debug.isDebugBuild = _was;
}
