using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Tweening;

namespace LumoUtils;

/// <summary>
/// Plays every sound of the game: effects by name from "audio/se/" as overlapping one-shots on one source, and one
/// looping music track from "audio/bgm/" on another. The two on/off switches persist; both volumes start at 1 on
/// every run. Repeats of one effect are held back for as long as its clip lasts or for a given interval, and
/// effects named with "gd_" never overlap one another.
/// </summary>
public class AudioManager : SingletonBehaviour<AudioManager>
{
    public const string PATH_SE = "audio/se/";
    public const string PATH_BGM = "audio/bgm/";

    private const string SoundKey = "_can_play_sound";
    private const string MusicKey = "_can_play_music";

    public AudioSource curAudioSE = null!;
    public AudioSource curAudioBGM = null!;
    public AudioClip? audioClip;
    public string curMusicName = "";

    /// <summary>Effect volume, 0 to 1; the settings window writes it directly. Effects are skipped at 0.</summary>
    public float volumeSE = 1f;

    private float mVolumeBGM = 1f;
    public bool canPlaySound = true;
    public bool canPlayMusic = true;
    private readonly Dictionary<string, float> _cacheTags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _intervalTags = new(StringComparer.Ordinal);

    /// <summary>Read by the vibration service before a light impact; nothing here sets it.</summary>
    public bool canPlayerShake;

    // Names already reported missing: a sound fired every frame must not flood the log.
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>Music volume. Setting it glides the playing track there over 0.1 s and flushes the preference store.</summary>
    public float volumeBGM
    {
        get => mVolumeBGM;
        set
        {
            mVolumeBGM = value;
            if (curAudioBGM.Alive()) curAudioBGM.DOFade(value, 0.1f);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake()
    {
        canPlaySound = PlayerPrefs.GetInt(SoundKey, 1) == 1;
        canPlayMusic = PlayerPrefs.GetInt(MusicKey, 1) == 1;
        volumeBGM = 1f;
        volumeSE = 1f;
        curAudioSE = gameObject.AddComponent<AudioSource>();
        curAudioSE.playOnAwake = false;
        curAudioSE.loop = false;
        curAudioBGM = gameObject.AddComponent<AudioSource>();
        curAudioBGM.playOnAwake = false;
        curAudioBGM.loop = true;
        AudioSourceCtrl.IsMuteAll = !canPlaySound;
    }

    protected override void Update()
    {
        Advance(_cacheTags);
        Advance(_intervalTags);
    }

    // Entries below 0 never expire: an interval below 0 blocks that name for the rest of the run.
    private static void Advance(Dictionary<string, float> tags)
    {
        if (tags.Count == 0) return;
        var keys = ListPool<string>.Rent();
        keys.AddRange(tags.Keys);
        foreach (var key in keys)
        {
            var left = tags[key];
            if (left < 0f) continue;
            left -= Time.deltaTime;
            if (left <= 0f) tags.Remove(key);
            else tags[key] = left;
        }
        ListPool<string>.Return(keys);
    }

    /// <summary>Plays an effect once; with <paramref name="onlyOnceStay"/>, not again while the same clip is still sounding.</summary>
    public void Play(string fileName, float volume = 1f, bool onlyOnceStay = false)
    {
        var clip = LoadEffect(fileName);
        if (clip is null) return;
        if (onlyOnceStay)
        {
            if (_cacheTags.ContainsKey(fileName)) return;
            _cacheTags[fileName] = clip.length;
        }
        curAudioSE.PlayOneShot(clip, volumeSE * volume);
    }

    /// <summary>Plays an effect unless the same name was played less than <paramref name="interval"/> seconds ago.</summary>
    public void Play(string fileName, float volume, float interval)
    {
        var clip = LoadEffect(fileName);
        if (clip is null) return;
        if (_intervalTags.ContainsKey(fileName)) return;
        _intervalTags[fileName] = interval;
        curAudioSE.PlayOneShot(clip, volumeSE * volume);
    }

    /// <summary>The shared gate of both plays: switch, volume, the "gd_" rule, then the clip itself.</summary>
    private AudioClip? LoadEffect(string fileName)
    {
        if (!canPlaySound || volumeSE <= 0f) return null;
        if (IsGD(fileName) && IsPlayingGD()) return null;
        audioClip = Resources.Load<AudioClip>(PATH_SE + fileName);
        if (audioClip is null)
        {
            if (_missing.Add(fileName)) Debug.LogWarning("Audio Loaded Failed:" + fileName);
            return null;
        }
        return audioClip;
    }

    public void DelayPlay(float delayTime, string fileName, float volume)
    {
        if (!canPlaySound) return;
        StartCoroutine(After(delayTime, () => Play(fileName, volume, false)));
    }

    /// <summary>Plays an effect at a place in the world at the clip's full volume, outside the repeat rules.</summary>
    public void PlayAtPoint(string fileName, Vector3 position)
    {
        if (!canPlaySound || volumeSE <= 0f) return;
        var clip = Resources.Load<AudioClip>(PATH_SE + fileName);
        if (clip is not null) AudioSource.PlayClipAtPoint(clip, position);
    }

    public void DelayPlayAtPoint(float delayTime, string fileName, Vector3 position)
    {
        if (!canPlaySound) return;
        StartCoroutine(After(delayTime, () => PlayAtPoint(fileName, position)));
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>Starts the music track; with the music switched off it runs muted, ready to be switched on.</summary>
    public void PlayBGM(string fileName, float volume, bool fade, float fadeTime)
    {
        curMusicName = fileName;
        audioClip = Resources.Load<AudioClip>(PATH_BGM + fileName);
        // A fade-out still running from StopBGM would otherwise stop the new track when it completes.
        DOTween.Kill(curAudioBGM);
        curAudioBGM.clip = audioClip;
        curAudioBGM.volume = mVolumeBGM * volume;
        curAudioBGM.Play();
        if (fade) curAudioBGM.DOFade(mVolumeBGM * volume, fadeTime);
        if (!canPlayMusic) curAudioBGM.mute = true;
    }

    public void StopBGM(bool fade, float fadeTime)
    {
        DOTween.Kill(curAudioBGM);
        if (fade)
        {
            curAudioBGM.DOFade(0f, fadeTime).OnComplete(() =>
            {
                curAudioBGM.Stop();
                curMusicName = "";
            });
            return;
        }
        curAudioBGM.Stop();
        curMusicName = "";
    }

    public void PauseBGM() => curAudioBGM.mute = true;

    public void RemuseBGM()
    {
        if (canPlayMusic) curAudioBGM.mute = false;
    }

    public bool IsPlayingSE() => curAudioSE.isPlaying;

    public void StopSE() => curAudioSE.Stop();

    public void StopAll()
    {
        StopBGM(false, 0.5f);
        StopSE();
    }

    public bool IsGD(string audioName) => audioName.Contains("gd_", StringComparison.Ordinal);

    public bool IsPlayingGD() => _cacheTags.Keys.Any(IsGD);

    /// <summary>The effect switch; effects already sounding go on.</summary>
    public void SetSoundOpen(bool open)
    {
        canPlaySound = open;
        PlayerPrefs.SetInt(SoundKey, open ? 1 : 0);
        AudioSourceCtrl.IsMuteAll = !open;
        AudioSourceCtrl.onSoundSettings?.Invoke(!open);
    }

    /// <summary>The music switch. <paramref name="canResume"/> is accepted for callers and has no effect.</summary>
    public void SetMusicOpen(bool open, bool canResume)
    {
        canPlayMusic = open;
        PlayerPrefs.SetInt(MusicKey, open ? 1 : 0);
        if (curAudioBGM.clip is not null) curAudioBGM.mute = !open;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseBGM();
        else RemuseBGM();
    }
}
