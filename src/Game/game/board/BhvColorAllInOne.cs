using Engine;
using Engine.UI;

namespace Game;

/// <summary>Blinks the image on its object: every <see cref="interval"/> seconds it switches between its own colour and the glow.</summary>
public class BhvColorAllInOne : Behaviour
{
    public bool isEnable;
    public Color colorGlow = Color.white;
    public float interval = 1f;
    public float currValue;
    public Color mColorInit = Color.white;
    public Image? img;
    public int mIndex;

    protected override void Start()
    {
        img = GetComponent<Image>();
        if (img is not null) mColorInit = img.color;
    }

    protected override void Update()
    {
        if (!isEnable) return;
        currValue += Time.deltaTime;
        if (currValue <= interval) return;
        currValue = 0f;
        // The first switch shows the image's own colour; the glow comes with every second one.
        if (img is not null) img.color = mIndex % 2 == 1 ? colorGlow : mColorInit;
        mIndex++;
    }

    public void Reset()
    {
        if (img is not null) img.color = mColorInit;
    }
}
