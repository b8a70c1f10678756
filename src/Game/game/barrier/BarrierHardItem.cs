using Engine;

namespace Game;

/// <summary>An obstacle that never breaks; only its collider matters.</summary>
public class BarrierHardItem : Behaviour
{
}
