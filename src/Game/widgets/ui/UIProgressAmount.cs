using Engine;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// A health-style bar: the top image shows the smaller of the target and the shown fraction, the bottom the
/// larger in the increase or reduce colour. At or below <see cref="dangerRange"/> the background pulses between
/// its own colour and the danger colour twice a second; above it the background eases back.
/// </summary>
public class UIProgressAmount : Behaviour
{
    public Image? imageBg;
    public Image? imageBottom;
    public Image? imageTop;
    public Color colorBg;
    public Color colorHeal;
    public Color colorDanger;
    public Color colorReduce;
    public Color colorIncrease;
    public float dangerRange = 0.2f;

    /// <summary>The target fraction.</summary>
    public float progress;

    [SerializeField] private float _progress;
    [SerializeField] private float _dangerFadeTime;

    protected override void Start()
    {
        if (imageTop is not null) imageTop.color = colorHeal;
        _progress = progress;
    }

    protected override void Update()
    {
        UpdateBarState();
        CheckLessHpFade();
    }

    public void UpdateBarState()
    {
        if (Math.Abs(progress - _progress) < 0.01f) _progress = progress;
        else _progress += (progress - _progress) * Math.Clamp(2f * Time.deltaTime, 0f, 1f);
        var rising = progress >= _progress;
        if (imageBottom is not null)
        {
            imageBottom.fillAmount = rising ? progress : _progress;
            imageBottom.color = rising ? colorIncrease : colorReduce;
        }
        if (imageTop is not null) imageTop.fillAmount = rising ? _progress : progress;
    }

    public void CheckLessHpFade()
    {
        if (imageBg is null) return;
        if (progress <= dangerRange)
        {
            _dangerFadeTime += 2f * Time.deltaTime;
            var a = _dangerFadeTime % 1f;
            var w = a <= 0.5f ? 2f * a : 2f * (1f - a);
            imageBg.color = Mix(colorBg, colorDanger, w);
            return;
        }
        // The share is cut at 1: a long frame lands on the background colour instead of overshooting it.
        imageBg.color = Mix(imageBg.color, colorBg, Math.Clamp(10f * Time.deltaTime, 0f, 1f));
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
