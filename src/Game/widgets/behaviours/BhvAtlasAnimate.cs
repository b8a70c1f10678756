using Engine;
using Engine.Rendering;

namespace Game.Widgets;

/// <summary>Plays named sequences of atlas frames on its object's sprite renderer, at most one frame per rendered frame.</summary>
public sealed class BhvAtlasAnimate : BhvAtlasFrame
{
    /// <summary>A named sequence of atlas sprite names, each shown for <see cref="frameTime"/> seconds.</summary>
    public sealed class AnimationClip
    {
        public string name = "";
        public List<string> frames = [];
        public float frameTime = 1f / 60f;
        public bool isLoop;
    }

    public SpriteRenderer? spriteRenderer;

    [NotInTemplates]
    public Dictionary<string, AnimationClip> animateDic = new(StringComparer.Ordinal);

    public float speed = 1f;

    /// <summary>Seconds into the current frame.</summary>
    public float timer;

    public bool isPlaying;

    /// <summary>Position of the frame on show within the current clip.</summary>
    public int animateIndex;

    [NotInTemplates]
    public AnimationClip? currentClip;

    /// <summary>
    /// Adds a clip of <paramref name="frames"/> lasting <paramref name="duration"/> seconds in all. A clip without
    /// frames is refused, and a key already taken keeps its clip; both are logged.
    /// </summary>
    public void AddAnimation(string key, IEnumerable<string>? frames, float duration, bool isLoop)
    {
        var list = frames?.ToList() ?? [];
        if (list.Count == 0)
        {
            Debug.LogWarning($"BhvAtlasAnimate on '{name}': clip '{key}' has no frames; not added.");
            return;
        }
        if (animateDic.ContainsKey(key))
        {
            Debug.LogWarning($"BhvAtlasAnimate on '{name}': a clip '{key}' already exists; keeping it.");
            return;
        }
        animateDic.Add(key, new AnimationClip { frames = list, frameTime = duration / list.Count, isLoop = isLoop });
    }

    public void RemoveAnimation(string key) => animateDic.Remove(key);

    public void ClearAll() => animateDic.Clear();

    /// <summary>Starts the clip from its first frame at <paramref name="speed"/> times its rate; nothing for an unknown key.</summary>
    public void Play(string clipName, float speed = 1f)
    {
        if (!animateDic.TryGetValue(clipName, out var clip)) return;
        if (clip.frames is not { Count: > 0 })
        {
            Debug.LogWarning($"BhvAtlasAnimate on '{name}': clip '{clipName}' has no frames; not played.");
            return;
        }
        currentClip = clip;
        animateIndex = 0;
        frameName = clip.frames[0];
        this.speed = speed;
        isPlaying = true;
    }

    /// <summary>Ends playing; the frame on show stays.</summary>
    public void Stop() => isPlaying = false;

    protected override void Update()
    {
        if (!isPlaying || currentClip is null) return;
        timer += Time.deltaTime * speed;
        if (timer < currentClip.frameTime) return;
        timer -= currentClip.frameTime;
        MoveNextFrame();
    }

    public void MoveNextFrame()
    {
        var clip = currentClip;
        if (clip is null) return;
        var count = clip.frames?.Count ?? 0;
        if (count == 0)
        {
            isPlaying = false;
            return;
        }
        animateIndex++;
        if (clip.isLoop)
        {
            animateIndex %= count;
        }
        else if (animateIndex >= count)
        {
            animateIndex = count - 1;
            isPlaying = false;
            return;
        }
        frameName = clip.frames![animateIndex];
    }
}
