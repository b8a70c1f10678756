namespace Engine.Audio;

/// <summary>
/// A sound written as text: layers of oscillators or noise, each with an envelope, an optional pitch slide and an
/// optional melody of notes. <see cref="SoundSynth"/> renders it to samples when the clip is loaded.
/// </summary>
public sealed class SoundDescription
{
    /// <summary>Peak level the rendered sound is scaled to, so effects sit at one loudness; 0 keeps the raw mix.</summary>
    public float Peak { get; set; } = 0.8f;

    /// <summary>Fixed length in seconds; by default the sound lasts until its last layer has faded.</summary>
    public float? Length { get; set; }

    /// <summary>Fixed length in beats at <see cref="Tempo"/> (music); wins over <see cref="Length"/>.</summary>
    public float? Beats { get; set; }

    /// <summary>Beats per minute for note lengths.</summary>
    public float Tempo { get; set; } = 120f;

    /// <summary>Wraps what rings past the end back onto the start, so the clip repeats without a seam.</summary>
    public bool Loop { get; set; }

    public List<SoundLayer> Layers { get; set; } = [];
}

/// <summary>One voice of a sound: a single event, or a melody when <see cref="Notes"/> is set.</summary>
public sealed class SoundLayer
{
    /// <summary>"sine", "triangle", "square", "saw", "noise" or "fm".</summary>
    public string Wave { get; set; } = "sine";

    /// <summary>Start in seconds.</summary>
    public float At { get; set; }

    /// <summary>Gate length in seconds of a single event (notes take theirs from the melody).</summary>
    public float Dur { get; set; } = 0.1f;

    /// <summary>Pitch in Hz (for noise, how often a new random value is drawn; 0 draws one every sample).</summary>
    public float Freq { get; set; } = 440f;

    /// <summary>Pitch at the end of the gate: the pitch slides there exponentially. Notes slide by the same ratio.</summary>
    public float? To { get; set; }

    public float Vol { get; set; } = 1f;

    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; }
    public float Sustain { get; set; } = 1f;
    public float Release { get; set; } = 0.03f;

    /// <summary>High part of a square wave's cycle.</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>Vibrato: [rate in Hz, depth as a fraction of the pitch].</summary>
    public float[]? Vibrato { get; set; }

    /// <summary>Frequency modulation for "fm": [modulator ratio, index].</summary>
    public float[]? Fm { get; set; }

    /// <summary>One-pole low-pass cutoff in Hz (0: none).</summary>
    public float Lowpass { get; set; }

    /// <summary>One-pole high-pass cutoff in Hz (0: none).</summary>
    public float Highpass { get; set; }

    /// <summary>
    /// A melody: "C5:0.5 E5:0.5 -:1 C4+E4+G4:2", pitch then length in beats; "-" is a rest, "x" plays
    /// <see cref="Freq"/> (drums), "+" joins a chord.
    /// </summary>
    public string? Notes { get; set; }

    /// <summary>How many times the melody is played in a row.</summary>
    public int Repeat { get; set; } = 1;

    /// <summary>Part of each note's length that it sounds before its release.</summary>
    public float Legato { get; set; } = 0.85f;
}
