using Engine;
using Engine.Particles;
using Engine.Tweening;
using Game.Widgets;

namespace Game;

/// <summary>
/// One of the two customers at the counter. A customer walks in from beyond the right edge of the view with a
/// new face (never the one shown last) and an emote over the head, and walks out beyond the left edge.
/// </summary>
public class Customer : Behaviour
{
    /// <summary>The emote effects; one is picked at random on each entrance.</summary>
    public GameObject[] expressionArr = [];

    /// <summary>Local x where the customer enters from and leaves to; worked out from the screen when created.</summary>
    public float xInit;

    public float xEnd;

    public float roleWidth = 6.6f;

    /// <summary>Number of customer pictures.</summary>
    public int roleFrameMaxNum = 5;

    /// <summary>Width of the view at the reference 9:16 screen, in world units.</summary>
    private const float ReferenceViewWidth = 10.8f;

    private const float ReferenceAspect = 0.5625f;

    private static readonly Vector3 EmoteStart = new(2.3f, 1.5f, 0f);
    private static readonly Vector3 EmoteEnd = new(2.3f, 2f, 0f);

    protected override void Awake() => (xInit, xEnd) = EntryPoints((float)Screen.width / Screen.height, roleWidth);

    /// <summary>Where a customer of <paramref name="roleWidth"/> enters and leaves on a screen of <paramref name="aspect"/>: just outside the view.</summary>
    public static (float xInit, float xEnd) EntryPoints(float aspect, float roleWidth)
    {
        var w = aspect > ReferenceAspect ? ReferenceViewWidth * aspect / ReferenceAspect : ReferenceViewWidth;
        return (0.5f * (w + roleWidth), -0.5f * (w + roleWidth));
    }

    /// <summary>Walks in to the counter in 1 s with a new face; an emote shows once there.</summary>
    public void Enter(ref int roleFrameIndex)
    {
        transform.localPosition = new Vector3(xInit, 0f, 0f);
        transform.DOLocalMove(Vector3.Zero, 1f).SetEase(Ease.InOutSine).OnComplete(ShowExpression);
        SwitchCustomer(ref roleFrameIndex);
    }

    /// <summary>Walks out beyond the left edge in 1 s.</summary>
    public void Exit() => transform.DOLocalMove(new Vector3(xEnd, 0f, 0f), 1f).SetEase(Ease.InOutSine);

    /// <summary>Shows a random face other than <paramref name="roleFrameIndex"/> and stores it there.</summary>
    public void SwitchCustomer(ref int roleFrameIndex)
    {
        var a = NextFace(Rng.Range(0, roleFrameMaxNum), roleFrameIndex, roleFrameMaxNum, Rng.Range(0f, 1f) > 0.5f);
        roleFrameIndex = a;
        Debug.Log("SwitchCustomer = index = " + a);
        var frame = GetComponentInChildren<BhvAtlasFrame>(true);
        if (frame is not null) frame.index = a;
        else Debug.LogWarning($"Customer '{name}' has no face to switch.");
    }

    /// <summary>
    /// The face after <paramref name="previous"/> for a draw of <paramref name="drawn"/>: a draw of the previous
    /// face moves to a neighbour (down when <paramref name="down"/>), staying inside 0 .. <paramref name="count"/> - 1.
    /// </summary>
    public static int NextFace(int drawn, int previous, int count, bool down)
    {
        if (drawn != previous) return drawn;
        if (drawn == 0) return 1;
        if (drawn == count - 1) return 0;
        return down ? drawn - 1 : drawn + 1;
    }

    private void ShowExpression()
    {
        if (expressionArr.Length == 0 || !this.Alive()) return;
        var template = expressionArr[Rng.Range(0, expressionArr.Length)];
        if (template is null) return;
        var emote = Instantiate(template, transform);
        emote.SetActive(true);
        if (emote.GetComponent<BhvParticle>() is { } player) player.Play("");
        else
            foreach (var ps in emote.GetComponentsInChildren<ParticleSystem>()) ps.Play(false);
        var t = emote.transform;
        t.localPosition = EmoteStart;
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.Zero;
        // The emote goes when its rise is over, so entrances do not pile them up.
        DOTween.Sequence()
            .Append(t.DOLocalMove(EmoteEnd, 2.5f))
            .Join(t.DOScale(1.5f, 2f))
            .AppendInterval(2f)
            .SetEase(Ease.InOutBack)
            .OnComplete(() =>
            {
                if (emote.Alive()) Destroy(emote);
            });
    }
}
