namespace Verdanta.Desktop.Tests.Drawing;

/// <summary>
/// The cache behind the textures of pictures loaded on their own and downloaded ones: what a
/// screen still draws is kept, what no screen drew for the keeping time is released exactly once
/// (and never handed out again), and comes back when it is asked for again.
/// </summary>
public sealed class IdleCacheTests
{
    [Theory]
    // Asked for on every frame: never released, however long.
    [InlineData(1, 50, false)]
    // Asked for every 9th frame with a keeping time of 10: kept.
    [InlineData(9, 50, false)]
    // Asked for once, then left for longer than the keeping time (plus the sweep): released.
    [InlineData(0, 25, true)]
    // Left for less than the keeping time: kept.
    [InlineData(0, 9, false)]
    public void A_value_is_released_only_after_the_keeping_time_without_use(int useEvery, int frames, bool released)
    {
        var freed = new List<string>();
        var cache = new IdleCache<string, string>(10, freed.Add);
        cache.Add("bg-menu", "menu texture");
        var counted = 0;

        for (var frame = 1; frame <= frames; frame++)
        {
            if (useEvery > 0 && frame % useEvery == 0)
            {
                Assert.True(cache.TryGet("bg-menu", out _));
            }

            counted += cache.NextFrame();
        }

        Assert.Equal(released ? ["menu texture"] : [], freed);
        Assert.Equal(freed.Count, counted);
        Assert.Equal(!released, cache.TryGet("bg-menu", out var value));
        Assert.Equal(released ? null : "menu texture", value);
    }

    [Fact]
    public void A_released_value_comes_back_when_added_again_and_is_released_once_more_later()
    {
        var freed = new List<string>();
        var cache = new IdleCache<string, string>(10, freed.Add);
        cache.Add("bg-play", "first");
        Run(cache, 25);

        Assert.False(cache.TryGet("bg-play", out _));
        cache.Add("bg-play", "second");
        Assert.True(cache.TryGet("bg-play", out var again));
        Assert.Equal("second", again);
        Run(cache, 25);

        Assert.Equal(["first", "second"], freed);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Only_the_idle_values_go_and_clearing_releases_the_rest()
    {
        var freed = new List<string?>();
        var cache = new IdleCache<string, string?>(10, freed.Add);
        cache.Add("shown", "shown texture");
        cache.Add("left", "left texture");
        cache.Add("broken", null);
        for (var frame = 0; frame < 25; frame++)
        {
            cache.TryGet("shown", out _);
            _ = cache.NextFrame();
        }

        Assert.Equal([null, "left texture"], freed.Order(StringComparer.Ordinal));
        Assert.Equal(1, cache.Count);

        cache.Clear();
        Assert.Contains("shown texture", freed);
        Assert.Equal(0, cache.Count);
    }

    private static void Run<TValue>(IdleCache<string, TValue> cache, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _ = cache.NextFrame();
        }
    }
}
