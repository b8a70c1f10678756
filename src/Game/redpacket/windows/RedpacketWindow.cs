using System.Globalization;
using Engine;
using Engine.UI;
using Game;
using Game.Widgets;
using LumoNative.Analytics;
using RBSDKWrapper;

namespace LumoNative.RedPacket;

/// <summary>
/// What the red-packet model's windows share: their buttons reach <see cref="OnBtnClick"/> by the button object's
/// name, they open on top and pop in and out through their open/close behaviour.
/// </summary>
public abstract class RedpacketWindow : Behaviour
{
    protected override void Awake() => UIManager.Instance?.AddBtnListener(transform);

    protected void PopIn()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        GetComponent<UIAlertOpen>()?.Open();
    }

    protected void PopOut(Action? whenOut = null) => RBWindows.Close(this, whenOut);

    protected static RedpacketManager Model => RedpacketManager.Instance;

    protected static RedpacketData Record => RedpacketManager.redpacketData;

    protected static void Report(string name) => AnalyticsWrapper.Instance.Report(name);

    protected static void Click() => App.AudioManager.Play("click");

    /// <summary>Yuan with two decimals.</summary>
    public static string Yuan(float yuan) => yuan.ToString("f2", CultureInfo.InvariantCulture);

    protected static T? Child<T>(Transform root, string name) where T : Component =>
        root.Find(name) is { } child ? child.GetComponent<T>() : null;

    public virtual void OnBtnClick(Transform button)
    {
    }
}
