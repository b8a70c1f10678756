using Engine;

namespace Game.Widgets;

/// <summary>Kept on the game root; the board is laid out for every screen by the camera fit, so nothing is resized here.</summary>
public sealed class GameRootFit : Behaviour
{
    protected override void Start() => Resize();

    public void Resize()
    {
    }
}
