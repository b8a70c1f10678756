using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A juice cup on the table; the cup at child position i of the cup root belongs to task i. Its animator's first
/// clip is the fill, from empty at normalised time 0 to full at 1: the cup stands paused on a frame of it and
/// plays forward slowly to the fill set through <see cref="progress"/>.
/// </summary>
public class CupItem : Behaviour, ICupView
{
    /// <summary>How fast the fill animation plays towards its target.</summary>
    public const float FillSpeed = 0.3f;

    /// <summary>The child with the juice body's sprite.</summary>
    public Transform? trsWater;

    /// <summary>The child with the juice surface's sprite; juice flights aim at it.</summary>
    public Transform? trsSurface;

    public Animator? mAor;

    /// <summary>A fill animation is running towards <see cref="mProgress"/>.</summary>
    public bool isDirty;

    /// <summary>The normalised time (0..1) the fill animation runs to.</summary>
    public float mProgress;

    protected override void Awake() => mAor = GetComponent<Animator>();

    protected override void Start()
    {
        if (mAor is not null) mAor.speed = 0f;
    }

    /// <summary>Starts the fill animation from empty and colours the juice body and its surface.</summary>
    public void RefreshColor(Color colorWater, Color colorSurface)
    {
        if (mAor?.runtimeAnimatorController?.animationClips is { Length: > 0 } clips) mAor.Play(clips[0].name, -1, 0f);
        else Debug.LogWarning($"Cup '{name}' has no fill animation.");
        Tint(trsWater, colorWater);
        Tint(trsSurface, colorSurface);
    }

    /// <summary>Plays the fill animation on to <paramref name="value"/> (0..1) and holds it there.</summary>
    public float progress
    {
        set
        {
            mProgress = value;
            isDirty = true;
            if (mAor is not null) mAor.speed = FillSpeed;
        }
    }

    protected override void Update()
    {
        if (!isDirty || mAor is null) return;
        if (mAor.GetCurrentAnimatorStateInfo(0).normalizedTime < mProgress) return;
        isDirty = false;
        mAor.speed = 0f;
    }

    public void Reset()
    {
    }

    // The surface colour is lifted past 1 (alpha 2) to read as a bright rim; a sprite shows it clamped, which is
    // the lighter band over the juice.
    private static void Tint(Transform? t, Color c)
    {
        var renderer = t?.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.color = new Color(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));
    }
}
