using Engine;
using Engine.Tweening;
using LumoUtils;

namespace Game;

/// <summary>
/// The held bomb: a bomb flies in from a top corner of the screen onto a random fruit, explodes there with a
/// shake of the board and blasts its circle. The button blinks while it flies.
/// </summary>
public class PropBombCircleItem : BombItem
{
    /// <summary>Speed of the flying bomb over the canvas, in canvas units per second.</summary>
    public const float FlySpeed = 1500f;

    /// <summary>How far beside the screen the flying bomb starts.</summary>
    public const float StartOffset = 150f;

    public const float StartScale = 3f;

    public GameObject? goPropBombImg;

    public override bool isHeldProp => true;

    /// <summary>Not a board bomb's sound and burst: the held prop's course.</summary>
    public override void TriggerBegin_Effects() => BeginHeld();

    /// <summary>The button's particles, and the bomb picture's blink while the bomb flies.</summary>
    public override void Trigger_ButtonState(bool isEnable)
    {
        base.Trigger_ButtonState(isEnable);
        if (goPropBombImg?.GetComponent<BhvColorAllInOne>() is not { } blink) return;
        blink.isEnable = isEnable;
        if (!isEnable) blink.Reset();
    }

    /// <summary>The aim: a random live fruit, lowered to the board's middle line when above it; the camera's point on an empty board.</summary>
    public static Vector3 GetAim()
    {
        if (FruitItemCtrl.I.GetRandomFruitItemLife() is not { } fruit) return HeldPropPoints.CameraPoint();
        var p = fruit.transform.position;
        return new Vector3(p.X, MathF.Min(p.Y, 0f), p.Z);
    }

    public override void Trigger_InGame()
    {
        var aim = GetAim();
        var delay = 0f;
        var bomb = EasyPoolMgr.I?.GetTarget(E_EasyPollType.PropItemBombCircle);
        if (bomb is not null && HeldPropPoints.CanvasOver(aim, out var target))
        {
            bomb.transform.SetParent(App.NodeRecordCtrl.uiCupRoot, true);
            bomb.SetActive(true);
            bomb.transform.position = transform.position;
            delay = ActionBomb(bomb.transform, target);
        }
        else if (bomb is not null) EasyPoolMgr.I!.PutTarget(E_EasyPollType.PropItemBombCircle, bomb);

        DOTween.Sequence()
            .AppendInterval(MathF.Max(delay - 0.1f, 0f))
            .AppendCallback(() => Explosion(aim))
            .AppendInterval(0.1f)
            .AppendCallback(() => TriggerIn(aim, ChainInterval));
    }

    /// <summary>Sends the flying bomb from above one side of the screen to <paramref name="posAim"/>; returns when it should blast.</summary>
    public float ActionBomb(Transform trsBomb, Vector3 posAim)
    {
        var x = Rng.Range(0f, 1f) > 0f ? -StartOffset : Screen.width + StartOffset;
        var start = HeldPropPoints.CanvasAtScreen(new Vector2(x, Screen.height), out var p) ? p : new Vector3(x, Screen.height, 0f);
        trsBomb.position = start;
        trsBomb.localScale = new Vector3(StartScale, StartScale, StartScale);
        var t = Vector3.Distance(start, posAim) / FlySpeed;
        DOTween.Sequence()
            .Append(trsBomb.DOMove(posAim, t).SetEase(Ease.OutSine))
            .Join(trsBomb.DOScale(1f, t).SetEase(Ease.OutSine))
            .AppendCallback(() => EasyPoolMgr.I?.PutTarget(E_EasyPollType.PropItemBombCircle, trsBomb.gameObject));
        return t + 0.15f;
    }

    private static void Explosion(Vector3 aim)
    {
        var nodes = App.NodeRecordCtrl;
        GameCtrl.I.PlayParticleByBhv(E_EasyPollType.Particle_BombCircle, nodes.fruitContainer, aim, 1f);
        AudioManager.Instance.Play(E_AudioType.PropBombCircleBomb, 1f, false);
        nodes.themeRoot?.DOShakePosition(0.5f, new Vector3(0.2f, 0.2f, 0.2f), 10, 90f, false, true).SetEase(Ease.InOutQuad);
    }
}
