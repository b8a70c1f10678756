using Engine;

namespace Game;

/// <summary>
/// An optional base for windows that want the default enter and exit animations of a <see cref="UIPopAnimate"/>
/// on their own object. A window fills itself in <see cref="Refresh"/>.
/// </summary>
public class UIBase : Behaviour
{
    /// <summary>Pops the window in, when it has a <see cref="UIPopAnimate"/>.</summary>
    public virtual void AnimateEnter() => GetComponent<UIPopAnimate>()?.PopStart();

    /// <summary>Pops the window out, when it has a <see cref="UIPopAnimate"/>.</summary>
    public virtual void AnimateExit() => GetComponent<UIPopAnimate>()?.PopEnd();

    /// <summary>Fills the window, then pops it in.</summary>
    public virtual void Init()
    {
        Refresh();
        AnimateEnter();
    }

    public virtual void Close() => AnimateExit();

    /// <summary>Fills the window's contents; nothing by default.</summary>
    public virtual void Refresh()
    {
    }
}
