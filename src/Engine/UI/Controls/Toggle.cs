namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/> and raises <see cref="onValueChanged"/> with the new value;
/// <see cref="graphic"/> (a check mark) shows while it is on. In a <see cref="group"/> only one toggle is on at a
/// time, and an on toggle cannot be clicked off unless the group allows that.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None = 0, Fade = 1 }

    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic(instant: true);
        }
    }

    public UIEvent<bool> onValueChanged { get; set; } = new();

    /// <summary>The group that keeps one toggle on; set it to join, null to leave.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (value is not null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (_isOn) value.NotifyToggleOn(this);
            }
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_group is not null && _group.Alive() && _group.isActiveAndEnabled && IsAttached && isActiveAndEnabled)
        {
            if (_isOn || (!_group.AnyTogglesOn() && !_group.allowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, sendCallback);
            }
        }
        ShowGraphic(instant: toggleTransition == ToggleTransition.None);
        // The group may have kept the toggle on: then nothing changed and nothing is told.
        if (sendCallback && _isOn == value) onValueChanged.Invoke(_isOn);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeTime = 1f;
    private const float FadeDuration = 0.1f;

    private void ShowGraphic(bool instant)
    {
        if (_graphic is null || !_graphic.Alive()) return;
        var target = _isOn ? 1f : 0f;
        var c = _graphic.canvasRendererColor;
        if (instant || !IsAttached || !isActiveAndEnabled)
        {
            _fadeTime = 1f;
            _graphic.canvasRendererColor = c with { a = target };
            return;
        }
        _fadeFrom = c.a;
        _fadeTo = target;
        _fadeTime = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (_fadeTime >= 1f || _graphic is null || !_graphic.Alive()) return;
        _fadeTime = MathF.Min(1f, _fadeTime + Time.unscaledDeltaTime / FadeDuration);
        var c = _graphic.canvasRendererColor;
        _graphic.canvasRendererColor = c with { a = Mathf.Lerp(_fadeFrom, _fadeTo, _fadeTime) };
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.RegisterToggle(this);
            if (_isOn) _group.NotifyToggleOn(this, sendCallback: false);
        }
        ShowGraphic(instant: true);
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void OnDestroy() => _group?.UnregisterToggle(this);
}
