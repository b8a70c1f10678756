using Engine;
using Engine.Tweening;
using Engine.UI;
using LumoUtils;

namespace Game.Widgets;

/// <summary>A panel that folds open and shut, in 0.4 s, when its button is pressed; presses while it moves are ignored.</summary>
public class UIDropList : Behaviour
{
    public class DisplayChangeEvent : UIEvent<bool>;

    private const float MoveTime = 0.4f;

    public Transform? contentLayout;
    public RectTransform? contentArea;
    public Button? m_Button;

    /// <summary>Raised before each fold or unfold with the state before it (true: about to fold).</summary>
    public DisplayChangeEvent onChangeDisplay = new();

    private Vector2 _dropListSize;

    [SerializeField] private bool _isShow;

    public bool isMoving;

    /// <summary>The folded height.</summary>
    public float minSize = 128f;

    public bool isShow
    {
        get => _isShow;
        set => _isShow = value;
    }

    protected override void Awake()
    {
        if (contentArea is not null)
        {
            _dropListSize = contentArea.sizeDelta;
            contentArea.sizeDelta = new Vector2(contentArea.sizeDelta.X, minSize);
        }
        m_Button?.onClick.AddListener(OnClick);
        isShow = false;
    }

    protected override void OnDestroy() => DOTween.Kill(gameObject);

    public void OnClick()
    {
        if (isMoving) return;
        AudioManager.Instance.Play("btn_click", 1f);
        onChangeDisplay.Invoke(isShow);
        if (contentArea is null)
        {
            Debug.LogWarning($"UIDropList on '{name}' has no content area.");
            return;
        }
        isMoving = true;
        var area = contentArea;
        var opening = !isShow;
        var to = opening ? _dropListSize.Y : minSize;
        DOTween.To(() => area.sizeDelta.Y, h => area.sizeDelta = new Vector2(area.sizeDelta.X, h), to, MoveTime)
            .SetId(gameObject)
            .OnComplete(() =>
            {
                isShow = opening;
                isMoving = false;
            });
    }
}
