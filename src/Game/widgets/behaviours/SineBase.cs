using Engine;

namespace Game.Widgets;

/// <summary>
/// Base of the wave animators: a phase advanced by the frame time and mapped through a wave shape, scaled by a
/// magnitude, handed to the subclass to apply. Set up once when created (<see cref="Init"/>); disabling freezes the
/// phase and leaves whatever was last written.
/// </summary>
public abstract class SineBase : Behaviour
{
    public enum Wave
    {
        sine = 0,
        triangle = 1,
        sawtooth = 2,
        reverseSawtooth = 3,
        square = 4,
    }

    public const float _2pi = 6.2831855f;
    public const float _pi_2 = 1.5707964f;
    public const float _3pi_2 = 4.712389f;

    public Wave wave = Wave.sine;

    /// <summary>Seconds per cycle; 0 pins the phase at 0, a negative period runs the wave backwards.</summary>
    public float period = 4f;

    public float periodRandom;

    /// <summary>Seconds by which the starting phase is shifted.</summary>
    public float periodOffset;

    /// <summary>Upper bound of a random extra starting shift, in seconds.</summary>
    public float periodOffsetRandom;

    [SerializeField] private float _magnitude = 1f;

    /// <summary>Upper bound of a random extra magnitude.</summary>
    public float magnitudeRandom;

    /// <summary>The last output.</summary>
    public float value;

    /// <summary>The phase in radians.</summary>
    public float i;

    /// <summary>The magnitude in use: the configured one plus its random extra.</summary>
    public float mag;

    public float initialValue;
    public float initialValue2;
    public float lastKnownValue;
    public float lastKnownValue2;

    /// <summary>Setting it draws a new random extra at once.</summary>
    [NotInTemplates]
    public float magnitude
    {
        get => _magnitude;
        set
        {
            _magnitude = value;
            mag = value + Rng.value * magnitudeRandom;
        }
    }

    protected override void Awake() => Init();

    /// <summary>Starting phase from the offsets, magnitude with its random extra, then the subclass captures its base.</summary>
    public void Init()
    {
        if (period != 0f)
        {
            var r = Rng.value;
            i = _2pi * periodOffset / period + _2pi * r * periodOffsetRandom / period;
        }
        else
        {
            i = 0f;
        }
        mag = _magnitude + Rng.value * magnitudeRandom;
        initialValue = initialValue2 = 0f;
        AfterInit();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt == 0f) return;
        i = period != 0f ? (i + _2pi * dt / period) % _2pi : 0f;
        _UpdateFromPhase();
    }

    public float GetValue() => value;

    /// <summary>Jumps to <paramref name="x"/> cycles and applies the value at once.</summary>
    public void setPase(float x)
    {
        i = _2pi * x % _2pi;
        _UpdateFromPhase();
    }

    /// <summary>Computes and applies the value at the current phase without advancing it.</summary>
    public void _UpdateFromPhase()
    {
        value = WaveFunc(i) * mag;
        UpdateFromPhase(value);
    }

    /// <summary>The wave at phase <paramref name="x"/> radians, in −1 .. 1.</summary>
    public float WaveFunc(float x)
    {
        x %= _2pi;
        // A phase below 0 (a negative offset or period) is the same point of the cycle one turn on; the shapes
        // other than the sine are only defined over one turn from 0.
        if (x < 0f) x += _2pi;
        if (x >= _2pi) x = 0f;
        return wave switch
        {
            Wave.sine => MathF.Sin(x),
            Wave.triangle => x <= _pi_2 ? x / _pi_2
                : x <= _3pi_2 ? 1f - 2f * (x - _pi_2) / MathF.PI
                : (x - _3pi_2) / _pi_2 - 1f,
            Wave.sawtooth => 2f * x / _2pi - 1f,
            Wave.reverseSawtooth => 1f - 2f * x / _2pi,
            Wave.square => x < MathF.PI ? -1f : 1f,
            _ => 0f,
        };
    }

    /// <summary>Captures whatever the subclass animates, as its base value.</summary>
    public abstract void AfterInit();

    /// <summary>Applies the wave's output <paramref name="v"/>.</summary>
    public abstract void UpdateFromPhase(float v);
}
