using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using LumoUtils;

namespace Game;

/// <summary>
/// The knife's flight: from left of the board to right of it through two random points between the lowest fruit
/// and the camera's height; each live fruit its trigger meets goes as a group of one.
/// </summary>
public class PropKnifeAct : Behaviour
{
    /// <summary>Speed of the knife, in world units per second.</summary>
    public const float Speed = 9.6f;

    public Action? mCallback;

    public void Act(Action? inCallback)
    {
        mCallback = inCallback;
        var path = BuildPath();
        transform.position = path[0];
        var time = GameCtrl.CalculateTotalLength(path) / Speed;
        DOTween.Sequence()
            .Append(transform.DOPath(path[1..], time, PathType.CatmullRom, PathMode.Full3D, 10))
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                GetComponentInChildren<TrailRenderer>()?.Clear();
                EasyPoolMgr.I?.PutTarget(E_EasyPollType.PropKnifeActItem, gameObject);
                var call = mCallback;
                mCallback = null;
                call?.Invoke();
            });
    }

    /// <summary>The four points of the sweep, left to right across the screen.</summary>
    public static Vector3[] BuildPath()
    {
        var c = HeldPropPoints.CameraPoint();
        var yl = FruitItemCtrl.I.GetYMinFruitItem()?.transform.position.Y ?? c.Y;
        var w = Screen.width / 200f;
        var l = c.X - w;
        var r = c.X + w;
        float Y() => yl + Rng.Range(0f, 1f) * (c.Y - yl);
        return
        [
            new Vector3(l - 1f, Y(), 0f),
            new Vector3(l + Rng.Range(0.2f, 0.45f) * (r - l), Y(), 0f),
            new Vector3(r - Rng.Range(0.2f, 0.45f) * (r - l), Y(), 0f),
            new Vector3(r + 2f, Y(), 0f),
        ];
    }

    private void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<FruitItem>() is not { isDie: false } fruit) return;
        StartCoroutine(GameCtrl.I.PutGroupInOrder([fruit.gameObject], 1));
    }
}
