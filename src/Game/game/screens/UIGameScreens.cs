using Engine;
using LumoUtils;
using LumoEvents;

namespace Game;

/// <summary>
/// The windows the in-game screen opens that live with other screens: the level map, the pass-level screen,
/// the settings, the test panel and the prop offer. Each screen puts its opening in
/// <see cref="Current"/> when it stands. Until then: the level map, the settings, the pass-level screen and the
/// prop offer open from their templates (without the map's template the next level starts at once) and the test
/// panel logs that it is missing.
/// </summary>
public class UIGameScreens
{
    private static readonly PlainInstance<UIGameScreens> s_current = Singletons.Plain(static () => new UIGameScreens());

    /// <summary>The answers in use; the defaults below until the layer that owns them sets its own.</summary>
    public static UIGameScreens Current
    {
        get => s_current.Value;
        set => s_current.Set(value);
    }

    public virtual void OpenMap()
    {
        if (Map.Show() is null) GlobalEvent.Dispatcher(GlobalEvents.Typed.Game_Start);
    }

    public virtual void OpenPassLvPopUp()
    {
        if (UIManager.Instance?.GetWindow<UIPassLvPopUp>(true) is { } window) window.Open();
        else Missing("pass-level screen");
    }

    public virtual void OpenUserSetting() => UIUserSetting.Show();

    /// <summary>The test panel, in a development build only.</summary>
    public virtual void OpenTestPanel()
    {
        if (Debug.isDebugBuild) UIManager.Instance?.GetWindow<UIDoor>(true)?.Open();
    }

    /// <summary>The offer of <paramref name="count"/> props of <paramref name="type"/> for a video.</summary>
    public virtual void OpenPropGain(E_PropType type, int count)
    {
        if (UIManager.Instance?.GetWindow<UIPropGainPopUp>(true) is { } window) window.Open(type, count);
        else Missing("prop offer");
    }

    protected static void Missing(string what) => Debug.Log($"UIGame: the {what} is not part of this build.");
}
