using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>Holds the text it would type; it has no behaviour of its own.</summary>
public class TextMeshTypeWriter : Behaviour
{
    public Text? txt;
}
