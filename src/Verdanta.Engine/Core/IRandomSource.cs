namespace Verdanta.Engine.Core;

/// <summary>Random integers, injected so that tests can seed or script them.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);
}

public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random _random = new(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}

/// <summary>Returns the queued values in turn (clamped into range), then repeats the last one.</summary>
public sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private int _next;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (values.Length == 0)
        {
            return minInclusive;
        }

        var value = values[Math.Min(_next, values.Length - 1)];
        _next++;
        return Math.Clamp(value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }
}
