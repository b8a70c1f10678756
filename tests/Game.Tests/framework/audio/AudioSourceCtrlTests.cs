/*
 * Checks AudioSourceCtrl on a headless engine: how the global sound switch mutes sources, how Play
 * varies clip and pitch, and when a sounding source starts over. Each test opens its own Harness
 * before touching the engine. PlaceSource builds the usual object, while the pitch test builds its
 * own, because its fields must be set before the object becomes active.
 */
using Engine;
using Engine.Audio;
using Engine.Headless;
using LumoUtils;

namespace Game.Tests.Framework.Audio;

public class AudioSourceCtrlTests
{
    private static AudioSourceCtrl PlaceSource(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return go.AddComponent<AudioSourceCtrl>();
    }

    /// <summary>
    /// The array holds 44100 zero samples for each second, so the default 0.5 gives 22050.
    /// </summary>
    private static AudioClip Tone(string name, float seconds = 0.5f) => new(name, new float[(int)(44100 * seconds)], 1, 44100);

    [Fact]
    public void Switching_effects_off_mutes_placed_sources_and_those_created_later()
    {
        using var h = new Harness();
        var m = AudioManager.Instance;
        var before = PlaceSource("Fountain");
        var disabled = PlaceSource("Asleep");
        disabled.enabled = false;

        m.SetSoundOpen(false);
        Assert.True(before.audioSource!.mute);
        // The switch passes over a control that is disabled when it is thrown.
        Assert.False(disabled.audioSource!.mute);
        Assert.True(PlaceSource("Later").audioSource!.mute);

        m.SetSoundOpen(true);
        Assert.False(before.audioSource.mute);
    }

    [Fact]
    public void Play_picks_one_of_its_clips_and_spreads_the_pitch_around_the_initial_one()
    {
        using var h = new Harness();
        // Fields set on a placed component before it wakes, as a scene sets them.
        var go = new GameObject("Set before waking");
        go.SetActive(false);
        go.AddComponent<AudioSource>().pitch = 2f;
        var placed = go.AddComponent<AudioSourceCtrl>();
        placed.clips = [Tone("a"), Tone("b"), Tone("c")];
        placed.randomPitch = 0.1f;
        placed.multiPlay = true;
        go.SetActive(true);
        Assert.Equal(2f, placed.initalPitch);

        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            placed.Play();
            seen.Add(placed.audioSource!.clip!.name);
            // The bounds are the initial pitch 2 times 1 ± 0.1; 1e-4 allows for float rounding.
            // Checking all 60 plays also shows that the changes do not add up.
            Assert.InRange(placed.audioSource.pitch, 1.8f - 1e-4f, 2.2f + 1e-4f);
        }
        Assert.Equal(["a", "b", "c"], seen.Order());
        Assert.True(placed.audioSource!.isPlaying);
        placed.Stop();
        Assert.False(placed.audioSource.isPlaying);
    }

    [Fact]
    public void Without_multi_play_a_sounding_source_is_not_restarted()
    {
        using var h = new Harness();
        var ctrl = PlaceSource("Bell");
        ctrl.clips = [Tone("ring", 1f)];
        ctrl.Play();
        h.StepSeconds(0.5f);
        ctrl.Play();
        // Half of the one-second clip has played; a restart would put the time back near 0.
        Assert.InRange(ctrl.audioSource!.time, 0.45f, 0.55f);
        ctrl.multiPlay = true;
        ctrl.Play();
        Assert.Equal(0f, ctrl.audioSource.time);
    }
}
