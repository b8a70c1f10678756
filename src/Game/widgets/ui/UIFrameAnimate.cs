using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Widgets;

/// <summary>
/// Plays frame animations on the image of its object: one of <see cref="aniDataList"/> is chosen by index or name
/// and its sprites follow one another every <see cref="AniData.speed"/> seconds, wrapping round. Nothing plays
/// until an animation has been chosen.
/// </summary>
public class UIFrameAnimate : Behaviour
{
    public sealed class AniData
    {
        public string name = "";
        public Sprite?[] sprites = [];

        /// <summary>Seconds per frame.</summary>
        public float speed = 1f;

        /// <summary>Kept for the authors; playback always wraps round.</summary>
        public bool loop = true;
    }

    public AniData[] aniDataList = [];
    public float timer;
    public int curFrameIndex;

    [NotInTemplates]
    public AniData? curAniData;

    [SerializeField] private int _aniIndex;
    [SerializeField] private string _aniName = "";

    [NotInTemplates]
    public int aniIndex
    {
        get => _aniIndex;
        set
        {
            if (value == _aniIndex) return;
            _aniIndex = value;
            SetAnimation(value);
        }
    }

    [NotInTemplates]
    public string aniName
    {
        get => _aniName;
        set => SetAnimation(value);
    }

    /// <summary>Chooses the entry at the index (cut to the list); the frame counter and timer run on.</summary>
    public void SetAnimation(int i)
    {
        var count = aniDataList?.Length ?? 0;
        if (count == 0) return;
        curAniData = aniDataList![Math.Clamp(i, 0, count - 1)];
        _aniName = curAniData?.name ?? "";
        UpdateFrame();
    }

    /// <summary>Chooses the first entry of that name; an unknown name is only remembered.</summary>
    public void SetAnimation(string? name)
    {
        name ??= "";
        if (name == _aniName) return;
        _aniName = name;
        var k = Array.FindIndex(aniDataList ?? [], d => d is not null && d.name == name);
        if (k < 0) return;
        // The first choice may name the entry the index already points at: it still has to be chosen.
        if (k != _aniIndex) aniIndex = k;
        else if (curAniData is null) SetAnimation(k);
    }

    /// <summary>Shows the current frame of the chosen animation.</summary>
    public void UpdateFrame()
    {
        var frames = curAniData?.sprites;
        if (frames is not { Length: > 0 }) return;
        var image = GetComponent<Image>();
        if (image is not null) image.sprite = frames[(int)((uint)curFrameIndex % (uint)frames.Length)];
    }

    protected override void Update()
    {
        if (curAniData is null) return;
        timer += Time.deltaTime;
        if (timer < curAniData.speed) return;
        timer = 0f;
        curFrameIndex++;
        UpdateFrame();
    }
}
