using Engine;

namespace Game.Widgets;

/// <summary>The hooks after a pop-up has opened and after it has closed. Nothing uses them yet; they do nothing.</summary>
public class UIPopUpAmnBase : Behaviour
{
    public virtual void OpenAfter()
    {
    }

    public virtual void CloseAfter()
    {
    }
}
