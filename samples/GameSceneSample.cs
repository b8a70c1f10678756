using Engine;

namespace Samples;

/// <summary>The samples that run inside the game scene: they load it from its file and join it once it is there.</summary>
internal static class GameSceneSample
{
    public const string Scene = "UIGame";

    /// <summary>Registers <paramref name="name"/>: <paramref name="beforeLoad"/>, the game scene, then <paramref name="onLoaded"/> once it has loaded.</summary>
    public static void Register(string name, Action? beforeLoad, Action onLoaded)
    {
        var pending = false;
        SceneManager.Register(name, () =>
        {
            pending = true;
            beforeLoad?.Invoke();
            SceneManager.LoadScene(Scene);
        });
        SceneManager.sceneLoaded += scene =>
        {
            if (!pending || scene.name != Scene) return;
            pending = false;
            onLoaded();
        };
    }
}

/// <summary>A sample's driver that does its one thing once, a moment after the game scene has come in.</summary>
internal abstract class OnceAfterLoad : Behaviour
{
    private float _wait;

    protected OnceAfterLoad(float wait) => _wait = wait;

    protected abstract void Run();

    protected override void Update()
    {
        if (_wait <= 0f) return;
        _wait -= Time.deltaTime;
        if (_wait <= 0f) Run();
    }
}
