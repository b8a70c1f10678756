/*
 * Plays clips through AudioSource in a headless harness that steps 1/60 s at a time, and checks
 * duration, play time, one-shots and the mixed output. Timing tests count frames or read the
 * source's time. Level tests switch on Capture before stepping and inspect the samples the backend
 * collected. Clips have one constant level, so an expected sample is that level times the volumes
 * in effect.
 */
using Engine;
using Engine.Audio;
using Engine.Headless;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 44100 Hz one step covers 735 sample frames, which is 1470 values in stereo.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>A clip of constant level, so mixed samples can be read back exactly.</summary>
    private static AudioClip Flat(float seconds, float level = 0.25f, int rate = 44100, string name = "flat")
    {
        // The cast cuts off a partial sample; 0.25 s at 44100 Hz gives 11025 samples, for
        // instance.
        var data = new float[(int)(seconds * rate)];
        Array.Fill(data, level);
        return new AudioClip(name, data, 1, rate);
    }

    private static AudioSource NewSource(bool playOnAwake = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        return source;
    }

    /// <summary>Frames stepped until the source goes quiet.</summary>
    private static int FramesUntilQuiet(Harness h, AudioSource source)
    {
        // The cap ends the loop for a source that never stops, so the caller's range check fails
        // and the test does not hang. A source that is already quiet gives 0.
        var frames = 0;
        while (source.isPlaying && frames < 10_000)
        {
            h.Step();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_lasts_its_length_with_or_without_mixing(bool capture)
    {
        using var h = new Harness(Dt);
        h.Backend.Audio.Capture = capture;
        var source = NewSource();
        source.clip = Flat(0.5f);
        source.Play();
        Assert.True(source.isPlaying);
        // 0.5 s at 60 frames a second: quiet after the 30th frame, give or take the rounding of one frame.
        Assert.InRange(FramesUntilQuiet(h, source), 30, 31);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_last_one_ends()
    {
        using var h = new Harness(Dt);
        var source = NewSource();
        var shortClip = Flat(0.1f);
        var longClip = Flat(0.4f);
        source.PlayOneShot(longClip);
        // Three steps put the long shot 0.05 s ahead of the two short ones.
        h.Step(3);
        source.PlayOneShot(shortClip);
        source.PlayOneShot(shortClip, 2f);
        Assert.Equal(3, source.OneShots.Count);
        // The 0.1 s shots are over by now, while the long one is about 0.2 s into its 0.4 s.
        h.StepSeconds(0.15f);
        Assert.Single(source.OneShots);
        Assert.True(source.isPlaying);
        // About 0.45 s in total, past the long shot's end. No clip is set on the source, so
        // isPlaying depended on the one-shots alone.
        h.StepSeconds(0.25f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot()
    {
        using var h = new Harness(Dt);
        var source = NewSource();
        source.clip = Flat(1f);
        source.Play();
        source.PlayOneShot(Flat(1f));
        h.Step();
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(source.OneShots);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        using var h = new Harness(Dt);
        var source = NewSource();
        source.clip = Flat(0.25f);
        source.loop = true;
        source.Play();
        h.StepSeconds(1.1f);
        Assert.True(source.isPlaying);
        // 1.1 s is four full passes of 0.25 s plus 0.1 s. The range allows a little under two
        // frames on either side.
        Assert.InRange(source.time, 0.07f, 0.13f);
    }

    [Fact]
    public void A_paused_source_is_not_playing_and_its_time_stands_still()
    {
        using var h = new Harness(Dt);
        var source = NewSource();
        source.clip = Flat(1f);
        source.Play();
        h.StepSeconds(0.2f);
        source.Pause();
        // Compared exactly below, so a paused source may not advance by even one sample.
        var at = source.time;
        h.StepSeconds(0.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(at, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);
        // About 0.8 s of the clip is left after the pause, so 0.9 s must finish it. Had playback
        // restarted from 0, it would still be running.
        h.StepSeconds(0.9f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_muted_source_keeps_running_silently()
    {
        using var h = new Harness(Dt);
        h.Backend.Audio.Capture = true;
        var source = NewSource();
        source.clip = Flat(1f);
        source.mute = true;
        source.Play();
        h.StepSeconds(0.5f);
        Assert.True(source.isPlaying);
        Assert.All(h.Backend.Audio.Captured, s => Assert.Equal(0f, s));
        source.mute = false;
        // Drops the silent samples, so that whatever is found next was mixed after unmuting.
        h.Backend.Audio.ClearCaptured();
        h.Step();
        Assert.Contains(h.Backend.Audio.Captured, s => s > 0f);
        // 0.5 s muted plus one frame is about 0.517 s, which shows that time went on while the
        // source was silent.
        Assert.InRange(source.time, 0.49f, 0.53f);
    }

    [Theory]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void Pitch_changes_how_long_a_clip_lasts(float pitch, int frames)
    {
        // The clip's 30 frames are divided by the pitch: 30 / 2 = 15 and 30 / 0.5 = 60.
        using var h = new Harness(Dt);
        var source = NewSource();
        source.clip = Flat(0.5f);
        source.pitch = pitch;
        source.Play();
        Assert.InRange(FramesUntilQuiet(h, source), frames, frames + 1);
    }

    [Theory]
    // source volume, one-shot scale, listener volume, expected level of a 0.25 clip
    [InlineData(1f, 1f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f, 0.125f)]
    [InlineData(1f, 2f, 1f, 0.5f)]
    [InlineData(0.8f, 1.5f, 0.5f, 0.15f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void The_mix_scales_by_source_one_shot_and_listener_volume(float volume, float scale, float listener, float expected)
    {
        using var h = new Harness(Dt);
        h.Backend.Audio.Capture = true;
        AudioListener.volume = listener;
        var source = NewSource();
        source.volume = volume;
        source.PlayOneShot(Flat(1f), scale);
        h.Step(2);
        var captured = h.Backend.Audio.Captured;
        Assert.NotEmpty(captured);
        // The factors multiply: 0.25 * 0.8 * 1.5 * 0.5 = 0.15. A one-shot scale above 1 amplifies
        // and is not clamped, so 2 turns 0.25 into 0.5.
        Assert.All(captured, s => Assert.Equal(expected, s, 4));
    }

    [Fact]
    public void Loud_overlaps_are_bent_under_full_scale_instead_of_wrapping()
    {
        using var h = new Harness(Dt);
        h.Backend.Audio.Capture = true;
        var source = NewSource();
        // Each shot is 0.5 * 2 = 1, so the six sum to 6, far over full scale. The output must
        // still be loud, at least 0.9, yet never above 1.
        for (var i = 0; i < 6; i++) source.PlayOneShot(Flat(1f, 0.5f), 2f);
        h.Step();
        Assert.All(h.Backend.Audio.Captured, s => Assert.InRange(s, 0.9f, 1f));
    }

    [Fact]
    public void A_mono_clip_at_another_rate_fills_the_frame_on_both_channels()
    {
        using var h = new Harness(Dt);
        h.Backend.Audio.Capture = true;
        var source = NewSource();
        // Half the output rate, so the clip has to be resampled. A gap, or a channel left empty,
        // would show up as a sample that is not 0.25.
        source.PlayOneShot(Flat(1f, 0.25f, rate: 22050));
        h.Step(3);
        var captured = h.Backend.Audio.Captured;
        // Three frames of 1/60 s of stereo at 44100 Hz.
        Assert.InRange(captured.Count, 2 * 2204, 2 * 2206);
        Assert.All(captured, s => Assert.Equal(0.25f, s, 4));
    }

    [Fact]
    public void PlayClipAtPoint_leaves_no_object_behind_once_the_clip_ends()
    {
        using var h = new Harness(Dt);
        AudioSource.PlayClipAtPoint(Flat(0.2f), new Vector3(1, 2, 0), 0.5f);
        h.Step();
        // PlayClipAtPoint gives nothing back here, so its source is looked up by type; it is the
        // only one in the scene.
        var shot = EngineObject.FindObjectOfType<AudioSource>();
        Assert.NotNull(shot);
        Assert.Equal(new Vector3(1, 2, 0), shot.transform.position);
        Assert.True(shot.isPlaying);
        h.StepSeconds(0.3f);
        // The local variable still refers to the object, so Alive is what tells that the engine
        // has destroyed it.
        Assert.False(shot.Alive());
        Assert.Null(EngineObject.FindObjectOfType<AudioSource>());
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_first_activated()
    {
        using var h = new Harness(Dt);
        var go = new GameObject("Later");
        // Switched off before the source is added, so that the clip can be assigned before the
        // first activation. The test leaves playOnAwake at its default, which therefore has to be
        // on.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Flat(0.5f);
        Assert.False(source.isPlaying);
        go.SetActive(true);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Playing_on_an_inactive_object_warns_and_plays_nothing()
    {
        using var h = new Harness(Dt);
        var source = NewSource();
        source.clip = Flat(0.5f);
        source.gameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(source.clip);
        Assert.False(source.isPlaying);
        Assert.Empty(h.Log.Errors);
        // Play and PlayOneShot each log their own message, and neither leaves anything behind that
        // could start later.
        Assert.Equal(2, h.Log.Count("disabled audio source"));
    }
}
