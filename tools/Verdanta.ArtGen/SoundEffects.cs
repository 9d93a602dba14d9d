namespace Verdanta.ArtGen;

/// <summary>The game's sound effects. All are short and soft, peaking at -3 dBFS.</summary>
internal static class SoundEffects
{
    private const double PeakDb = -3;

    public static int WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        (string Name, Func<float[]> Make)[] sounds =
        [
            ("click", Click), ("turn", Turn), ("win", Win), ("gameover", GameOver), ("pop", Pop), ("water", Water),
            ("star1", () => Star(0)), ("star2", () => Star(1)), ("star3", () => Star(2)),
        ];
        foreach (var (name, make) in sounds)
            WavWriter.Write(Path.Combine(directory, name + ".wav"), make(), SoundSynth.SampleRate);
        return sounds.Length;
    }

    /// <summary>A soft wooden tick: a woodblock-like pair of fast-dying tones over a tiny noise transient.</summary>
    private static float[] Click()
    {
        var s = new SoundSynth(0.12, 1);
        s.Tone(0, 0.1, 880, 0.6, 0.001, 0.018);
        s.Tone(0, 0.06, 2050, 0.25, 0.001, 0.008);
        s.Noise(0, 0.02, 0.5, 0.0005, 0.004, _ => 900, _ => 5000);
        return s.Finish(PeakDb);
    }

    /// <summary>A quick swish of air that ends in a light clack, like a tile settling into place.</summary>
    private static float[] Turn()
    {
        var s = new SoundSynth(0.26, 2);
        s.Noise(0, 0.2, 1.0, 0.085, 0.035, t => 400 + (t * 3000), t => 1400 + (t * 9000));
        s.Tone(0.15, 0.1, 620, 0.35, 0.001, 0.02);
        s.Tone(0.15, 0.06, 1500, 0.15, 0.001, 0.008);
        s.Noise(0.15, 0.02, 0.3, 0.0005, 0.004, _ => 800, _ => 4000);
        return s.Finish(PeakDb);
    }

    /// <summary>A bright rising arpeggio (C E G C) in a soft bell timbre, the last note left ringing.</summary>
    private static float[] Win()
    {
        var s = new SoundSynth(1.4, 3);
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        for (var i = 0; i < notes.Length; i++)
        {
            // Every note rings on to the end so nothing is cut short.
            var last = i == notes.Length - 1;
            s.Bell(i * 0.12, 1.4 - (i * 0.12), notes[i], last ? 0.9 : 0.7);
        }
        // A quiet lower octave under the final note rounds it out.
        s.Bell(0.36, 1.0, 523.25, 0.25);
        return s.Finish(PeakDb);
    }

    /// <summary>Three gentle descending minor notes (G, E flat, C) on a mellow triangle tone.</summary>
    private static float[] GameOver()
    {
        var s = new SoundSynth(1.45, 4);
        double[] notes = [392.0, 311.13, 261.63];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = notes[i];
            var length = i == notes.Length - 1 ? 0.85 : 0.45;
            // Slight downward sag at the start of each note makes it sound sighing rather than harsh.
            s.Tone(i * 0.3, length, t => f * (1 - (0.012 * Math.Exp(-t * 20))), 0.55, 0.02, i == 2 ? 0.38 : 0.22, Wave.Triangle);
            s.Tone(i * 0.3, length, f / 2, 0.25, 0.03, i == 2 ? 0.4 : 0.2);
        }
        return s.Finish(PeakDb);
    }

    /// <summary>A rounded upward blip for dialogs opening.</summary>
    private static float[] Pop()
    {
        var s = new SoundSynth(0.16, 5);
        s.Tone(0, 0.15, t => 320 * Math.Pow(3.4, Math.Min(t / 0.06, 1)), 0.8, 0.003, 0.04);
        s.Tone(0, 0.05, 2400, 0.08, 0.001, 0.006);
        return s.Finish(PeakDb);
    }

    /// <summary>A star filling on the completion dialog: a short two-note chime, each star a step higher (E, G, C).</summary>
    private static float[] Star(int step)
    {
        double[] notes = [659.25, 783.99, 1046.5];
        var f = notes[step];
        var s = new SoundSynth(0.55, 7 + step);
        s.Bell(0, 0.5, f, 0.7);
        s.Bell(0.06, 0.45, f * 2, 0.22);
        s.Tone(0, 0.03, 3200, 0.08, 0.001, 0.006);
        return s.Finish(PeakDb);
    }

    /// <summary>A short bubbly trickle: rising-pitch bubbles over a soft wash of filtered noise.</summary>
    private static float[] Water()
    {
        var s = new SoundSynth(0.95, 6);
        s.Noise(0, 0.9, 0.3, 0.15, 0.3, _ => 250, _ => 1600);
        var t = 0.02;
        while (t < 0.75)
        {
            var f0 = s.Random(420, 1100);
            var len = s.Random(0.035, 0.07);
            s.Tone(t, len, x => f0 * (1 + (x / len * 0.8)), s.Random(0.25, 0.5) * (1 - (t * 0.6)), 0.003, len * 0.35);
            t += s.Random(0.03, 0.08);
        }
        return s.Finish(PeakDb);
    }
}
