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
