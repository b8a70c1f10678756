using Engine;

namespace Game;

/// <summary>A marker component with no behaviour of its own.</summary>
public class Speak : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
