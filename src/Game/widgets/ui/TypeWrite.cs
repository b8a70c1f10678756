using Engine;

namespace Game.Widgets;

/// <summary>A text component placed on scene objects; it has no behaviour of its own.</summary>
public class TypeWrite : Behaviour;
