/*
 * Drives the AudioManager singleton inside a headless engine whose clock moves only when a test
 * steps it, so sound lengths, intervals, delays and fades can be checked without waiting. Each
 * test builds a Harness first and then fetches the manager. Effects are judged by the running
 * count of one-shots started on the manager's effect source, music by the state of its music
 * source. Switches are saved through PlayerPrefs, which the restart test clears from memory to
 * prove they were stored.
 */
using Engine;
using Engine.Audio;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Length of one simulated frame in seconds. Many waits add one frame so that they land past a
    /// limit and not on it.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Call it after the Harness is built: creating an engine resets the game's singletons, so the
    /// first access afterwards gives this test a fresh manager.
    /// </summary>
    private static AudioManager NewManager() => AudioManager.Instance;

    /// <summary>
    /// A total that keeps growing over the test, so each expected number includes the earlier
    /// starts. Music and positioned plays use other sources and do not add to it.
    /// </summary>
    private static int Started(AudioManager m) => m.curAudioSE.OneShotsStarted;

    /// <summary>Calls an action in every frame's update, as game code firing a sound each frame does.</summary>
    private sealed class EveryFrame : Behaviour
    {
        public Action? Action;

        protected override void Update() => Action?.Invoke();
    }

    [Fact]
    public void A_sound_held_for_its_length_plays_once_per_length()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.Play("click", 1, true);
        // Asked for in the same frame, while the first play still holds the sound, so it is
        // refused.
        m.Play("click", 1, true);
        Assert.Equal(1, Started(m));
        var length = Resources.Load<AudioClip>("audio/se/click")!.length;
        h.StepSeconds(length + Dt);
        m.Play("click", 1, true);
        Assert.Equal(2, Started(m));
    }

    [Fact]
    public void A_sound_with_an_interval_fired_every_frame_plays_at_most_once_per_interval()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        var starts = new List<float>();
        var scales = new List<float>();
        var driver = new GameObject("Board").AddComponent<EveryFrame>();
        // Play does not report whether it started anything, so the count before and after tells.
        // On a start, the newest one-shot gives the volume scale.
        driver.Action = () =>
        {
            var before = Started(m);
            m.Play("Drop", 2, 0.25f);
            if (Started(m) == before) return;
            starts.Add(Time.time);
            scales.Add(m.curAudioSE.OneShots[^1].VolumeScale);
        };
        h.StepSeconds(2f);
        // An interval of 0.25 s is 15 frames, so the 120 frames of two seconds hold 8 starts; 7 is
        // allowed for rounding at the edges.
        Assert.InRange(starts.Count, 7, 8);
        // A start can come up to a frame late, since the sound is asked for once a frame; the
        // small extra term covers float error.
        for (var i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 0.25f - 1e-4f, 0.25f + Dt + 1e-4f);
        // Played at twice the effect volume: the one-shot scale goes above 1.
        Assert.All(scales, v => Assert.Equal(2f, v));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_switches_persist_across_a_restart_while_volumes_start_at_one(bool sound, bool music)
    {
        // Both engines share this folder, which stands for the player's saved data across the
        // restart.
        var data = Path.Combine(Path.GetTempPath(), "juice-audio-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new Harness(Dt, data))
            {
                var m = NewManager();
                m.SetSoundOpen(sound);
                m.SetMusicOpen(music, true);
                m.volumeSE = 0.3f;
                m.volumeBGM = 0.4f;
                // Quitting ends the first session in the way a player would, before its harness is
                // disposed.
                first.Host.Quit();
            }
            // Clears the values held in memory, so that what the second engine reports has to come
            // from the data folder.
            PlayerPrefs.Forget();
            using var second = new Harness(Dt, data);
            // The default of -1 tells a missing key apart from a saved 0.
            Assert.Equal(sound ? 1 : 0, PlayerPrefs.GetInt("_can_play_sound", -1));
            Assert.Equal(music ? 1 : 0, PlayerPrefs.GetInt("_can_play_music", -1));
            var again = NewManager();
            Assert.Equal(sound, again.canPlaySound);
            Assert.Equal(music, again.canPlayMusic);
            Assert.Equal(!sound, AudioSourceCtrl.IsMuteAll);
            Assert.Equal(1f, again.volumeSE);
            Assert.Equal(1f, again.volumeBGM);
        }
        finally
        {
            // Runs even after a failed assert, so neither the remembered values nor the folder
            // outlive the test.
            PlayerPrefs.Forget();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_music_loops()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.PlayBGM("bg", 1, false, 0.5f);
        Assert.Equal("bg", m.curMusicName);
        var length = m.curAudioBGM.clip!.length;
        // One and a half lengths should leave a looping track near the middle of its second pass,
        // hence the range of 0.4 to 0.6 of the length.
        h.StepSeconds(length * 1.5f);
        Assert.True(m.curAudioBGM.isPlaying);
        Assert.InRange(m.curAudioBGM.time, length * 0.4f, length * 0.6f);
    }

    [Fact]
    public void A_held_gd_sound_blocks_every_other_gd_sound_but_nothing_else()
    {
        using var h = new Harness(Dt);
        // Creates clips with known lengths in seconds, so the moment the hold ends can be worked
        // out.
        using var sounds = new SoundFolder(h.DataDir, ("gd_talk", 1f), ("gd_other", 0.5f), ("plain", 0.2f));
        var m = NewManager();
        m.Play("gd_talk", 1, false);
        m.Play("gd_other", 1, false);
        // Neither play is held, so they do not block each other.
        Assert.Equal(2, Started(m));

        m.Play("gd_talk", 1, true);
        m.Play("gd_other", 1, true);
        m.Play("gd_other", 1, 0.1f);
        m.Play("plain", 1, false);
        m.Play("plain", 1, 0.1f);
        // Of the five calls, the held gd_talk and both plain plays start, which takes the count
        // from 2 to 5. The two gd_other calls are refused, whether held or with an interval.
        Assert.Equal(5, Started(m));
        Assert.True(m.IsPlayingGD());

        // One frame past gd_talk's length of 1 s, when its hold has run out.
        h.StepSeconds(1f + Dt);
        Assert.False(m.IsPlayingGD());
        m.Play("gd_other", 1, 0.1f);
        Assert.Equal(6, Started(m));
    }

    [Fact]
    public void An_interval_below_zero_never_expires()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.Play("Drop", 1, -1f);
        h.StepSeconds(3f);
        // The wait set by the first call governs, not the interval passed now, so this is refused
        // even after 3 s. The unheld overload below ignores the wait and starts.
        m.Play("Drop", 1, 0.1f);
        Assert.Equal(1, Started(m));
        m.Play("Drop", 1, false);
        Assert.Equal(2, Started(m));
    }

    [Fact]
    public void Music_switched_off_before_any_track_mutes_nothing_until_a_track_starts()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.SetMusicOpen(false, false);
        // The choice is saved at once, although there is no track to mute yet.
        Assert.Equal(0, PlayerPrefs.GetInt("_can_play_music", -1));
        Assert.False(m.curAudioBGM.mute);
        m.PlayBGM("bg", 1, true, 0.5f);
        Assert.True(m.curAudioBGM.mute);
        // A muted track still runs, so switching music on later is heard from wherever it has got
        // to.
        Assert.True(m.curAudioBGM.isPlaying);
        m.SetMusicOpen(true, false);
        Assert.False(m.curAudioBGM.mute);
    }

    [Fact]
    public void No_effect_plays_at_zero_volume_nor_with_sound_off()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.volumeSE = 0f;
        m.Play("click", 1, false);
        m.Play("click", 1, 0.1f);
        m.PlayAtPoint("click", Vector3.Zero);
        m.DelayPlay(0.1f, "click", 1);
        m.DelayPlayAtPoint(0.1f, "click", Vector3.Zero);
        // Outlasts both 0.1 s delays, so the delayed plays have had their chance to start.
        h.StepSeconds(0.3f);
        Assert.Equal(0, Started(m));
        // Gives null if there is no source, or if the one found belongs to the manager; anything
        // else is a stray positioned play.
        Assert.Null(EngineObject.FindObjectOfType<AudioSource>(true) is { } s && s.gameObject != m.gameObject ? s : null);

        m.volumeSE = 1f;
        m.SetSoundOpen(false);
        m.Play("click", 1, false);
        m.PlayAtPoint("click", Vector3.Zero);
        Assert.Equal(0, Started(m));
        // The manager carries several sources on one object, so they are reduced to distinct
        // objects before counting.
        Assert.Single(EngineObject.FindObjectsOfType<AudioSource>().Select(a => a.gameObject).Distinct());
    }

    [Fact]
    public void A_delayed_play_checks_the_switch_again_when_it_fires()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.DelayPlay(0.5f, "click", 1);
        m.DelayPlay(0.5f, "CoinFly", 1);
        h.StepSeconds(0.3f);
        Assert.Equal(0, Started(m));
        // 0.3 s and 0.25 s make 0.55 s, just past the delay. Both sounds start, so one pending
        // play does not replace another.
        h.StepSeconds(0.25f);
        Assert.Equal(2, Started(m));

        m.DelayPlay(0.2f, "click", 1);
        // Sound goes off after the play was scheduled but before it is due.
        m.SetSoundOpen(false);
        h.StepSeconds(0.3f);
        Assert.Equal(2, Started(m));
    }

    [Fact]
    public void A_positioned_play_leaves_a_temporary_source_at_full_volume()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.volumeSE = 0.5f;
        m.PlayAtPoint("bombLine", new Vector3(2, 3, 0));
        // Single throws unless exactly one source exists outside the manager. Its volume is 1
        // although volumeSE is 0.5, so positioned plays do not follow that setting.
        var shot = EngineObject.FindObjectsOfType<AudioSource>().Single(a => a.gameObject != m.gameObject);
        Assert.Equal(1f, shot.volume);
        Assert.Equal(new Vector3(2, 3, 0), shot.transform.position);
        h.StepSeconds(shot.clip!.length + 0.1f);
        Assert.False(shot.Alive());
    }

    [Fact]
    public void A_missing_sound_warns_once_and_plays_nothing()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        for (var i = 0; i < 5; i++) m.Play("noSuchSound", 1, false);
        m.PlayBGM("noSuchMusic", 1, false, 0);
        Assert.Equal(0, Started(m));
        Assert.False(m.curAudioBGM.isPlaying);
        Assert.Equal(1, h.Log.Count("Audio Loaded Failed:noSuchSound"));
        // Looks at the whole log: the five failed effects leave one entry of warning level or
        // higher, and the missing music adds none.
        Assert.Single(h.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Losing_focus_mutes_the_music_and_regaining_it_unmutes_unless_music_is_off()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.PlayBGM("bg", 1, false, 0);
        h.Backend.IsFocused = false;
        // The manager reacts to a focus change during a frame, so each change needs a step before
        // it can be checked.
        h.Step();
        Assert.True(m.curAudioBGM.mute);
        Assert.True(m.curAudioBGM.isPlaying);
        h.Backend.IsFocused = true;
        h.Step();
        Assert.False(m.curAudioBGM.mute);

        // With music off, regaining focus must not lift the mute.
        m.SetMusicOpen(false, true);
        h.Backend.IsFocused = false;
        h.Step();
        h.Backend.IsFocused = true;
        h.Step();
        Assert.True(m.curAudioBGM.mute);
    }

    [Fact]
    public void Stopping_with_a_fade_stops_after_it_and_a_new_track_survives_the_old_fade()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.PlayBGM("bg", 1, false, 0);
        m.StopBGM(true, 0.5f);
        h.StepSeconds(0.25f);
        Assert.True(m.curAudioBGM.isPlaying);
        // Halfway through the 0.5 s fade the volume should be near the middle; the wide range
        // leaves the curve's shape open.
        Assert.InRange(m.curAudioBGM.volume, 0.2f, 0.8f);
        h.StepSeconds(0.35f);
        Assert.False(m.curAudioBGM.isPlaying);
        Assert.Equal("", m.curMusicName);

        m.PlayBGM("bg", 1, false, 0);
        m.StopBGM(true, 0.5f);
        h.StepSeconds(0.2f);
        // Starts 0.2 s into the old fade, which would have stopped the music 0.3 s later. Waiting
        // 0.6 s passes that moment and the new track's own 0.3 s fade-in.
        m.PlayBGM("bg", 0.8f, true, 0.3f);
        h.StepSeconds(0.6f);
        Assert.True(m.curAudioBGM.isPlaying);
        Assert.Equal("bg", m.curMusicName);
        Assert.Equal(0.8f, m.curAudioBGM.volume, 3);
    }

    [Fact]
    public void Music_volume_glides_to_its_new_value()
    {
        using var h = new Harness(Dt);
        var m = NewManager();
        m.PlayBGM("bg", 1, false, 0);
        m.volumeBGM = 0.5f;
        // Setting the volume does not change the source in the same frame; the glide has finished
        // 0.15 s later.
        Assert.Equal(1f, m.curAudioBGM.volume);
        h.StepSeconds(0.15f);
        Assert.Equal(0.5f, m.curAudioBGM.volume, 3);
        m.PlayBGM("bg", 0.5f, false, 0);
        // The track's own volume is multiplied by the music volume: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, m.curAudioBGM.volume, 3);
    }
}
