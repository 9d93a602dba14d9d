namespace Verdanta.ArtGen;

internal enum Wave
{
    Sine,
    Triangle,
}

/// <summary>Tiny additive synthesiser: oscillators and noise mixed into a float buffer with simple envelopes.</summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 44100;

    private readonly Random _rng;

    public SoundSynth(double seconds, int seed)
    {
        Samples = new float[(int)(seconds * SampleRate)];
        _rng = new Random(seed);
    }

    public float[] Samples { get; }

    /// <summary>
    /// Adds a tone whose pitch may glide (frequency as a function of time since the note start),
    /// with a linear attack and an exponential decay.
    /// </summary>
    public void Tone(double start, double length, Func<double, double> frequency, double amplitude, double attack, double decay, Wave wave = Wave.Sine)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && from + i < Samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            phase += frequency(t) / SampleRate;
            var p = phase - Math.Floor(phase);
            var v = wave == Wave.Sine ? Math.Sin(p * Math.PI * 2) : 1 - (4 * Math.Abs(p - 0.5));
            Samples[from + i] += (float)(v * amplitude * Envelope(t, length, attack, decay));
        }
    }

    public void Tone(double start, double length, double frequency, double amplitude, double attack, double decay, Wave wave = Wave.Sine) =>
        Tone(start, length, _ => frequency, amplitude, attack, decay, wave);

    /// <summary>A soft bell: a few inharmonic partials, the higher ones dying away sooner.</summary>
    public void Bell(double start, double length, double frequency, double amplitude)
    {
        (double Ratio, double Gain, double Decay)[] partials = [(1, 1, 0.45), (2, 0.35, 0.25), (2.76, 0.18, 0.16), (5.4, 0.06, 0.08)];
        foreach (var (ratio, gain, decay) in partials)
            Tone(start, length, frequency * ratio, amplitude * gain, 0.004, decay);
    }

    /// <summary>
    /// Adds band-limited noise: a two-pole low-pass at highHz minus a one-pole low-pass at lowHz.
    /// Both corners may glide over the note, which is what makes a swish sound like moving air.
    /// </summary>
    public void Noise(double start, double length, double amplitude, double attack, double decay, Func<double, double> lowHz, Func<double, double> highHz)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        double lpA = 0, lp = 0, lp2 = 0;
        for (var i = 0; i < count && from + i < Samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var white = (_rng.NextDouble() * 2) - 1;
            var a = Coefficient(highHz(t));
            lpA += a * (white - lpA);
            lp += a * (lpA - lp);
            var b = Coefficient(lowHz(t));
            lp2 += b * (lp - lp2);
            var band = lp - lp2;
            Samples[from + i] += (float)(band * amplitude * Envelope(t, length, attack, decay));
        }
    }

    public double Random(double min, double max) => min + (_rng.NextDouble() * (max - min));

    /// <summary>Scales so the loudest sample sits at the given peak (in dBFS) and fades the very end to avoid a click.</summary>
    public float[] Finish(double peakDb)
    {
        var fade = (int)(0.01 * SampleRate);
        for (var i = 0; i < fade && i < Samples.Length; i++)
            Samples[Samples.Length - 1 - i] *= i / (float)fade;
        var peak = Samples.Max(Math.Abs);
        if (peak > 0)
        {
            var gain = (float)(Math.Pow(10, peakDb / 20) / peak);
            for (var i = 0; i < Samples.Length; i++)
                Samples[i] *= gain;
        }
        return Samples;
    }

    private static double Envelope(double t, double length, double attack, double decay)
    {
        var env = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
        // Short release at the note's end so cut-off notes never click.
        var tail = length - t;
        return tail < 0.005 ? env * tail / 0.005 : env;
    }

    private static double Coefficient(double hz) => 1 - Math.Exp(-2 * Math.PI * Math.Min(hz, SampleRate * 0.45) / SampleRate);
}
