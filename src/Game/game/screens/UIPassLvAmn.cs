using Engine;
using LumoUtils;
using Engine.Animation;
using Engine.Particles;

namespace Game;

/// <summary>
/// The short level-passed animation shown when every cup is full, before the bombs drop. Its animation calls the
/// effect operations and <see cref="Close"/>; without an animation it hides itself after <see cref="ShowTime"/>.
/// </summary>
public class UIPassLvAmn : Behaviour
{
    public const string AmnState = "passLvAmn";

    /// <summary>How long the window stays when no animation hides it.</summary>
    public const float ShowTime = 2.5f;

    public Animator? animator;
    public ParticleSystem? psTop;
    public ParticleSystem? psBottom;
    public ParticleSystem? psRainbow;
    public ParticleSystem? psBomb;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    public void Open()
    {
        gameObject.SetActive(true);
        AudioManager.Instance.Play(E_AudioType.OverHeart, 1.3f);
        CancelInvoke(nameof(Close));
        if (animator is { runtimeAnimatorController: not null } && animator.HasState(0, Animator.StringToHash(AmnState))) animator.Play(AmnState);
        else
        {
            foreach (var amn in GetComponentsInChildren<global::Game.Widgets.UIBhvAmn>()) amn.Act(null);
            PSStarTop();
            PSStarBottom();
            PSStarRainbow();
        }
        Invoke(nameof(Close), ShowTime);
    }

    public void Close()
    {
        CancelInvoke(nameof(Close));
        gameObject.SetActive(false);
    }

    public void PSStarTop() => psTop?.Play();

    public void PSStarBottom() => psBottom?.Play();

    public void PSStarRainbow()
    {
        psRainbow?.Play();
        psBomb?.Play();
    }
}
