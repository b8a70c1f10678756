/*
 * Turns JSON sound descriptions into mono clips by additive rendering. Parse reads the text;
 * Render has Expand flatten the layers into timed events, sizes the buffer from them, lets
 * RenderEvent add each one, then scales to the peak and fades the end. Noise is seeded from the
 * clip name and the event's index, so renaming a sound or reordering its layers changes its noise.
 * Bad text or note names throw, and AudioClipLoader turns that into a warning and a null clip.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Audio;

/// <summary>Renders <see cref="SoundDescription"/>s to mono clips. Deterministic: the same text gives the same samples.</summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses a description; throws <see cref="JsonException"/> or <see cref="FormatException"/> on bad text.</summary>
    public static SoundDescription Parse(string text) =>
        JsonSerializer.Deserialize<SoundDescription>(text, Json) ?? throw new FormatException("Empty sound description.");

    public static AudioClip Render(string name, SoundDescription desc)
    {
        // Seconds per beat: tempo 120 gives 0.5. The floor of 1 keeps a zero or negative tempo
        // from breaking the division.
        var beat = 60f / Math.Max(1f, desc.Tempo);
        var events = new List<(SoundLayer layer, float start, float gate, float freq, float to)>();
        foreach (var layer in desc.Layers) Expand(layer, beat, events);

        float length;
        // Beats win over Length; with neither, the latest end of gate plus release decides, with 5
        // ms to spare. Eight beats at tempo 120 make 4 seconds.
        if (desc.Beats is { } beats) length = beats * beat;
        else if (desc.Length is { } fixedLength) length = fixedLength;
        else length = events.Count == 0 ? 0f : events.Max(e => e.start + e.gate + e.layer.Release) + 0.005f;
        var n = Math.Max(1, (int)MathF.Ceiling(length * Rate));
        var output = new float[n];

        var seed = StableHash(name);
        var index = 0;
        // Each event gets its own seed, so repeated noise hits do not sound identical.
        foreach (var e in events)
            RenderEvent(e.layer, e.start, e.gate, e.freq, e.to, output, desc.Loop, seed + index++ * 7919);

        if (desc.Peak > 0f)
        {
            var peak = 0f;
            foreach (var v in output) peak = MathF.Max(peak, MathF.Abs(v));
            // A practically silent mix is left alone, since dividing by its peak would blow it up.
            if (peak > 1e-6f)
            {
                var k = desc.Peak / peak;
                for (var i = 0; i < n; i++) output[i] *= k;
            }
        }
        if (!desc.Loop)
        {
            // A few milliseconds of fade so a cut tail never clicks.
            var fade = Math.Min(n, Rate / 200);
            // Runs backwards from the last sample, which becomes 0. Loops skip this because the
            // dip would be heard at the seam.
            for (var i = 0; i < fade; i++) output[n - 1 - i] *= i / (float)fade;
        }
        return new AudioClip(name, output, 1, Rate);
    }

    private static void Expand(SoundLayer layer, float beat, List<(SoundLayer, float, float, float, float)> events)
    {
        // The slide is kept as a ratio so that each note bends by the same interval: Freq 440 with
        // To 220 gives 0.5, and a note at 880 ends at 440.
        var slide = layer.To is { } to && layer.Freq > 0 ? to / layer.Freq : 1f;
        if (string.IsNullOrWhiteSpace(layer.Notes))
        {
            events.Add((layer, layer.At, layer.Dur, layer.Freq, layer.Freq * slide));
            return;
        }
        var t = layer.At;
        var tokens = layer.Notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // The time t carries over between passes, so repeats follow one another without a gap.
        for (var r = 0; r < Math.Max(1, layer.Repeat); r++)
        {
            foreach (var token in tokens)
            {
                var colon = token.LastIndexOf(':');
                var pitch = colon < 0 ? token : token[..colon];
                // A token without a colon lasts one beat.
                var beats = colon < 0 ? 1f : float.Parse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture);
                var seconds = beats * beat;
                if (pitch is not ("-" or "r"))
                {
                    foreach (var p in pitch.Split('+'))
                    {
                        var f = p == "x" ? layer.Freq : NoteFrequency(p);
                        // Chord notes share one start time. Legato shortens only the gate; t still
                        // advances by the full length, which keeps the rhythm.
                        events.Add((layer, t, seconds * layer.Legato, f, f * slide));
                    }
                }
                t += seconds;
            }
        }
    }

    /// <summary>Frequency of a note name such as "A4" (440 Hz), "C#5" or "Bb3".</summary>
    public static float NoteFrequency(string note)
    {
        if (note.Length < 2) throw new FormatException($"Bad note '{note}'.");
        var semis = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Bad note '{note}'."),
        };
        var i = 1;
        // Only a lower-case b in second place means flat; the note letter itself may be in either
        // case.
        if (note[i] == '#') { semis++; i++; }
        else if (note[i] == 'b') { semis--; i++; }
        var octave = int.Parse(note[i..], NumberStyles.Integer, CultureInfo.InvariantCulture);
        // A4 gives (4 + 1) * 12 + 9 = 69, the 440 Hz reference; C5 gives 72, about 523.25 Hz.
        var midi = (octave + 1) * 12 + semis;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    private static void RenderEvent(SoundLayer l, float start, float gate, float freq, float to, float[] output, bool loop, int seed)
    {
        var n = output.Length;
        var first = (int)MathF.Round(start * Rate);
        var count = (int)MathF.Ceiling((gate + Math.Max(0f, l.Release)) * Rate);
        var rng = new Random(seed);
        var wave = l.Wave.ToLowerInvariant();
        double phase = 0, modPhase = 0;
        var hold = 0f;
        var (modRatio, modIndex) = l.Fm is [var fa, var fb, ..] ? (fa, fb) : (2f, 1f);
        float lp = 0, hpIn = 0, hpOut = 0;
        // Smoothing factor of the low-pass: 1 passes the signal unchanged, and a 1000 Hz cutoff
        // gives about 0.13.
        var lpA = l.Lowpass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * l.Lowpass / Rate) : 1f;
        var hpA = l.Highpass > 0 ? MathF.Exp(-2f * MathF.PI * l.Highpass / Rate) : 0f;
        // The release starts from the level reached when the gate ends, so a gate shorter than the
        // attack does not jump.
        var gateEnv = Envelope(l, gate);
        var ratio = freq > 0 ? to / freq : 1f;
        for (var k = 0; k < count; k++)
        {
            var idx = first + k;
            if (idx >= n)
            {
                if (!loop) break;
                // In a loop, a tail past the end is added onto the start of the clip.
                idx %= n;
            }
            // For an event that starts before zero, envelope time passes here but the oscillator
            // stands still until sample 0.
            if (idx < 0) continue;
            var t = k / (float)Rate;
            float env;
            if (t < gate) env = Envelope(l, t);
            else
            {
                // Squared below, so halfway through the release a quarter of the level is left.
                var u = l.Release > 0 ? 1f - (t - gate) / l.Release : 0f;
                env = gateEnv * u * u;
            }
            // The slide stops at the gate's end and the release holds the final pitch. With ratio
            // 0.5, half the gate gives about 0.71 of the start pitch.
            var f = freq * (gate > 0 ? MathF.Pow(ratio, MathF.Min(t / gate, 1f)) : 1f);
            if (l.Vibrato is [var vr, var vd, ..]) f *= 1f + vd * MathF.Sin(2f * MathF.PI * vr * t);
            var dt = f / Rate;
            phase += dt;
            // The modulator keeps its own phase: tied to the carrier's it would jump at every carrier cycle
            // whenever the ratio is not a whole number, and buzz.
            modPhase += dt * modRatio;
            if (modPhase >= 1.0) modPhase -= Math.Floor(modPhase);
            var wrapped = phase >= 1.0;
            if (wrapped) phase -= Math.Floor(phase);
            var p = (float)phase;
            float s;
            switch (wave)
            {
                case "triangle":
                    s = 1f - 4f * MathF.Abs(p - 0.5f);
                    break;
                case "square":
                    // Two edges need smoothing: the rise at phase 0 and the fall at Duty, whose
                    // phase is shifted so that it also lands on 0.
                    s = (p < l.Duty ? 1f : -1f) + PolyBlep(p, (float)dt) - PolyBlep((p - l.Duty + 1f) % 1f, (float)dt);
                    break;
                case "saw":
                    s = 2f * p - 1f - PolyBlep(p, (float)dt);
                    break;
                case "noise":
                    // Holds one random value until the phase wraps, so a Freq of 1000 draws about
                    // 1000 values a second.
                    if (f <= 0 || wrapped || k == 0) hold = (float)(rng.NextDouble() * 2 - 1);
                    s = hold;
                    break;
                case "fm":
                    // The envelope scales the modulation as well, so the tone grows plainer as it
                    // fades.
                    s = MathF.Sin(2f * MathF.PI * p + modIndex * env * MathF.Sin(2f * MathF.PI * (float)modPhase));
                    break;
                default:
                    s = MathF.Sin(2f * MathF.PI * p);
                    break;
            }
            lp += lpA * (s - lp);
            s = lp;
            if (hpA > 0)
            {
                hpOut = hpA * (hpOut + s - hpIn);
                hpIn = s;
                s = hpOut;
            }
            output[idx] += s * env * l.Vol;
        }
    }

    /// <summary>
    /// Level while the gate is open: a linear attack to 1, then a squared fall to Sustain.
    /// RenderEvent adds the release. Without a decay, a Sustain below 1 applies right after the
    /// attack, and one above 1 is read as 1.
    /// </summary>
    private static float Envelope(SoundLayer l, float t)
    {
        if (l.Attack > 0 && t < l.Attack) return t / l.Attack;
        var d = t - Math.Max(0f, l.Attack);
        if (l.Decay > 0 && d < l.Decay)
        {
            var x = 1f - d / l.Decay;
            return l.Sustain + (1f - l.Sustain) * x * x;
        }
        return l.Decay > 0 || l.Sustain < 1f ? l.Sustain : 1f;
    }

    // Smooths the jump of a square or saw edge, which otherwise folds back as harsh aliasing at high pitches.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        // The correction reaches one sample step to either side of the edge: it climbs from 0 to 1
        // before the wrap and from -1 back to 0 after it.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0;
    }

    /// <summary>
    /// string.GetHashCode differs between runs in .NET, which would change the noise at each start.
    /// The mask keeps the result non-negative.
    /// </summary>
    private static int StableHash(string s)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in s) h = (h ^ c) * 16777619;
            return h & 0x7fffffff;
        }
    }
}
