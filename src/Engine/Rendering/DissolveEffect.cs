namespace Engine.Rendering;

/// <summary>
/// Makes the picture on its object appear out of (or vanish into) noise through the "UI/Dissolve" shader. It works
/// on whatever draws there with a replaceable material (a UI text, an image, a sprite). <see cref="Restart"/> plays it
/// again from the start; it also plays whenever the object is enabled when <see cref="playOnEnable"/> is set.
/// </summary>
public sealed class DissolveEffect : Behaviour
{
    public const string ShaderName = "UI/Dissolve";
    public const string AmountProperty = "_DissolveAmount";

    private Material? _material;
    private IMaterialHolder? _target;
    private Material? _previous;
    private float _elapsed;
    private bool _playing;

    /// <summary>Seconds from <see cref="from"/> to <see cref="to"/>.</summary>
    public float duration = 0.6f;

    /// <summary>Dissolve amount at the start: 1 is fully gone, so the default plays an appearance.</summary>
    public float from = 1f;

    public float to;

    public bool playOnEnable = true;

    /// <summary>Runs on unscaled time, so it plays on while the game is paused.</summary>
    public bool ignoreTimeScale = true;

    public bool isPlaying => _playing;

    /// <summary>The effect's own material (made on first use); null when the object has nothing to apply it to.</summary>
    public Material? material
    {
        get
        {
            EnsureApplied();
            return _material;
        }
    }

    /// <summary>Plays again from <see cref="from"/>, wherever it was.</summary>
    public void Restart()
    {
        if (!EnsureApplied()) return;
        _elapsed = 0f;
        _playing = true;
        _material!.SetFloat(AmountProperty, from);
    }

    /// <summary>Jumps to the end state.</summary>
    public void Finish()
    {
        if (!EnsureApplied()) return;
        _playing = false;
        _material!.SetFloat(AmountProperty, to);
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Restart();
    }

    protected override void Update()
    {
        if (!_playing || _material is null) return;
        _elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        var t = duration <= 0f ? 1f : Mathf.Clamp01(_elapsed / duration);
        _material.SetFloat(AmountProperty, Mathf.LerpUnclamped(from, to, t));
        if (t >= 1f) _playing = false;
    }

    protected override void OnDestroy()
    {
        // The picture goes back to the material it had before the effect came.
        if (_target is Component c && c.Alive() && ReferenceEquals(_target.material, _material)) _target.material = _previous;
    }

    private bool EnsureApplied()
    {
        if (_target is Component alive && alive.Alive() && ReferenceEquals(_target.material, _material) && _material is not null) return true;
        _target = null;
        foreach (var c in GetComponents<Component>())
        {
            if (c is IMaterialHolder holder && !ReferenceEquals(c, this))
            {
                _target = holder;
                break;
            }
        }
        if (_target is null)
        {
            Debug.LogWarning($"DissolveEffect on '{name}' has nothing drawn with a material to dissolve.");
            enabled = false;
            return false;
        }
        _material ??= new Material(Shader.Find(ShaderName)) { name = ShaderName + " (Effect)" };
        _previous = _target.material;
        _target.material = _material;
        return true;
    }
}
