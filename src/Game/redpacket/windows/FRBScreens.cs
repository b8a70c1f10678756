using Engine;
using Engine.Tweening;
using Game;
using Game.Widgets;
using LumoUtils;

namespace RBSDKWrapper;

/// <summary>What the local red-bag windows share: the click sound, the red-packet toast and opening a pop-up in front.</summary>
public static class FRBScreens
{
    public static void Click() => Play(E_RBAudioType.Click);

    public static void Play(string sound)
    {
        if (AudioManager.Instance is { } audio && audio.Alive()) audio.Play(sound);
    }

    public static void Tip(string msg) => RBRewardSeams.Toast(msg);

    /// <summary>
    /// Coins burst out of <paramref name="from"/> and fly into the FRB balance: the withdrawal page's while it is
    /// open, else the header's. Nothing flies without the red-bag scene controller or a landing point.
    /// </summary>
    public static void FlyCoins(Vector3 from, Engine.Rendering.Sprite? sprite)
    {
        if (RBCtrl.I is not { } ctrl || ctrl.FRBLanding is not { } landing) return;
        ctrl.FlyItem(from, landing.position, ctrl.trsEffectRoot, sprite, UIRBFlyItem.SpawnType.Explode, E_FlyItemTag.FRB);
    }

    /// <summary>Seconds of a <see cref="Flash"/>.</summary>
    public const float FlashTime = 0.6f;

    /// <summary>
    /// A one-shot burst of a window's effect picture: it grows and fades out, then hides. Returns its length.
    /// </summary>
    public static float Flash(GameObject? fx)
    {
        if (fx is null) return 0f;
        DOTween.Kill(fx);
        fx.SetActive(true);
        var t = fx.transform;
        t.localScale = Vector3.One * 0.6f;
        var image = fx.GetComponent<Engine.UI.Image>();
        if (image is not null) image.color = image.color with { a = 1f };
        var seq = DOTween.Sequence().SetTarget(fx).Append(t.DOScale(1.4f, FlashTime).SetEase(Ease.OutQuad));
        if (image is not null) seq.Join(image.DOFade(0f, FlashTime));
        seq.OnComplete(() => { if (fx.Alive()) fx.SetActive(false); });
        return FlashTime;
    }

    /// <summary>Brings <paramref name="window"/> in front of its siblings and pops it in.</summary>
    public static void PopIn(Behaviour window)
    {
        window.gameObject.SetActive(true);
        window.transform.SetAsLastSibling();
        if (window.GetComponent<UIAlertOpen>() is { } alert) alert.Open();
    }

    /// <summary>Pops <paramref name="window"/> out, then runs <paramref name="then"/>.</summary>
    public static void PopOut(Behaviour window, Action? then = null) => RBWindows.Close(window, then);
}
