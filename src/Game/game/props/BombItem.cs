using Engine;
using Engine.Physics;
using Engine.Tweening;
using Game.Widgets;
using LumoUtils;

namespace Game;

/// <summary>
/// A bomb on the board. Tapped (or set off by a chain or the level-end sweep through <see cref="PropItem.TriggerBegin"/>)
/// it plays its sound and particle, scores as a cluster of eight and blasts its areas: the fruits inside go, the
/// fruits just outside are pushed away, and the bombs inside go off one after another. Two touching line bombs slide
/// together into a cross bomb.
/// </summary>
public class BombItem : PropItem
{
    /// <summary>How far the push ring reaches past a blast's edge.</summary>
    public const float PushRing = 0.5f;

    /// <summary>The push given to a fruit of the ring, along the way from the blast's centre.</summary>
    public const float PushForce = 1000f;

    /// <summary>Time between the bombs of a chain.</summary>
    public const float ChainInterval = 0.5f;

    /// <summary>The score of one bomb, as for a cluster of this size.</summary>
    public const int BombScoreCount = 8;

    public const float MergeTime = 0.2f;
    public const float MergeScale = 0.85f;

    /// <summary>Half-extents of the blast's first rectangle (a row for a line bomb); off while x is 0.</summary>
    public Vector2 bombArea_line = Vector2.One;

    /// <summary>Half-extents of the blast's second rectangle (a column for a cross bomb); off while x is 0.</summary>
    public Vector2 bombArea_list = Vector2.One;

    /// <summary>Radius of the blast's circle; off while 0.</summary>
    public float bombArea_radius = 1f;

    /// <summary>The sound and particle pool of each bomb kind; none for other kinds.</summary>
    public static (string sound, string particle)? EffectsOf(E_PropType type) => type switch
    {
        E_PropType.Bomb_line => (E_AudioType.BombLine, E_EasyPollType.Particle_BombLine),
        E_PropType.Bomb_list => (E_AudioType.BombLine, E_EasyPollType.Particle_BombList),
        E_PropType.Bomb_cross => (E_AudioType.BombCross, E_EasyPollType.Particle_BombCross),
        _ => null,
    };

    /// <summary>Sets the bomb off from code (the level-end sweep): marks it and blasts, as a tap does, unless it already went.</summary>
    public bool Explode()
    {
        if (mIsDie) return false;
        mIsDie = true;
        TriggerBegin();
        return true;
    }

    public override void TriggerBegin(Action? callBack = null)
    {
        TriggerBegin_Effects();
        App.GameData.ScoreDirty(BombScoreCount);
    }

    public override void TriggerBegin_Effects()
    {
        if (EffectsOf(propType) is not var (sound, particle)) return;
        AudioManager.Instance.Play(sound, 1f, true);
        if (EasyPoolMgr.I?.GetTarget(particle) is { } ps)
        {
            ps.transform.SetParent(App.NodeRecordCtrl.fruitContainer, true);
            ps.transform.position = transform.position;
            ps.SetActive(true);
            if (ps.GetComponent<BhvParticle>() is { } player) player.Play(particle);
            else EasyPoolMgr.I.PutTarget(particle, ps);
        }
        TriggerIn(transform.position, ChainInterval);
    }

    /// <summary>The blast around <paramref name="posCenter"/>; bombs caught in it go off <paramref name="deltaTime"/> apart.</summary>
    public override void TriggerIn(Vector3 posCenter, float deltaTime)
    {
        var ctrl = GameCtrl.I;
        var fruits = FruitItemCtrl.I;
        var props = PropCtrl.I;
        var sweep = ctrl.isBombState;
        var hit = new OrderedSet();
        var pushed = new OrderedSet();
        var bombs = new OrderedSet();
        var barriers = new OrderedSet();
        var c2 = new Vector2(posCenter.X, posCenter.Y);
        var ring = new Vector2(PushRing, PushRing);

        foreach (var rect in (ReadOnlySpan<Vector2>)[bombArea_line, bombArea_list])
        {
            if (rect.X <= 0f) continue;
            hit.AddRange(fruits.GetAllFruitWithinRectangle(c2, rect));
            if (sweep) continue;
            bombs.AddRange(props.GetAllBombItemWithinRectangle(c2, rect));
            pushed.AddRange(fruits.GetAllFruitWithinRectangle(c2, rect + ring));
            barriers.AddRange(BarrierItemCtrl.I.GetAllBarrierFragileItemWithinRectangle(c2, rect));
        }
        if (bombArea_radius > 0f)
        {
            hit.AddRange(fruits.GetAllFruitWithinCircle(posCenter, bombArea_radius));
            if (!sweep)
            {
                bombs.AddRange(props.GetAllPropWithinCircle(posCenter, bombArea_radius));
                pushed.AddRange(fruits.GetAllFruitWithinCircle(posCenter, bombArea_radius + PushRing));
                barriers.AddRange(BarrierItemCtrl.I.GetAllBarrierFragileItemWithinCircle(posCenter, bombArea_radius));
            }
        }

        var hitList = hit.Items;
        // Stable, so fruits at one distance keep the order the queries found them in.
        var order = hitList.OrderBy(go => Vector3.Distance(go.transform.position, posCenter)).ToList();

        foreach (var go in PushSet(pushed, hit)) Push(go, posCenter);
        // Breakable barriers in the blast take one bomb hit each (none during the end sweep).
        if (barriers.Items.Count > 0) ctrl.BarrierFragileHited(barriers.Items);

        var host = (Behaviour?)App.NodeRecordCtrl.theme ?? this;
        foreach (var go in order) host.StartCoroutine(ctrl.PutGroupInOrder([go], 1));
        var chain = bombs.Items;
        chain.Remove(gameObject);
        if (chain.Count > 0) host.StartCoroutine(ctrl.HandleBombItem(host, chain, deltaTime));
        TriggerEnd();
    }

    /// <summary>The fruits that are in exactly one of the two sets: the ring outside the blast, or during the sweep every hit fruit.</summary>
    public static List<GameObject> PushSet(OrderedSet pushed, OrderedSet hit)
    {
        var list = new List<GameObject>();
        foreach (var go in pushed.Items)
            if (!hit.Contains(go)) list.Add(go);
        foreach (var go in hit.Items)
            if (!pushed.Contains(go)) list.Add(go);
        return list;
    }

    private static void Push(GameObject go, Vector3 posCenter)
    {
        if (go.GetComponent<Rigidbody2D>() is not { } body) return;
        var d = go.transform.position - posCenter;
        var len = d.Length();
        var dir = len <= 0.00001f ? Vector3.Zero : d / len;
        body.AddForce(new Vector2(dir.X, dir.Y) * PushForce);
    }

    /// <summary>The kind that two merging bombs make.</summary>
    public E_PropType GetSynthesisPropType() => E_PropType.Bomb_cross;

    /// <summary>Whether this bomb may merge with the one it touches: merging is on, this is a line bomb and so is the live other.</summary>
    public bool IsCanSynthesis(GameObject other) =>
        PropCtrl.I.isEnableSynthesisBigBomb && propType == E_PropType.Bomb_line &&
        other.GetComponent<PropItem>() is { mIsDie: false } item && item.propType == propType;

    private void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.collider.gameObject;
        if (mIsDie || !IsCanSynthesis(other)) return;
        Merge(other);
    }

    // Apart from the collision callback: its closure is made only when two bombs merge, not at every contact.
    private void Merge(GameObject other)
    {
        var otherItem = other.GetComponent<PropItem>()!;
        otherItem.mIsDie = true;
        mIsDie = true;
        var center = (transform.position + other.transform.position) * 0.5f;
        var made = GetSynthesisPropType();
        MoveAct(transform, center, null);
        MoveAct(other.transform, center, () => PropCtrl.I.GeneratePropByType(made, center));
    }

    /// <summary>Slides a merging bomb to <paramref name="posTarget"/> without colliding, shrinking a little, then gives it back.</summary>
    public void MoveAct(Transform trsTarget, Vector3 posTarget, Action? callback)
    {
        if (trsTarget.GetComponent<Collider2D>() is { } collider) collider.isTrigger = true;
        if (trsTarget.GetComponent<Rigidbody2D>() is { } body)
        {
            body.gravityScale = 0f;
            body.velocity = Vector2.Zero;
        }
        var item = trsTarget.GetComponent<PropItem>();
        DOTween.Sequence()
            .Append(trsTarget.DOMove(posTarget, MergeTime).SetEase(Ease.InOutSine))
            .Join(trsTarget.DOScale(MergeScale, MergeTime))
            .AppendCallback(() =>
            {
                callback?.Invoke();
                if (item is not null) PropCtrl.I.RecycleProp(item);
            });
    }
}
