/*
 * Sums voices into a stereo block that the caller has cleared, then rounds off its peaks.
 * AudioSystem.Run calls MixSource for each live source and SoftClip once over the total. Nothing
 * here writes to a voice: positions move afterwards in AudioSource.Advance, so both places must
 * treat pitch and looping alike.
 */
namespace Engine.Audio;

/// <summary>Renders voices into an interleaved stereo block, resampling each clip to the output rate.</summary>
internal static class AudioMixer
{
    /// <summary>Adds the source's voices to <paramref name="block"/> from their current positions, which it leaves alone.</summary>
    public static void MixSource(AudioSource source, Span<float> block, int outputRate, float listenerVolume)
    {
        if (source.Paused || source.mute) return;
        var gain = source.volume * listenerVolume;
        if (gain <= 0f) return;
        var pitch = Math.Max(0f, source.pitch);
        if (source.MainVoice is { Finished: false } main) MixVoice(main, block, outputRate, pitch, gain, source.loop);
        foreach (var v in source.OneShots) MixVoice(v, block, outputRate, pitch, gain * v.VolumeScale, false);
    }

    public static void MixVoice(AudioVoice voice, Span<float> block, int outputRate, float pitch, float gain, bool loop)
    {
        var clip = voice.Clip;
        var data = clip.Data;
        var n = clip.samples;
        if (n == 0 || pitch <= 0f) return;
        var ch = clip.channels;
        // Clip frames per output frame: a 22050 Hz clip at pitch 1 into 44100 Hz output steps by
        // 0.5.
        var step = clip.frequency * (double)pitch / outputRate;
        var pos = voice.Position;
        var frames = block.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            if (pos >= n)
            {
                if (!loop) break;
                pos %= n;
            }
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            // The last frame has no right neighbour: a loop blends into frame 0, a single play
            // repeats the last frame instead of reading past the data.
            if (i1 >= n) i1 = loop ? 0 : i0;
            float l, r;
            if (ch == 1)
            {
                l = data[i0] + (data[i1] - data[i0]) * frac;
                r = l;
            }
            else
            {
                // Clips with more than two channels are heard through their first two only.
                var a = i0 * ch;
                var b = i1 * ch;
                l = data[a] + (data[b] - data[a]) * frac;
                r = data[a + 1] + (data[b + 1] - data[a + 1]) * frac;
            }
            block[2 * i] += l * gain;
            block[2 * i + 1] += r * gain;
            pos += step;
        }
    }

    /// <summary>Leaves quiet signal untouched and bends peaks smoothly under 1, so stacked one-shots never wrap or crack.</summary>
    public static void SoftClip(Span<float> block)
    {
        const float knee = 0.75f;
        const float room = 1f - knee;
        for (var i = 0; i < block.Length; i++)
        {
            var x = block[i];
            var a = MathF.Abs(x);
            if (a <= knee) continue;
            // The curve leaves the knee with slope 1, so there is no kink, and it levels off
            // towards 1: an input of 1.0 gives about 0.94.
            var y = knee + room * MathF.Tanh((a - knee) / room);
            block[i] = x < 0 ? -y : y;
        }
    }
}
