namespace Verdanta.ArtGen;

/// <summary>
/// One calm loop per island: a soft pad on four chords, a slow bass and a few bell notes of a
/// pentatonic tune, 16 beats long. Notes that ring past the end are folded onto the start, so the
/// loop joins without a seam. Mono, 16 kHz: a loop is a few hundred kilobytes.
/// </summary>
internal static class MusicLoops
{
    public const int SampleRate = 16000;
    private const int Beats = 16;
    private const double PeakDb = -6;

    private sealed record Island(int Number, double Bpm, int Seed, int[][] Chords, int[] Tune, double BellOctave, Wave PadWave);

    // Chords and tune in semitones above A3 (220 Hz).
    private static readonly Island[] _islands =
    [
        // Sprout Meadow: C major, unhurried and bright.
        new(1, 80, 11, [[3, 7, 10], [0, 3, 7], [-2, 2, 5], [-4, 0, 3]], [3, 5, 7, 10, 12, 15], 2, Wave.Sine),
        // Misty Marsh: A minor, slow and hazy.
        new(2, 68, 23, [[0, 3, 7], [-4, 0, 3], [-7, -4, 0], [-5, -2, 2]], [0, 3, 5, 7, 10, 12], 2, Wave.Triangle),
        // Amber Dunes: D dorian, warm.
        new(3, 76, 37, [[5, 8, 12], [3, 7, 10], [0, 3, 7], [3, 7, 10]], [5, 7, 8, 12, 14, 17], 1, Wave.Sine),
        // Frost Fjord: E minor, high and glassy.
        new(4, 64, 41, [[7, 10, 14], [3, 7, 10], [0, 3, 7], [2, 5, 9]], [7, 10, 12, 14, 17, 19], 4, Wave.Sine),
    ];

    public static int WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var island in _islands)
        {
            WavWriter.Write(Path.Combine(directory, "music-" + island.Number + ".wav"), Render(island), SampleRate);
        }

        return _islands.Length;
    }

    private static float[] Render(Island island)
    {
        var beat = 60.0 / island.Bpm;
        var samples = new float[(int)Math.Round(Beats * beat * SampleRate)];
        var rng = new Random(island.Seed);
        for (var c = 0; c < island.Chords.Length; c++)
        {
            var start = c * 4 * beat;
            foreach (var note in island.Chords[c])
            {
                Note(samples, start, 4.6 * beat, Hz(note), 0.12, 0.9 * beat, 2.5 * beat, island.PadWave);
            }

            // Bass: the chord's root an octave down, on the first and third beat.
            var root = island.Chords[c][0] - 12;
            Note(samples, start, 2 * beat, Hz(root), 0.22, 0.02, 0.8 * beat, Wave.Sine);
            Note(samples, start + (2 * beat), 2 * beat, Hz(root), 0.16, 0.02, 0.8 * beat, Wave.Sine);
        }

        // The tune: a bell on about half of the half-beats, stepping through the scale.
        var step = rng.Next(island.Tune.Length);
        for (var half = 0; half < Beats * 2; half++)
        {
            if (rng.NextDouble() < (half % 2 == 0 ? 0.55 : 0.2))
            {
                step = Math.Clamp(step + rng.Next(-2, 3), 0, island.Tune.Length - 1);
                Bell(samples, half * beat / 2, 3 * beat, Hz(island.Tune[step]) * island.BellOctave / 2, 0.14);
            }
        }

        var peak = samples.Max(Math.Abs);
        var gain = (float)(Math.Pow(10, PeakDb / 20) / peak);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    private static double Hz(int semitonesAboveA3) => 220 * Math.Pow(2, semitonesAboveA3 / 12.0);

    private static void Bell(float[] samples, double start, double length, double frequency, double amplitude)
    {
        (double Ratio, double Gain, double Decay)[] partials = [(1, 1, 0.9), (2, 0.3, 0.45), (3, 0.08, 0.25)];
        foreach (var (ratio, gain, decay) in partials)
        {
            Note(samples, start, length, frequency * ratio, amplitude * gain, 0.006, decay, Wave.Sine);
        }
    }

    // A note added with wrap-around: what rings past the loop's end sounds at its start.
    private static void Note(float[] samples, double start, double length, double frequency, double amplitude, double attack, double decay, Wave wave)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            phase += frequency / SampleRate;
            var p = phase - Math.Floor(phase);
            var v = wave == Wave.Sine ? Math.Sin(p * Math.PI * 2) : 1 - (4 * Math.Abs(p - 0.5));
            var envelope = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            var tail = length - t;
            if (tail < 0.05)
            {
                envelope *= tail / 0.05;
            }

            samples[(from + i) % samples.Length] += (float)(v * amplitude * envelope);
        }
    }
}
