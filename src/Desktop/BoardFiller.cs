using Engine;

namespace Desktop;

/// <summary>
/// The development builds' crowded board (--board-fruits N), for measuring a full board: while a level is played
/// and fewer than N fruits are on it, one more fruit of the level's table drops in each frame.
/// </summary>
internal sealed class BoardFiller(int target, Func<bool> isPlaying) : IEngineSystem
{
    public FramePhase Phase => FramePhase.Update;
    public int Order => 0;

    public void Run()
    {
        if (SceneManager.GetActiveScene().name != "UIGame" || !isPlaying()) return;
        var fruits = Game.App.FruitItemCtrl;
        if (fruits.fruitNum >= target || fruits.fruitInfo.Count == 0) return;
        fruits.GenerateFruitItem();
    }
}
