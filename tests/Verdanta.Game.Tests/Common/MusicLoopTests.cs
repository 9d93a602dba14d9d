using System.Buffers.Binary;

namespace Verdanta.Game.Tests.Common;

/// <summary>The islands' music as committed: small (mono, 16 kHz, 16-bit) and joining without a seam.</summary>
public sealed class MusicLoopTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_islands_loop_is_a_short_mono_file_whose_end_runs_into_its_start(int section)
    {
        var bytes = File.ReadAllBytes(RepoFiles.Path("src/Verdanta.Game/content/sounds/music-" + section + ".wav"));

        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(16000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.InRange(bytes.Length, 100_000, 600_000);

        // Across the join the wave moves no more than it does between any two neighbouring samples.
        var samples = new short[(bytes.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i)));
        }

        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, "the loop jumps at its join");
        Assert.True(Math.Abs(samples[0]) > 0 || Math.Abs(samples[^1]) > 0, "the loop is silent at its join, as a fade would leave it");
    }
}
