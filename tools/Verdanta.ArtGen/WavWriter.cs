/*
 * Encodes float samples as a WAV file, a 44-byte header followed by the sample data, and replaces
 * a file already at the path.
 */
using System.Text;

namespace Verdanta.ArtGen;

/// <summary>Writes 16-bit PCM mono WAV files, the plainest format every audio backend loads.</summary>
internal static class WavWriter
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataBytes = samples.Length * blockAlign;

        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 leading bytes: 44 - 8 = 36 plus the data. 100 samples
        // give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write(channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write(blockAlign);
        w.Write(bitsPerSample);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps the cast from overflowing. The range is symmetric: 1 becomes 32767 and -1
        // becomes -32767.
        foreach (var s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
