using Engine;

namespace Game.Widgets;

/// <summary>A chase light's direction of travel, kept on the light.</summary>
public sealed class UIDot : Component
{
    public E_UIDotDir type = E_UIDotDir.Down;
}
