using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A bar with a scrolling texture: the fill crops the texture (scale and UV width together) rather than
/// squeezing it, and the texture slides a fixed step every rendered frame.
/// </summary>
public class UIAnimateBar : Behaviour
{
    public RawImage? m_barUI;

    /// <summary>UV units per rendered frame.</summary>
    public float m_speed;

    [SerializeField] private float m_fillAmount;
    [SerializeField] private float m_initUvRectWidth;
    [SerializeField] private bool m_isInit;

    [NotInTemplates]
    public float FillAmount
    {
        get => m_fillAmount;
        set
        {
            Init();
            m_fillAmount = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Records the texture's full UV width and applies the fill; runs once.</summary>
    public void Init()
    {
        if (m_isInit) return;
        m_isInit = true;
        if (m_barUI is not null) m_initUvRectWidth = m_barUI.uvRect.width;
        Apply();
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        if (m_barUI is null) return;
        var uv = m_barUI.uvRect;
        uv.x -= m_speed;
        m_barUI.uvRect = uv;
    }

    private void Apply()
    {
        if (m_barUI is null) return;
        var s = m_barUI.transform.localScale;
        m_barUI.transform.localScale = s with { X = m_fillAmount };
        var uv = m_barUI.uvRect;
        uv.width = m_initUvRectWidth * m_fillAmount;
        m_barUI.uvRect = uv;
    }
}
