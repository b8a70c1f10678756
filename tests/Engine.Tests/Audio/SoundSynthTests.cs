/*
 * Checks how SoundSynth turns JSON sound descriptions into clips, and how .synth files load as
 * audio resources. Tests of the synth itself parse a literal text, render it and measure the
 * samples. Tests of the game's sounds list the files under the resources folder and load them by
 * path inside a harness, whose log shows whether reading went well. The pairwise comparison and
 * the per-file test share SoundPaths, so a newly added file is covered without editing a list.
 */
using Engine;
using Engine.Audio;
using Engine.Headless;

namespace Engine.Tests.Audio;

public class SoundSynthTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("G2", 98.0f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz)
    {
        // Counted in semitones from A4 at 440 Hz, each a factor of 2^(1/12): C4 is nine below, so
        // 440 * 2^(-9/12) = 261.63. The last argument compares to one decimal.
        Assert.Equal(hz, SoundSynth.NoteFrequency(note), 1);
    }

    [Fact]
    public void A_melody_lasts_its_beats_and_a_looping_one_exactly_its_bar_count()
    {
        // A beat is 0.5 s at this tempo, and the rest "-" takes up its beat like a note: (1 + 1 +
        // 2) * 0.5 + 0.1 = 2.1 s.
        var once = SoundSynth.Render("tune", SoundSynth.Parse("""
            { "tempo": 120, "layers": [ { "wave": "triangle", "notes": "C5:1 -:1 E5:2", "release": 0.1, "legato": 1 } ] }
            """));
        // Four beats at 120 bpm, plus the last note's release.
        Assert.InRange(once.length, 2.09f, 2.12f);

        var looped = SoundSynth.Render("tune", SoundSynth.Parse("""
            { "tempo": 120, "beats": 4, "loop": true,
              "layers": [ { "wave": "sine", "notes": "C5:1 E5:1 G5:1 C6:1", "release": 0.2, "legato": 1 } ] }
            """));
        // Four beats of 0.5 s and nothing more: the 0.2 s release may not lengthen a loop, or each
        // repeat would come in late.
        Assert.Equal(2f, looped.length, 3);
        // The last note's release wraps onto the start, so the first samples are not silent.
        Assert.Contains(looped.Data[..200].ToArray(), s => MathF.Abs(s) > 0.01f);
    }

    [Fact]
    public void A_pitch_slide_ends_at_its_target()
    {
        var clip = SoundSynth.Render("slide", SoundSynth.Parse("""
            { "peak": 0, "layers": [ { "wave": "square", "freq": 200, "to": 800, "dur": 0.5, "attack": 0, "release": 0 } ] }
            """));
        // Estimates the frequency in a window by counting rises through zero, one per cycle. With
        // 4410 samples at 44100 Hz, 21 rises give 210 Hz. One rise more or less shifts the result
        // by 10 Hz there and by 20 Hz in a window of 2205, which is why the expected ranges are
        // wide.
        double Crossings(int from, int count)
        {
            var n = 0;
            for (var i = from + 1; i < from + count; i++)
                if (clip.Data[i - 1] < 0 && clip.Data[i] >= 0) n++;
            return n * (double)SoundSynth.Rate / count;
        }
        Assert.InRange(Crossings(0, 4410), 190, 240);
        // The last 50 ms of the slide run from about 733 Hz to 800 Hz.
        Assert.InRange(Crossings(clip.samples - 2205 - 220, 2205), 720, 820);
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        // Includes a noise layer, whose random values must repeat from one render to the next,
        // since the samples are compared without tolerance.
        var text = """{ "layers": [ { "wave": "noise", "freq": 3000, "dur": 0.1 }, { "wave": "fm", "freq": 880, "fm": [3.5, 2], "dur": 0.2 } ] }""";
        var a = SoundSynth.Render("same", SoundSynth.Parse(text));
        var b = SoundSynth.Render("same", SoundSynth.Parse(text));
        Assert.True(a.Data.SequenceEqual(b.Data));
    }

    /// <summary>
    /// Gives paths in the form Resources.Load takes: relative to the resources folder, without the
    /// extension and with forward slashes on every platform, such as "audio/se/bad". Sorting keeps
    /// the order independent of the file system.
    /// </summary>
    private static IEnumerable<string> SoundPaths()
    {
        var resources = Application.FindResources();
        return Directory.EnumerateFiles(Path.Combine(resources, "audio"), "*.synth", SearchOption.AllDirectories).Order()
            .Select(f => Path.GetRelativePath(resources, f)[..^".synth".Length].Replace('\\', '/'));
    }

    public static TheoryData<string> SoundFiles() => new(SoundPaths());

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Every_game_sound_renders_to_a_clean_clip(string resourcePath)
    {
        using var h = new Harness();
        var clip = Engine.Resources.Load<AudioClip>(resourcePath);
        Assert.NotNull(clip);
        // Not even an informational entry is allowed while a sound loads.
        Assert.Empty(h.Log.Entries);
        var peak = 0f;
        foreach (var s in clip.Data)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.3f, 0.81f);
        if (resourcePath.StartsWith("audio/se/", StringComparison.Ordinal))
        {
            // Effects are short, and start at once: no silent lead-in before the first sound.
            Assert.InRange(clip.length, 0.03f, 2.5f);
            // The first 20 ms of samples. The length check before it also guarantees that the clip
            // is long enough for this slice.
            Assert.Contains(clip.Data[..(SoundSynth.Rate / 50)].ToArray(), s => MathF.Abs(s) > 0.02f);
        }
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_seam()
    {
        using var h = new Harness();
        var bg = Engine.Resources.Load<AudioClip>("audio/bgm/bg");
        Assert.NotNull(bg);
        Assert.InRange(bg.length, 10f, 40f);
        var d = bg.Data;
        // The last sample is followed by the first when the music repeats, so a large step between
        // them would be heard as a click.
        Assert.InRange(MathF.Abs(d[^1] - d[0]), 0f, 0.1f);
    }

    [Fact]
    public void No_two_effects_sound_the_same()
    {
        using var h = new Harness();
        var clips = SoundPaths().Where(p => p.StartsWith("audio/se/", StringComparison.Ordinal))
            .Select(p => Engine.Resources.Load<AudioClip>(p)!).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a clip with itself.
            for (var j = i + 1; j < clips.Count; j++)
            {
                var a = clips[i].Data;
                var b = clips[j].Data;
                // Only the stretch both clips have is compared, so a clip that is merely a cut-off
                // copy of another also counts as the same.
                var n = Math.Min(a.Length, b.Length);
                double diff = 0, energy = 0;
                for (var k = 0; k < n; k++)
                {
                    diff += (a[k] - b[k]) * (a[k] - b[k]);
                    energy += a[k] * a[k] + b[k] * b[k];
                }
                // Equal clips give a diff of 0, while unrelated ones come out near the full
                // energy. Samples of 0.5 against 0.4 give 0.01 to 0.41, about 2 %, and would fail
                // the 20 % limit.
                Assert.True(diff > 0.2 * energy, $"{clips[i].name} and {clips[j].name} are nearly the same sound");
            }
        }
    }

    [Fact]
    public void A_broken_description_warns_once_and_gives_no_clip()
    {
        using var h = new Harness();
        var dir = Path.Combine(h.DataDir, "res");
        Directory.CreateDirectory(Path.Combine(dir, "audio", "se"));
        File.WriteAllText(Path.Combine(dir, "audio", "se", "bad.synth"), "{ \"layers\": [ { \"wave\": \"sine\", \"notes\": \"H9:x\" } ] }");
        // The path is static, so it is put back in the finally block; otherwise later loads would
        // look in this test's folder.
        var before = Application.resourcesPath;
        try
        {
            Application.resourcesPath = dir;
            // Loaded twice on purpose: both calls return null, but the failure may be logged only
            // the first time.
            Assert.Null(Engine.Resources.Load<AudioClip>("audio/se/bad"));
            Assert.Null(Engine.Resources.Load<AudioClip>("audio/se/bad"));
            Assert.Null(Engine.Resources.Load<AudioClip>("audio/se/missing"));
        }
        finally
        {
            Application.resourcesPath = before;
        }
        Assert.Equal(1, h.Log.Count("Cannot read the sound audio/se/bad"));
        Assert.Empty(h.Log.Errors);
    }
}
