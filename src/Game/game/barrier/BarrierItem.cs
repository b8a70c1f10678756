using Engine;

namespace Game;

/// <summary>Marks an object of the board as a barrier.</summary>
public class BarrierItem : Behaviour
{
}
